using System.Collections;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Routines;
using Plodwick.Engine.UI;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Screens.Gameplay;

/// <summary>
/// The pause panel: a tint fades in over the board and the panel's controls grow in one after another; resuming
/// fades the tint out and shrinks them in reverse. Game time keeps running underneath.
/// </summary>
public sealed class PauseLogicUI : Component
{
    private const float FadeDuration = 0.1f;
    private const float ButtonGap = 0.07f;
    private const float HideDuration = 0.2f;
    private const float HideGap = 0.04f;

    /// <summary>The panel's controls, in the order they grow in.</summary>
    public AppearScaleUI[] buttons = [];

    public Image? blur;

    /// <summary>The panel's hold on the input, on from the pause until the resume has finished.</summary>
    public Modal? modal;

    /// <summary>The dim over the board while paused: as deep as the other popups', so the board reads as stopped.</summary>
    public Color blurColor = new(0.06f, 0.05f, 0.16f, 0.55f);

    public Color emptyColor = new(0f, 0f, 0f, 0f);

    public bool isPauseActive;

    public bool canPressButton = true;

    /// <summary>Whether pausing is offered now; the gameplay screen refuses it while the next level is being waited for.</summary>
    public Func<bool>? isOffered;

    public void PressPauseButton()
    {
        if (!canPressButton || (isOffered is { } offered && !offered()))
        {
            return;
        }
        StartRoutine(isPauseActive ? ResumeGameRoutine() : PressPauseButtonRoutine());
    }

    public void ResumeGame()
    {
        if (isPauseActive && canPressButton)
        {
            StartRoutine(ResumeGameRoutine());
        }
    }

    public IEnumerator PressPauseButtonRoutine()
    {
        canPressButton = false;
        SetModal(true);
        blur?.GameObject.SetActive(true);
        yield return Fade(emptyColor, blurColor);
        foreach (var button in buttons)
        {
            button.Appear();
            yield return new WaitForSeconds(ButtonGap);
        }
        isPauseActive = true;
        canPressButton = true;
    }

    public IEnumerator ResumeGameRoutine()
    {
        canPressButton = false;
        yield return Fade(blurColor, emptyColor);
        blur?.GameObject.SetActive(false);
        for (int i = buttons.Length - 1; i >= 0; i--)
        {
            buttons[i].Hide(HideDuration);
            yield return new WaitForSeconds(HideGap);
        }
        isPauseActive = false;
        canPressButton = true;
        SetModal(false);
    }

    private void SetModal(bool on)
    {
        if (modal is not null)
        {
            modal.Enabled = on;
        }
    }

    private IEnumerator Fade(Color from, Color to)
    {
        float t = 0f;
        do
        {
            t += World.Time.DeltaTime;
            if (blur is not null)
            {
                blur.Color = Color.Lerp(from, to, Easing.EaseOut(t, FadeDuration));
            }
            yield return null;
        }
        while (t < FadeDuration);
    }
}
