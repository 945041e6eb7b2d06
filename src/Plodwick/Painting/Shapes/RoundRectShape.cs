/*
 * Gives the signed distance to a rounded rectangle by folding the point into one quadrant about
 * the centre.
 */
using System.Numerics;

namespace Plodwick.Painting.Shapes;

internal sealed class RoundRectShape(float x, float y, float w, float h, float r) : Shape
{
    private readonly Vector2 _center = new(x + (w / 2), y + (h / 2));
    private readonly Vector2 _half = new(w / 2, h / 2);
    /// <summary>
    /// Capped at half the shorter side, so a 20 by 74 box never rounds by more than 10.
    /// </summary>
    private readonly float _r = MathF.Min(r, MathF.Min(w, h) / 2);

    public override float Distance(Vector2 p)
    {
        Vector2 q = Vector2.Abs(p - _center) - _half + new Vector2(_r);
        // The first term measures outside the inset box, the second inside it; taking off _r
        // rounds the corners.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - _r;
    }

    public override (Vector2 Min, Vector2 Max) Bounds => (_center - _half, _center + _half);
}
