/*
 * Measures the distance to the nearest segment and subtracts half the width, which by itself gives
 * round ends and joints.
 */
using System.Numerics;

namespace Plodwick.Painting.Shapes;

/// <summary>A round-capped, round-jointed line through a list of points.</summary>
internal sealed class PolylineShape : Shape
{
    private readonly Vector2[] _points;
    private readonly float _halfWidth;
    private readonly (Vector2 Min, Vector2 Max) _bounds;

    public PolylineShape(Vector2[] points, float width)
    {
        if (points.Length < 2)
        {
            throw new ArgumentException("A line needs two points.", nameof(points));
        }

        // The array is kept without copying while the bounds are computed just once, so changing
        // the points afterwards would make the two disagree.
        _points = points;
        _halfWidth = width / 2;
        Vector2 min = points[0], max = points[0];
        foreach (Vector2 p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        _bounds = (min - new Vector2(_halfWidth), max + new Vector2(_halfWidth));
    }

    public override float Distance(Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 1; i < _points.Length; i++)
        {
            Vector2 a = _points[i - 1], e = _points[i] - a, w = p - a;
            float len2 = Vector2.Dot(e, e);
            // Clamping keeps the nearest point on the segment. Two equal points use t = 0, so they
            // draw a round dot.
            float t = len2 > 0 ? Math.Clamp(Vector2.Dot(w, e) / len2, 0f, 1f) : 0f;
            best = MathF.Min(best, (w - (e * t)).LengthSquared());
        }

        // Squared distances are compared in the loop, so one root is enough.
        return MathF.Sqrt(best) - _halfWidth;
    }

    public override (Vector2 Min, Vector2 Max) Bounds => _bounds;
}
