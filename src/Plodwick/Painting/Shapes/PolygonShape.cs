/*
 * Prepares the edges once in the constructor, so that Distance only has to loop over them, finding
 * the nearest edge and the inside test together.
 */
using System.Numerics;

namespace Plodwick.Painting.Shapes;

/// <summary>A closed polygon (even-odd fill); the distance is to the nearest edge.</summary>
internal sealed class PolygonShape : Shape
{
    private readonly Vector2[] _start;
    private readonly Vector2[] _edge;
    private readonly float[] _invLength2;
    private readonly (Vector2 Min, Vector2 Max) _bounds;

    public PolygonShape(Vector2[] points)
    {
        if (points.Length < 3)
        {
            throw new ArgumentException("A polygon needs three points.", nameof(points));
        }

        int n = points.Length;
        _start = new Vector2[n];
        _edge = new Vector2[n];
        _invLength2 = new float[n];
        Vector2 min = points[0], max = points[0];
        for (int i = 0; i < n; i++)
        {
            // For i = 0 the index wraps to the last point, which closes the outline.
            Vector2 a = points[(i + n - 1) % n], b = points[i];
            _start[i] = a;
            _edge[i] = b - a;
            float len2 = Vector2.Dot(b - a, b - a);
            // Repeated points give an edge of no length; the zero avoids a division by zero and
            // makes the edge act as a single point.
            _invLength2[i] = len2 > 0 ? 1f / len2 : 0f;
            min = Vector2.Min(min, b);
            max = Vector2.Max(max, b);
        }

        _bounds = (min, max);
    }

    public override float Distance(Vector2 p)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0; i < _start.Length; i++)
        {
            Vector2 a = _start[i], e = _edge[i], w = p - a;
            float t = Math.Clamp(Vector2.Dot(w, e) * _invLength2[i], 0f, 1f);
            best = MathF.Min(best, (w - (e * t)).LengthSquared());

            // Even-odd crossing of a ray toward -x.
            bool aAbove = a.Y > p.Y, bAbove = a.Y + e.Y > p.Y;
            // Counts an edge that spans p.Y and crosses that height to the right of p. For p = (0,
            // 0) and an edge from (1, -1) to (1, 1), the product is -2, so inside flips.
            if (aAbove != bAbove && ((w.X * e.Y) - (w.Y * e.X) > 0) != (e.Y > 0))
            {
                inside = !inside;
            }
        }

        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }

    public override (Vector2 Min, Vector2 Max) Bounds => _bounds;
}
