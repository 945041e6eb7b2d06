using System.Collections;
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Layout;
using Plodwick.Engine.Routines;
using Plodwick.Engine.UI;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Screens.Effects;

/// <summary>
/// The popup effect: after a delay the popup's drawing layer comes on, the dimming background fades in to
/// its laid-out colour, and the window grows past full size and settles.
/// </summary>
public sealed class ShowPopup : Component
{
    private const float FadeDuration = 0.2f;
    private const float GrowDuration = 0.2f;
    private const float SettleDuration = 0.15f;
    private const float Overshoot = 1.15f;

    /// <summary>The popup's own drawing layer; the popup is invisible while it is off.</summary>
    public Canvas? currentCanvas;

    /// <summary>The popup window, which is scaled.</summary>
    public RectTransform? scaleObj;

    /// <summary>The full-screen dimming image; its laid-out colour is the colour it fades to.</summary>
    public Image? backGround;

    public float timeBeforeActivate;

    public bool showOnAppear;

    protected override void OnCreated() => currentCanvas ??= GetComponent<Canvas>();

    protected override void OnFirstRun() => currentCanvas ??= GetComponent<Canvas>();

    protected override void OnShown()
    {
        if (showOnAppear)
        {
            StartRoutine(VisualShowPopup());
            SetScale(0f);
        }
    }

    public IEnumerator VisualShowPopup()
    {
        yield return new WaitForSeconds(timeBeforeActivate);
        SetScale(0f);
        var full = backGround?.Color ?? Color.Clear;
        var clear = full.WithAlpha(0f);
        if (backGround is not null)
        {
            backGround.Color = clear;
        }
        if (currentCanvas is not null)
        {
            currentCanvas.Enabled = true;
        }
        if (World.ReducedMotion)
        {
            // The window stands at full size from the start and fades in with the dimming.
            SetScale(1f);
            if (backGround is not null)
            {
                backGround.Color = full;
            }
            yield return scaleObj is null ? null : MotionFade.In(this, scaleObj.GameObject);
            yield break;
        }
        float t = 0f;
        while (t < FadeDuration)
        {
            t += World.Time.DeltaTime;
            if (backGround is not null)
            {
                backGround.Color = Color.Lerp(clear, full, Easing.Steep(t, FadeDuration));
            }
            yield return null;
        }
        t = 0f;
        while (t < GrowDuration)
        {
            t += World.Time.DeltaTime;
            SetScale(Easing.Lerp(0f, Overshoot, Easing.Steep(t, GrowDuration)));
            yield return null;
        }
        t = 0f;
        while (t < SettleDuration)
        {
            t += World.Time.DeltaTime;
            SetScale(Easing.Lerp(Overshoot, 1f, Easing.Steep(t, SettleDuration)));
            yield return null;
        }
    }

    private void SetScale(float s)
    {
        if (scaleObj is not null)
        {
            scaleObj.LocalScale = new Vector3(s, s, s);
        }
    }
}
