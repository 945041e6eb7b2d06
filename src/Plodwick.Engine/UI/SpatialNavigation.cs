using System.Numerics;

namespace Plodwick.Engine.UI;

/// <summary>Pure rules of keyboard focus movement over button centres (surface units, y up).</summary>
public static class SpatialNavigation
{
    /// <summary>Rows closer than this count as one line when ordering for reading.</summary>
    public const float SameRowTolerance = 20f;

    /// <summary>True when <paramref name="a"/> comes after <paramref name="b"/> reading top to bottom, left to right.</summary>
    public static bool ReadsAfter(Vector2 a, Vector2 b)
    {
        if (MathF.Abs(a.Y - b.Y) > SameRowTolerance)
        {
            return a.Y < b.Y;
        }
        return a.X > b.X;
    }

    /// <summary>
    /// The index of the nearest centre in <paramref name="direction"/> from centre <paramref name="from"/>,
    /// or −1 when there is none that way. Distance across the direction weighs double, so a button straight
    /// ahead wins over a nearer one off to the side.
    /// </summary>
    public static int Nearest(IReadOnlyList<Vector2> centres, int from, Vector2 direction)
    {
        var origin = centres[from];
        var across = new Vector2(-direction.Y, direction.X);
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < centres.Count; i++)
        {
            if (i == from)
            {
                continue;
            }
            var d = centres[i] - origin;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f)
            {
                continue;
            }
            float score = along + (2f * MathF.Abs(Vector2.Dot(d, across)));
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }
}
