using System.Numerics;

namespace Plodwick.Painting;

/// <summary>The colour a fill takes at each point (design units).</summary>
public abstract class Paint
{
    public abstract Rgba At(Vector2 p);

    public static implicit operator Paint(Rgba colour) => new SolidPaint(colour);

    /// <summary>A gradient along the line from (x0, y0) to (x1, y1); stops are (offset 0–1, colour).</summary>
    public static Paint Linear(float x0, float y0, float x1, float y1, params (float At, Rgba Colour)[] stops) =>
        new LinearPaint(new Vector2(x0, y0), new Vector2(x1, y1), new Gradient(stops));

    /// <summary>A vertical gradient from <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1.</summary>
    public static Paint Vertical(float y0, float y1, Rgba top, Rgba bottom) => Linear(0, y0, 0, y1, (0, top), (1, bottom));

    /// <summary>A round gradient about (cx, cy) out to <paramref name="radius"/>.</summary>
    public static Paint Radial(float cx, float cy, float radius, params (float At, Rgba Colour)[] stops) =>
        new RadialPaint(new Vector2(cx, cy), radius, new Gradient(stops));
}
