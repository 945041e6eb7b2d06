using System.Numerics;

namespace Plodwick.Painting.Shapes;

/// <summary>
/// A ring sector (or pie, when the inner radius is 0) between two angles measured clockwise from the top.
/// The distance is the larger of the ring's and the wedge's, exact enough at the edges and cheap to evaluate.
/// </summary>
internal sealed class SectorShape : Shape
{
    private readonly Vector2 _center;
    private readonly float _inner, _outer;
    private readonly Vector2 _axis, _across, _edge;
    private readonly bool _reflex;
    private readonly (Vector2 Min, Vector2 Max) _bounds;

    public SectorShape(Vector2 center, float inner, float outer, float from, float to)
    {
        _center = center;
        _inner = inner;
        _outer = outer;
        float mid = (from + to) / 2, half = MathF.Abs(to - from) / 2;

        // A sector wider than a half turn is the outside of the narrower opposite wedge.
        _reflex = half > MathF.PI / 2;
        if (_reflex)
        {
            mid += MathF.PI;
            half = MathF.PI - half;
        }

        _axis = new Vector2(MathF.Sin(mid), -MathF.Cos(mid));
        _across = new Vector2(MathF.Cos(mid), MathF.Sin(mid));
        _edge = new Vector2(MathF.Sin(half), MathF.Cos(half));

        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i <= 32; i++)
        {
            float a = from + ((to - from) * i / 32);
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            foreach (Vector2 p in new[] { center + (dir * outer), center + (dir * inner) })
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        _bounds = (min, max);
    }

    public override float Distance(Vector2 p)
    {
        Vector2 d = p - _center;
        float len = d.Length();
        float ring = _inner > 0 ? MathF.Abs(len - ((_inner + _outer) / 2)) - ((_outer - _inner) / 2) : len - _outer;
        var q = new Vector2(MathF.Abs(Vector2.Dot(d, _across)), Vector2.Dot(d, _axis));
        float side = (_edge.Y * q.X) - (_edge.X * q.Y);
        float wedge = Vector2.Dot(q, _edge) > 0 ? side : MathF.Sign(side) * q.Length();
        if (_reflex)
        {
            wedge = -wedge;
        }

        return MathF.Max(ring, wedge);
    }

    public override (Vector2 Min, Vector2 Max) Bounds => _bounds;
}
