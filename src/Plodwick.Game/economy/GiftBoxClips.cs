using System.Numerics;
using Plodwick.Engine.UI;

namespace Plodwick.Game.Economy;

/// <summary>
/// The daily gift box's two animation states, for an <see cref="AnimationPlayer"/> on the box: "HumpGiftAnimation"
/// (a looping hop with a squash on landing) and "Gift" (a wobble that lifts the lid).
/// </summary>
public static class GiftBoxClips
{
    public const string HopState = "HumpGiftAnimation";
    public const string OpenState = "Gift";

    private const float HopSeconds = 0.9f;
    private const float HopHeight = 40f;
    private const float OpenSeconds = 1f;
    private const int Wobbles = 6;

    /// <summary>Rest, jump up and come down, then squash as it lands; <paramref name="home"/> is the box's rest spot.</summary>
    public static AnimationClip Hop(Vector2 home)
    {
        const float land = 0.55f * HopSeconds;
        const float settled = 0.75f * HopSeconds;
        const float squashed = (land + settled) / 2f;
        return new AnimationClip(HopState, loop: true)
            .Add("", AnimatedProperty.AnchoredPosition, Interpolation.Smooth,
                new Keyframe(0f, home), new Keyframe(land / 2f, home + new Vector2(0f, HopHeight)), new Keyframe(land, home), new Keyframe(HopSeconds, home))
            .Add("", AnimatedProperty.ScaleX, Interpolation.Smooth,
                new Keyframe(land, 1f), new Keyframe(squashed, 1.12f), new Keyframe(settled, 1f), new Keyframe(HopSeconds, 1f))
            .Add("", AnimatedProperty.ScaleY, Interpolation.Smooth,
                new Keyframe(0f, 1f), new Keyframe(land, 1f), new Keyframe(squashed, 0.88f), new Keyframe(settled, 1f));
    }

    /// <summary>
    /// From the rest spot (a hop may have been cut short), a dying wobble and a squash while the lid (the child
    /// "Lid", resting at <paramref name="lidHome"/>) lifts.
    /// </summary>
    public static AnimationClip Open(Vector2 home, Vector2 lidHome)
    {
        // Swings to alternate sides, each smaller than the last, with the upright pose between them.
        var wobble = new Keyframe[(2 * Wobbles) + 1];
        for (int k = 0; k < wobble.Length; k++)
        {
            float p = k / (float)(2 * Wobbles);
            float side = k % 4 == 1 ? 1f : -1f;
            wobble[k] = new Keyframe(p * OpenSeconds, k % 2 == 0 ? 0f : side * 6f * (1f - p));
        }
        const float half = OpenSeconds / 2f;
        return new AnimationClip(OpenState)
            .Add("", AnimatedProperty.AnchoredPosition, Interpolation.Step, new Keyframe(0f, home))
            .Add("", AnimatedProperty.RotationZ, Interpolation.Smooth, wobble)
            .Add("", AnimatedProperty.ScaleX, Interpolation.Smooth, new Keyframe(0f, 1f), new Keyframe(half, 1.08f), new Keyframe(OpenSeconds, 1f))
            .Add("", AnimatedProperty.ScaleY, Interpolation.Smooth, new Keyframe(0f, 1f), new Keyframe(half, 0.92f), new Keyframe(OpenSeconds, 1f))
            .Add("Lid", AnimatedProperty.AnchoredPosition, Interpolation.Smooth,
                new Keyframe(0f, lidHome), new Keyframe(half, lidHome + new Vector2(0f, 21f)), new Keyframe(OpenSeconds, lidHome + new Vector2(0f, 30f)));
    }
}
