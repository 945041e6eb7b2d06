/*
 * Colours a point by its distance from the centre, divided by the radius.
 */
using System.Numerics;

namespace Plodwick.Painting;

public sealed class RadialPaint(Vector2 center, float radius, Gradient gradient) : Paint
{
    public override Rgba At(Vector2 p) => gradient.At(Vector2.Distance(p, center) / radius);
}
