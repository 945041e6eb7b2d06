using System.Collections;
using Plodwick.Engine.Core;
using Plodwick.Engine.UI;

namespace Plodwick.Game.Screens.Effects;

/// <summary>
/// What a grow-in or a slide becomes with reduced motion (<see cref="World.ReducedMotion"/>): the element is
/// already in its place and size, and its whole subtree fades in (or out) over <see cref="Duration"/>.
/// </summary>
public static class MotionFade
{
    public const float Duration = 0.15f;

    /// <summary>Fades <paramref name="element"/> (the owner's own object when null) in, on the owner's clock.</summary>
    public static IEnumerator In(Component owner, GameObject? element = null) => Fade(owner, element, 0f, 1f);

    public static IEnumerator Out(Component owner, GameObject? element = null) => Fade(owner, element, 1f, 0f);

    private static IEnumerator Fade(Component owner, GameObject? target, float from, float to)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var element = target ?? owner.GameObject;
        var group = element.GetComponent<CanvasGroup>() ?? element.AddComponent<CanvasGroup>();
        float t = 0f;
        while (t < Duration)
        {
            group.Alpha = from + ((to - from) * (t / Duration));
            t += owner.World.Time.DeltaTime;
            yield return null;
        }
        // Faded out, the element is hidden some other way by its owner; its group is left opaque for the next showing.
        group.Alpha = to > 0f ? to : 1f;
    }
}
