/*
 * Keeps the area inside both shapes: the larger distance is negative only where both are.
 */
using System.Numerics;

namespace Plodwick.Painting.Shapes;

internal sealed class IntersectShape(Shape a, Shape b) : Shape
{
    public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), b.Distance(p));

    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            (Vector2 amin, Vector2 amax) = a.Bounds;
            (Vector2 bmin, Vector2 bmax) = b.Bounds;
            Vector2 min = Vector2.Max(amin, bmin), max = Vector2.Min(amax, bmax);
            // Boxes that don't meet would give max below min; this makes the size zero instead.
            return (min, Vector2.Max(min, max));
        }
    }
}
