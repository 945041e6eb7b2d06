/*
 * Turns a shape's edge into a band: points within half the width of it, on either side, come out
 * negative.
 */
using System.Numerics;

namespace Plodwick.Painting.Shapes;

internal sealed class StrokeShape(Shape inner, float width) : Shape
{
    public override float Distance(Vector2 p) => MathF.Abs(inner.Distance(p)) - (width / 2);

    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            (Vector2 min, Vector2 max) = inner.Bounds;
            return (min - new Vector2(width / 2), max + new Vector2(width / 2));
        }
    }
}
