using System.Collections;
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Layout;
using Plodwick.Engine.Routines;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Screens.Effects;

/// <summary>The grow-in and shrink effects of a screen element.</summary>
public sealed class AppearScaleUI : Component
{
    private const float GrowDuration = 0.3f;
    private const float Overshoot = 1.3f;

    public RectTransform? rect;

    /// <summary>Grow in whenever the element is shown.</summary>
    public bool defaultAppear = true;

    public float pauseBeforeActivate;

    /// <summary>Gives the element the grow-in effect, played on every show or only when asked.</summary>
    public static AppearScaleUI AddTo(GameObject element, bool defaultAppear = false)
    {
        ArgumentNullException.ThrowIfNull(element);
        var effect = element.AddComponent<AppearScaleUI>();
        effect.defaultAppear = defaultAppear;
        return effect;
    }

    public bool startSizeZero = true;

    /// <summary>The latest routine was a grow-in (true) or a shrink (false).</summary>
    public bool appeared;

    /// <summary>False while a grow-in runs; a shrink asked for meanwhile waits for it.</summary>
    public bool canHide = true;

    /// <summary>Marks the kind buttons' effects; kept for the layout, not read.</summary>
    public bool animalButtons;

    protected override void OnCreated()
    {
        rect = Transform;
        if (startSizeZero)
        {
            SetScale(0f);
        }
    }

    protected override void OnShown()
    {
        if (defaultAppear)
        {
            StartRoutine(AppearScale());
        }
    }

    protected override void OnHidden() => SetScale(0f);

    /// <summary>Starts the grow-in on this element's own object; nothing when the element is hidden.</summary>
    public Routine? Appear() => GameObject.ActiveInHierarchy ? StartRoutine(AppearScale()) : null;

    /// <summary>Starts the shrink on this element's own object; nothing when the element is hidden.</summary>
    public Routine? Hide(float durTime) => GameObject.ActiveInHierarchy ? StartRoutine(HideScale(durTime)) : null;

    public IEnumerator AppearScale()
    {
        appeared = true;
        canHide = false;
        yield return new WaitForSeconds(pauseBeforeActivate);
        rect ??= Transform;
        if (World.ReducedMotion)
        {
            SetScale(1f);
            yield return MotionFade.In(this);
            canHide = true;
            yield break;
        }
        float t = 0f;
        while (t < GrowDuration)
        {
            SetScale(Easing.Lerp(0f, Overshoot, Easing.EaseOut(t, GrowDuration)));
            t += World.Time.DeltaTime;
            yield return null;
        }
        t = 0f;
        while (t < GrowDuration)
        {
            SetScale(Easing.Lerp(Overshoot, 1f, Easing.EaseOut(t, GrowDuration)));
            t += World.Time.DeltaTime;
            yield return null;
        }
        canHide = true;
    }

    public IEnumerator HideScale(float durTime)
    {
        while (!canHide)
        {
            yield return null;
        }
        appeared = false;
        yield return new WaitForSeconds(pauseBeforeActivate);
        rect ??= Transform;
        float d = durTime;
        if (d > 0f && World.ReducedMotion)
        {
            yield return MotionFade.Out(this);
            d = 0f;
        }
        if (d <= 0f)
        {
            SetScale(0f);
            yield break;
        }
        float t = 0f;
        while (t < d)
        {
            SetScale(Easing.Lerp(1f, 0f, Easing.EaseOut(t, d)));
            t += World.Time.DeltaTime;
            yield return null;
        }
        SetScale(0f);
    }

    private void SetScale(float s) => (rect ?? Transform).LocalScale = new Vector3(s, s, s);
}
