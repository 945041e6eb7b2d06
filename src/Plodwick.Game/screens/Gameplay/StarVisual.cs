/*
 * Runs one star's pickup as a single routine: creation caches the image and transform and starts
 * it, the controller's star count picks the slot, and the star flies there over several frames and
 * then pops. The index from CountStar selects the slot, the picture and the size alike, so
 * s_slotSizes needs an entry for each slot in use. With no free slot the star is only counted and
 * its image switched off.
 */
using System.Collections;
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Layout;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Screens.Gameplay;

/// <summary>A picked-up star: it spins into the next free slot of the star counter, counts itself and pops.</summary>
public sealed class StarVisual : Component, IReusablePiece
{
    private const float FlightDuration = 0.5f;
    private const float PopDuration = 0.2f;
    private const float SpinDegrees = 720f;

    private static readonly Vector2[] s_slotSizes = [new(55f, 55f), new(71f, 72f), new(55f, 55f)];

    public Image? img;

    public RectTransform? rect;

    /// <summary>
    /// With both references cleared, the routine falls back to Transform and skips its image steps.
    /// </summary>
    public void ResetPiece() => (img, rect) = (null, null);

    protected override void OnCreated()
    {
        img = GetComponent<Image>();
        rect = Transform;
        StartRoutine(MoveToCorrectPosition());
    }

    public IEnumerator MoveToCorrectPosition()
    {
        var controller = GameController.instance;
        int n = controller.CountStar();
        var slots = controller.starsUI;
        if (n >= slots.Count)
        {
            // No counter slot for this star (a board without a counter, or a fourth star): it counts, unseen.
            if (slots.Count > 0)
            {
                Log.Warning("[Gameplay] A star was picked up with no free counter slot (" + n + " already counted).");
            }
            if (img is not null)
            {
                img.Enabled = false;
            }
            yield break;
        }
        var r = rect ?? Transform;
        // The slot's position is read once, so the flight does not follow a slot that moves later.
        var target = slots[n].Transform.Position;
        if (img is not null)
        {
            var pictures = controller.templateAndSpriteHolder?.stars;
            img.Sprite = pictures is not null && n < pictures.Length ? pictures[n] : ArtSprites.Get(ArtNames.StarCounter(n));
        }
        r.Size = s_slotSizes[n];

        // The creator places the copy on its cell after creating it: read the start once that has happened.
        yield return null;
        var start = r.Position;
        float t = 0f;
        while (t < FlightDuration)
        {
            float dt = World.Time.DeltaTime;
            t += dt;
            // Steep reaches 1 at about 69 % of the phase, so the star arrives after roughly 0.35 s
            // and spends the rest of the 0.5 s spinning in place.
            r.Position = Vector2.Lerp(start, target, Easing.Steep(t, FlightDuration));
            var e = r.LocalEulerAngles;
            r.LocalEulerAngles = new Vector3(e.X, e.Y + (SpinDegrees * dt / FlightDuration), e.Z);
            yield return null;
        }
        r.Position = target;
        // The spin adds up frame times and can pass 720°, so the rotation is set upright here.
        r.LocalEulerAngles = Vector3.Zero;
        yield return Pop(r, 1f, 1.2f);
        yield return Pop(r, 1.2f, 1f);
    }

    private IEnumerator Pop(RectTransform r, float from, float to)
    {
        float t = 0f;
        while (t < PopDuration)
        {
            // Halfway through the first pop (t = 0.1) EaseOut gives sin(π/4) ≈ 0.71, so the scale
            // is about 1.14.
            float s = Easing.Lerp(from, to, Easing.EaseOut(t, PopDuration));
            r.LocalScale = new Vector3(s, s, s);
            t += World.Time.DeltaTime;
            yield return null;
        }
    }
}
