/*
 * Samples the inner shape at the unscaled point, then multiplies the distance by the factor to
 * return it to outer units.
 */
using System.Numerics;

namespace Plodwick.Painting.Shapes;

/// <summary>A shape scaled uniformly about a pivot; distances scale with it.</summary>
public sealed class ScaledShape(Shape inner, float cx, float cy, float factor) : Shape
{
    private readonly Vector2 _pivot = new(cx, cy);

    public override float Distance(Vector2 p) => inner.Distance(((p - _pivot) / factor) + _pivot) * factor;

    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            (Vector2 min, Vector2 max) = inner.Bounds;
            // Min and max stay in order only for a factor above 0.
            return (((min - _pivot) * factor) + _pivot, ((max - _pivot) * factor) + _pivot);
        }
    }
}
