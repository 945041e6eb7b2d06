/*
 * Paints one colour everywhere, so At ignores its point.
 */
using System.Numerics;

namespace Plodwick.Painting;

public sealed class SolidPaint(Rgba colour) : Paint
{
    public Rgba Colour { get; } = colour;

    public override Rgba At(Vector2 p) => Colour;
}
