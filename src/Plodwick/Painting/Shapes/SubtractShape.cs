/*
 * Keeps what is inside a and outside cut; cutting never enlarges a, so its Bounds still hold.
 */
using System.Numerics;

namespace Plodwick.Painting.Shapes;

internal sealed class SubtractShape(Shape a, Shape cut) : Shape
{
    public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), -cut.Distance(p));

    public override (Vector2 Min, Vector2 Max) Bounds => a.Bounds;
}
