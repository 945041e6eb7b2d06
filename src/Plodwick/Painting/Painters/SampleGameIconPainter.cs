/*
 * Paints a square icon for a named emblem and returns its pixels. Paint creates the canvas,
 * switches it to 100 units, lets Tile lay the background and then draws the emblem on top from
 * back to front. Unlike the other painters it registers nothing; the caller gets the picture
 * directly.
 */
using Plodwick.Engine.Drawing;
using Plodwick.Painting.Shapes;
using static Plodwick.Painting.Painters.ArtKit;

namespace Plodwick.Painting.Painters;

/// <summary>
/// Icons of the made-up games of the sample catalogue, painted on a 100-unit square: a rounded tile in the game's
/// colours with its emblem. They are not part of the game's own pictures.
/// </summary>
internal static class SampleGameIconPainter
{
    /// <summary>
    /// Pixels per side. The drawing is in 100 units, so a change alters the resolution and not the
    /// layout; one unit is now 2.56 pixels.
    /// </summary>
    public const int Size = 256;

    /// <summary>The emblems that can be painted, by name.</summary>
    public static IReadOnlyList<string> Emblems { get; } = ["lantern", "orbit", "pebble", "kite", "herd"];

    /// <summary>
    /// A name without its own case, "herd" included, gets the green tile with a gold star instead
    /// of an exception.
    /// </summary>
    public static SpritePixels Paint(string emblem)
    {
        using var canvas = new Canvas(Size, Size);
        var c = canvas.Units(100);
        switch (emblem)
        {
            case "lantern":
                Tile(c, Rgba.Hex(0x1B2A5C), Rgba.Hex(0x3A5BA8));
                Glow(c, 50, 52, 34, Rgba.Hex(0xFFD66B), 0.55f);
                c.Fill(Shape.RoundRect(38, 26, 24, 8, 3), Rgba.Hex(0x2A2018));
                c.Fill(Shape.RoundRect(34, 34, 32, 38, 8), Rgba.Hex(0xFFC94A));
                c.Fill(Shape.RoundRect(34, 34, 32, 38, 8).Stroke(3), Rgba.Hex(0x2A2018));
                c.Fill(Shape.Ellipse(50, 54, 6, 10), Rgba.Hex(0xFFF6D8));
                c.Fill(Shape.RoundRect(36, 72, 28, 6, 3), Rgba.Hex(0x2A2018));
                break;
            case "orbit":
                Tile(c, Rgba.Hex(0x4B2A7A), Rgba.Hex(0x8A4FC9));
                foreach (var (x, y) in new[] { (22f, 24f), (78f, 20f), (84f, 70f), (18f, 76f) })
                {
                    c.Fill(StarShape(x, y, 5), Rgba.Hex(0xFFF2A8));
                }
                // The type needs its namespace here because this class has a method called Paint,
                // which hides the type's short name.
                c.Fill(Shape.Circle(50, 52, 22), Painting.Paint.Vertical(30, 74, Rgba.Hex(0x7FE0A0), Rgba.Hex(0x2E9E6A)));
                c.Fill(Shape.Ellipse(50, 54, 38, 10).Stroke(4), Rgba.Hex(0xFFD66B));
                break;
            case "pebble":
                Tile(c, Rgba.Hex(0x2E7D4F), Rgba.Hex(0x6CC27A));
                c.Fill(Shape.Ellipse(50, 66, 30, 16), Rgba.Hex(0xB9B2A6));
                c.Fill(Shape.Ellipse(44, 62, 12, 5), Rgba.Hex(0xDCD6CC));
                c.Fill(Shape.RoundRect(28, 20, 44, 30, 4), Rgba.White);
                c.Fill(Shape.Line(3, V(29, 22), V(50, 38), V(71, 22)), Outline);
                c.Fill(Shape.RoundRect(28, 20, 44, 30, 4).Stroke(3), Outline);
                break;
            case "kite":
                Tile(c, Rgba.Hex(0x2F8FD8), Rgba.Hex(0x9BD8FF));
                c.Fill(Shape.Line(2.5f, V(54, 60), V(60, 72), V(52, 80), V(60, 90)), Rgba.White);
                c.Fill(Shape.Polygon(V(54, 14), V(76, 38), V(54, 62), V(32, 38)), Rgba.Hex(0xF0505A));
                // Two opposite quarters are painted over the red diamond, and the outline comes
                // last to cover the joins.
                c.Fill(Shape.Polygon(V(54, 14), V(76, 38), V(54, 38)), Rgba.Hex(0xFFB81C));
                c.Fill(Shape.Polygon(V(54, 38), V(54, 62), V(32, 38)), Rgba.Hex(0xFFB81C));
                c.Fill(Shape.Polygon(V(54, 14), V(76, 38), V(54, 62), V(32, 38)).Stroke(2.5f), Outline);
                break;
            default:
                Tile(c, Rgba.Hex(0x52C234), Rgba.Hex(0xA8E06A));
                GoldStar(c, 50, 50, 26);
                break;
        }
        return canvas.ToImage();
    }

    /// <summary>The rounded tile every icon stands on, lighter at the top.</summary>
    private static void Tile(Canvas c, Rgba deep, Rgba light)
    {
        // The tile leaves a 4-unit margin on every side. Note the argument order: deep comes
        // first, but light is the colour at the top of the gradient.
        var tile = Shape.RoundRect(4, 4, 92, 92, 20);
        c.Fill(tile, Painting.Paint.Vertical(4, 96, light, deep));
        c.Fill(tile.Stroke(2), deep.Darker(0.35f));
    }
}
