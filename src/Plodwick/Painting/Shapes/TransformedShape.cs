/*
 * Distance carries the point back into the inner shape's frame while Bounds carries the inner box
 * forward, so their rotations have opposite signs and must change together.
 */
using System.Numerics;

namespace Plodwick.Painting.Shapes;

/// <summary>A shape turned about a pivot and then moved; distances keep their scale.</summary>
internal sealed class TransformedShape(Shape inner, Vector2 pivot, float radians, Vector2 offset) : Shape
{
    private readonly float _cos = MathF.Cos(radians);
    private readonly float _sin = MathF.Sin(radians);

    public override float Distance(Vector2 p)
    {
        // Undo the move, then turn back about the pivot.
        Vector2 q = p - offset - pivot;
        return inner.Distance(new Vector2((q.X * _cos) + (q.Y * _sin), (-q.X * _sin) + (q.Y * _cos)) + pivot);
    }

    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            (Vector2 min, Vector2 max) = inner.Bounds;
            // All four corners are needed because turning can make any of them the extreme: a 10
            // by 10 box turned 45 degrees needs a box about 14.1 wide.
            Span<Vector2> corners = [min, new(max.X, min.Y), max, new(min.X, max.Y)];
            // Starting inverted lets the first corner replace both values.
            Vector2 rmin = new(float.MaxValue), rmax = new(float.MinValue);
            foreach (Vector2 c in corners)
            {
                Vector2 q = c - pivot;
                Vector2 r = new Vector2((q.X * _cos) - (q.Y * _sin), (q.X * _sin) + (q.Y * _cos)) + pivot + offset;
                rmin = Vector2.Min(rmin, r);
                rmax = Vector2.Max(rmax, r);
            }

            return (rmin, rmax);
        }
    }
}
