/*
 * A circle as a signed distance: negative inside, zero on the rim and positive outside it.
 */
using System.Numerics;

namespace Plodwick.Painting.Shapes;

internal sealed class CircleShape(Vector2 center, float radius) : Shape
{
    public override float Distance(Vector2 p) => Vector2.Distance(p, center) - radius;

    public override (Vector2 Min, Vector2 Max) Bounds => (center - new Vector2(radius), center + new Vector2(radius));
}
