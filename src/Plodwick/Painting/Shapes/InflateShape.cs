/*
 * Grows a shape by lowering its distance, which rounds outer corners.
 */
using System.Numerics;

namespace Plodwick.Painting.Shapes;

internal sealed class InflateShape(Shape inner, float amount) : Shape
{
    public override float Distance(Vector2 p) => inner.Distance(p) - amount;

    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            (Vector2 min, Vector2 max) = inner.Bounds;
            // A negative amount shrinks the shape but leaves the box unchanged, merely larger than
            // needed.
            return (min - new Vector2(MathF.Max(amount, 0)), max + new Vector2(MathF.Max(amount, 0)));
        }
    }
}
