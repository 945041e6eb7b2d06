using System.Numerics;

namespace Plodwick.Painting.Shapes;

/// <summary>Union of two shapes; with a blend width above 0 the seam is filled with a smooth fillet.</summary>
internal sealed class UnionShape(Shape a, Shape b, float blend) : Shape
{
    public override float Distance(Vector2 p)
    {
        float da = a.Distance(p), db = b.Distance(p);
        if (blend <= 0)
        {
            return MathF.Min(da, db);
        }

        float h = Math.Clamp(0.5f + (0.5f * (db - da) / blend), 0f, 1f);
        return (db * (1 - h)) + (da * h) - (blend * h * (1 - h));
    }

    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            (Vector2 amin, Vector2 amax) = a.Bounds;
            (Vector2 bmin, Vector2 bmax) = b.Bounds;
            return (Vector2.Min(amin, bmin) - new Vector2(blend), Vector2.Max(amax, bmax) + new Vector2(blend));
        }
    }
}
