using System.Numerics;

namespace Plodwick.Painting.Shapes;

/// <summary>Axis-aligned ellipse; the distance is the usual first-order estimate, exact enough at the edge.</summary>
internal sealed class EllipseShape(Vector2 center, Vector2 radii) : Shape
{
    public override float Distance(Vector2 p)
    {
        Vector2 q = p - center;
        float k0 = (q / radii).Length();
        float k1 = (q / (radii * radii)).Length();
        return k1 < 1e-6f ? -MathF.Min(radii.X, radii.Y) : k0 * (k0 - 1f) / k1;
    }

    public override (Vector2 Min, Vector2 Max) Bounds => (center - radii, center + radii);
}
