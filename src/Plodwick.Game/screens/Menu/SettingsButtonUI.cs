using System.Collections;
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Layout;
using Plodwick.Engine.UI;
using Plodwick.Game.Languages;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Screens.Menu;

/// <summary>
/// A sliding on/off switch of the settings popup: the knob slides and changes colour over 0.1 s of game time while
/// the blue and grey backgrounds cross-fade over 0.1 s of real time.
/// </summary>
public sealed class SettingsButtonUI : Component
{
    public const float animDuration = 0.1f;

    public RectTransform? toggle;
    public Color settingToggleBgOn = new(1f, 1f, 1f, 1f);
    public Color settingToggleBgOff = new(1f, 1f, 1f, 0f);
    public Image? blueBackImage;
    public Image? greyBlackImage;
    public Image? statusImage;
    public Sprite? onImage;
    public Sprite? offImage;
    public bool currentState = true;
    public Vector2 togglePositionOff = new(-42f, 0f);
    public Vector2 togglePositionOn = new(44f, 0f);
    // The knob is light in both states so it stands out from the blue track when on and the grey one when off.
    public Color32 blueToggle = new(255, 255, 255, 255);
    public Color32 greyToggle = new(246, 244, 236, 255);

    /// <summary>"ON" or "OFF" on the track, on the side the knob has left.</summary>
    public Label? stateLabel;

    /// <summary>The knob's image, which takes the knob colour.</summary>
    public Image? toggleImage;

    protected override void OnCreated() => Show();

    public void Show()
    {
        currentState = true;
        if (statusImage is not null)
        {
            statusImage.Sprite = onImage;
        }
        ShowState(on: true);
        StopAllRoutines();
        CrossFade(blueBackImage, settingToggleBgOn);
        CrossFade(greyBlackImage, settingToggleBgOff);
        StartRoutine(ToggleMoveIE(togglePositionOn, show: true));
    }

    public void Hide()
    {
        currentState = false;
        if (statusImage is not null)
        {
            statusImage.Sprite = offImage;
        }
        ShowState(on: false);
        StopAllRoutines();
        CrossFade(blueBackImage, settingToggleBgOff);
        CrossFade(greyBlackImage, settingToggleBgOn);
        StartRoutine(ToggleMoveIE(togglePositionOff, show: false));
    }

    public void ChangeState()
    {
        bool wasOn = currentState;
        currentState = !currentState;
        if (wasOn)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    public void SetState(bool value)
    {
        if (value)
        {
            Show();
        }
        else
        {
            Hide();
        }
    }

    /// <summary>Slides the knob toward <paramref name="moveTo"/>, tinting it blue when <paramref name="show"/>, grey when not.</summary>
    public IEnumerator ToggleMoveIE(Vector2 moveTo, bool show)
    {
        if (toggle is null)
        {
            yield break;
        }
        float t = 0f;
        Vector2 from = toggle.AnchoredPosition;
        Color32 c0 = toggleImage is null ? blueToggle : Color32.FromColor(toggleImage.Color);
        Color32 goal = show ? blueToggle : greyToggle;
        while (t < animDuration)
        {
            t += World.Time.DeltaTime;
            float f = Math.Clamp(t / animDuration, 0f, 1f);
            toggle.AnchoredPosition = Vector2.Lerp(from, moveTo, f);
            if (toggleImage is not null)
            {
                toggleImage.Color = Color32.Lerp(c0, goal, f).ToColor();
            }
            yield return null;
        }
    }

    private void ShowState(bool on)
    {
        if (stateLabel is null)
        {
            return;
        }
        stateLabel.Source = on ? GameTexts.SettingsOn : GameTexts.SettingsOff;
        stateLabel.Color = on ? Color.White : Palette.Ink;
        stateLabel.Transform.AnchoredPosition = new Vector2(on ? togglePositionOff.X + 6f : togglePositionOn.X - 6f, 0f);
    }

    private void CrossFade(Image? image, Color target)
    {
        if (image is not null && GameObject.ActiveInHierarchy)
        {
            StartRoutine(TintFade.Run(image, target, animDuration));
        }
    }
}
