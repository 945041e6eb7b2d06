using System.Collections;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;

namespace Plodwick.Game.Screens.Effects;

/// <summary>Cross-fades an image's tint to a colour over a duration of real time, alpha included.</summary>
internal static class TintFade
{
    public static IEnumerator Run(Image image, Color target, float duration)
    {
        Color from = image.Color;
        if (duration <= 0f)
        {
            image.Color = target;
            yield break;
        }
        float t = 0f;
        while (t < duration)
        {
            t += image.World.Time.UnscaledDeltaTime;
            image.Color = Color.Lerp(from, target, t / duration);
            yield return null;
        }
        image.Color = target;
    }
}
