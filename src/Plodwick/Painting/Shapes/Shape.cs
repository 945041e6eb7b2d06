using System.Numerics;

namespace Plodwick.Painting.Shapes;

/// <summary>
/// A filled region described by its signed distance: negative inside, positive outside, in design units.
/// Distances need only be exact near the edge, which is all the anti-aliasing reads.
/// </summary>
public abstract class Shape
{
    /// <summary>Signed distance from <paramref name="p"/> to the edge.</summary>
    public abstract float Distance(Vector2 p);

    /// <summary>A box that holds the whole region (min and max corners).</summary>
    public abstract (Vector2 Min, Vector2 Max) Bounds { get; }

    public static Shape Circle(float cx, float cy, float r) => new CircleShape(new Vector2(cx, cy), r);

    public static Shape Ellipse(float cx, float cy, float rx, float ry) => new EllipseShape(new Vector2(cx, cy), new Vector2(rx, ry));

    public static Shape RoundRect(float x, float y, float w, float h, float r) => new RoundRectShape(x, y, w, h, r);

    public static Shape Rect(float x, float y, float w, float h) => new RoundRectShape(x, y, w, h, 0);

    public static Shape Polygon(params Vector2[] points) => new PolygonShape(points);

    /// <summary>A round-capped line through the points, <paramref name="width"/> wide.</summary>
    public static Shape Line(float width, params Vector2[] points) => new PolylineShape(points, width);

    /// <summary>A regular star with <paramref name="points"/> tips, the first one straight up.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = 0)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = rotation + (MathF.PI * i / points) - (MathF.PI / 2);
            float r = (i % 2 == 0) ? outer : inner;
            pts[i] = new Vector2(cx + (MathF.Cos(a) * r), cy + (MathF.Sin(a) * r));
        }

        return new PolygonShape(pts);
    }

    /// <summary>A ring sector between two radii and two angles (radians, clockwise from the top).</summary>
    public static Shape Sector(float cx, float cy, float inner, float outer, float from, float to) =>
        new SectorShape(new Vector2(cx, cy), inner, outer, MathF.Min(from, to), MathF.Max(from, to));

    /// <summary>The band of width <paramref name="width"/> centred on this shape's edge.</summary>
    public Shape Stroke(float width) => new StrokeShape(this, width);

    /// <summary>This shape grown by <paramref name="r"/> (rounds corners when applied to a shrunk shape).</summary>
    public Shape Inflate(float r) => new InflateShape(this, r);

    public Shape Union(Shape other) => new UnionShape(this, other, 0);

    /// <summary>Union with a rounded blend of width <paramref name="k"/> where the shapes meet.</summary>
    public Shape SmoothUnion(Shape other, float k) => new UnionShape(this, other, k);

    public Shape Subtract(Shape other) => new SubtractShape(this, other);

    public Shape Intersect(Shape other) => new IntersectShape(this, other);

    /// <summary>This shape turned by <paramref name="radians"/> about (cx, cy), then moved by (dx, dy).</summary>
    public Shape Rotate(float radians, float cx, float cy, float dx = 0, float dy = 0) =>
        new TransformedShape(this, new Vector2(cx, cy), radians, new Vector2(dx, dy));

    public Shape Move(float dx, float dy) => new TransformedShape(this, Vector2.Zero, 0, new Vector2(dx, dy));
}
