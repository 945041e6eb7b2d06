/*
 * Colours a point by projecting it onto the line between two ends, scaled so from gives 0 and to
 * gives 1.
 */
using System.Numerics;

namespace Plodwick.Painting;

public sealed class LinearPaint(Vector2 from, Vector2 to, Gradient gradient) : Paint
{
    /// <summary>
    /// The floor avoids dividing by zero when both ends coincide.
    /// </summary>
    private readonly Vector2 _axis = (to - from) / MathF.Max(Vector2.Dot(to - from, to - from), 1e-6f);

    public override Rgba At(Vector2 p) => gradient.At(Vector2.Dot(p - from, _axis));
}
