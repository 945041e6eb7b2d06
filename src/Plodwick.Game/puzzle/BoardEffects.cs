using System.Collections;
using System.Numerics;
using Plodwick.Engine.Layout;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Puzzle;

/// <summary>The grow-in curves shared by cells and animals: three phases on the steep curve.</summary>
internal static class BoardEffects
{
    /// <summary>One phase of a uniform scale from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static IEnumerator ScalePhase(RectTransform target, Func<float> deltaTime, float from, float to, float duration)
    {
        float timer = 0f;
        while (timer < duration)
        {
            timer += deltaTime();
            float s = Easing.Lerp(from, to, Easing.Steep(timer, duration));
            target.LocalScale = new Vector3(s, s, s);
            yield return null;
        }
    }

    /// <summary>One phase of a non-uniform scale between two vectors.</summary>
    public static IEnumerator ScalePhase(RectTransform target, Func<float> deltaTime, Vector3 from, Vector3 to, float duration)
    {
        float timer = 0f;
        while (timer < duration)
        {
            timer += deltaTime();
            target.LocalScale = Vector3.Lerp(from, to, Easing.Steep(timer, duration));
            yield return null;
        }
    }
}
