/*
 * Brings in one star through a routine started on each show. Creation caches the image and shrinks
 * the star to nothing, showing makes it transparent, and AppearScale waits out the pause before it
 * animates. Both the full slam and the reduced-motion fade finish by turning on the glow.
 */
using System.Collections;
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Layout;
using Plodwick.Engine.Routines;
using Plodwick.Engine.UI;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Screens.Effects;

/// <summary>A level-complete star slamming in: big and clear to its place and opaque, then its glow.</summary>
public sealed class AppearScaleStarUI : Component
{
    private const float SlamDuration = 0.4f;
    private const float SettleDuration = 0.2f;
    private const float StartScale = 5f;
    private const float LandScale = 0.8f;
    private static readonly Color s_clearWhite = new(1f, 1f, 1f, 0f);

    public RectTransform? rect;

    public Image? image;

    /// <summary>The glow shown once the star has landed.</summary>
    public GameObject? backLight;

    /// <summary>
    /// Seconds the star stays unseen; the routine reads it as it starts, so set it before the star
    /// is shown.
    /// </summary>
    public float pauseBeforeActivate;

    protected override void OnCreated()
    {
        image = GetComponent<Image>();
        rect = Transform;
        SetScale(0f);
    }

    protected override void OnShown()
    {
        if (image is not null)
        {
            // A star shown again still has the scale its last run left, so transparency is what
            // hides it during the pause.
            image.Color = s_clearWhite;
        }
        StartRoutine(AppearScale());
    }

    public IEnumerator AppearScale()
    {
        yield return new WaitForSeconds(pauseBeforeActivate);
        rect ??= Transform;
        float t = 0f;
        if (World.ReducedMotion)
        {
            // No slam: the star fades in where it lands.
            SetScale(1f);
            while (t < MotionFade.Duration)
            {
                if (image is not null)
                {
                    image.Color = Color.Lerp(s_clearWhite, Color.White, t / MotionFade.Duration);
                }
                t += World.Time.DeltaTime;
                yield return null;
            }
            // The loop stops once t reaches the duration, so its last blend falls short of full;
            // this makes the star exactly opaque.
            if (image is not null)
            {
                image.Color = Color.White;
            }
            backLight?.SetActive(true);
            yield break;
        }
        SetScale(StartScale);
        while (t < SlamDuration)
        {
            float f = Easing.EaseOut(t, SlamDuration);
            // The scale runs from 5 down to 0.8, smaller than full size, and the settle loop then
            // grows it back towards 1.
            SetScale(Easing.Lerp(StartScale, LandScale, f));
            if (image is not null)
            {
                image.Color = Color.Lerp(s_clearWhite, Color.White, f);
            }
            t += World.Time.DeltaTime;
            yield return null;
        }
        t = 0f;
        while (t < SettleDuration)
        {
            SetScale(Easing.Lerp(LandScale, 1f, Easing.EaseOut(t, SettleDuration)));
            t += World.Time.DeltaTime;
            yield return null;
        }
        backLight?.SetActive(true);
    }

    private void SetScale(float s) => (rect ?? Transform).LocalScale = new Vector3(s, s, s);
}
