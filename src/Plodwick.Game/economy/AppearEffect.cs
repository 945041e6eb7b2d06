using System.Collections;
using System.Numerics;
using Plodwick.Engine.Core;

namespace Plodwick.Game.Economy;

/// <summary>
/// Grow-in and shrink of one economy screen element: from 0 to 1.3 and back to 1 over 0.3 s each, or from 1 to 0.
/// The element starts at scale 0 and grows in when shown if <see cref="defaultAppear"/> is set.
/// </summary>
public sealed class AppearEffect : Component
{
    private const float PhaseSeconds = 0.3f;
    private const float Overshoot = 1.3f;

    public bool defaultAppear = true;
    public float pauseBeforeActivate;
    public bool canHide = true;

    protected override void OnCreated() => SetScale(0f);

    protected override void OnShown()
    {
        if (defaultAppear)
        {
            StartRoutine(AppearScale());
        }
    }

    protected override void OnHidden() => SetScale(0f);

    public IEnumerator AppearScale()
    {
        canHide = false;
        yield return new Engine.Routines.WaitForSeconds(pauseBeforeActivate);
        float t = 0f;
        while (t < PhaseSeconds)
        {
            SetScale(Overshoot * EconomyEasing.EaseOut(t, PhaseSeconds));
            t += World.Time.DeltaTime;
            yield return null;
        }

        t = 0f;
        while (t < PhaseSeconds)
        {
            SetScale(Overshoot + ((1f - Overshoot) * EconomyEasing.EaseOut(t, PhaseSeconds)));
            t += World.Time.DeltaTime;
            yield return null;
        }

        SetScale(1f);
        canHide = true;
    }

    public IEnumerator HideScale(float durTime)
    {
        while (!canHide)
        {
            yield return null;
        }

        yield return new Engine.Routines.WaitForSeconds(pauseBeforeActivate);
        float t = 0f;
        while (t < durTime)
        {
            SetScale(1f - EconomyEasing.EaseOut(t, durTime));
            t += World.Time.DeltaTime;
            yield return null;
        }

        SetScale(0f);
    }

    /// <summary>Starts the grow-in as a routine of this element.</summary>
    public void Appear() => StartRoutine(AppearScale());

    /// <summary>Starts the shrink as a routine of this element.</summary>
    public void Hide(float durTime) => StartRoutine(HideScale(durTime));

    public void SetScale(float s) => Transform.LocalScale = new Vector3(s, s, s);
}
