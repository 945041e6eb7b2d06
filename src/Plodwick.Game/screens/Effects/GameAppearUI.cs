/*
 * Plays once, on the component's first run, as a single routine that finishes moving the bar
 * before it starts each button's own AppearScaleUI in array order.
 */
using System.Collections;
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Layout;
using Plodwick.Engine.Routines;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Screens.Effects;

/// <summary>The gameplay screen's entry: the bottom bar slides up, then the kind buttons grow in one by one.</summary>
public sealed class GameAppearUI : Component
{
    private const float SlideDuration = 0.5f;
    private const float ButtonGap = 0.25f;

    public RectTransform? downImage;

    public AppearScaleUI[] animalButtons = [];

    // Laid out with the screen; the entry does not move them.
    public RectTransform? backButton;

    public RectTransform? hintButton;

    public RectTransform? levelHolder;

    protected override void OnFirstRun() => StartRoutine(PickUpDownLine());

    public IEnumerator PickUpDownLine()
    {
        if (downImage is not null)
        {
            var from = downImage.AnchoredPosition;
            // The slide is relative, so the bar must be laid out 120 units below the place where
            // it should rest.
            var to = from + new Vector2(0f, 120f);
            float t = 0f;
            if (World.ReducedMotion)
            {
                downImage.AnchoredPosition = to;
                yield return MotionFade.In(this, downImage.GameObject);
                // Counts the slide as already over, so the loop below is skipped.
                t = SlideDuration;
            }
            while (t < SlideDuration)
            {
                downImage.AnchoredPosition = Vector2.Lerp(from, to, Easing.EaseOut(t, SlideDuration));
                t += World.Time.DeltaTime;
                yield return null;
            }
        }
        for (int i = 0; i < animalButtons.Length; i++)
        {
            if (i > 0)
            {
                yield return new WaitForSeconds(ButtonGap);
            }
            // Not waited for: a full grow-in takes at least 0.6 s against a gap of 0.25 s, so
            // neighbours overlap. A hidden button starts nothing but still uses up its gap.
            animalButtons[i].Appear();
        }
    }
}
