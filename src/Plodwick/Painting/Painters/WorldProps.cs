/*
 * Builds scenery props and the map signpost from layered fills on a Canvas, where each later fill
 * covers what is already there, so the order of calls is the depth order. Prop picks its drawing
 * from look.Prop and mixes colours from the WorldLook with fixed ones, while Sign uses fixed
 * colours only. Both take the canvas height as h, with y growing downwards, so "h - n" is n units
 * above the bottom edge. Nothing is kept between calls.
 */
using Plodwick.Painting.Shapes;
using static Plodwick.Painting.Painters.ArtKit;

namespace Plodwick.Painting.Painters;

/// <summary>Each world's prop and the signpost on the level map where a world begins.</summary>
internal static class WorldProps
{
    /// <summary>A prop on a 220-unit-wide canvas, standing on its bottom edge.</summary>
    public static void Prop(Canvas c, WorldLook look)
    {
        float h = c.DesignHeight;
        // Goes down first so the prop stands over it; centre h - 8 with a y radius of 8 ends it
        // exactly on the bottom edge.
        c.FillSoft(Shape.Ellipse(110, h - 8, 96, 8), Rgba.Hex(0x2A3A1A), 4, 0.3f);
        switch (look.Prop)
        {
            case WorldProp.AppleTree:
                c.Fill(Shape.RoundRect(100, h - 80, 20, 74, 6), Paint.Vertical(h - 80, h, Rgba.Hex(0x8A5A34), Rgba.Hex(0x6A4224)));
                // The crown has fixed y values but the trunk is measured from h, so they join only
                // while the trunk's top, h - 80, is above the crown's foot, near y 114 at x 110.
                Shape crown = Shape.Circle(110, 62, 52).SmoothUnion(Shape.Circle(70, 86, 36), 10).SmoothUnion(Shape.Circle(150, 86, 36), 10);
                // The grown copy lies behind the crown, leaving a 2.5 unit rim showing as an
                // outline.
                c.Fill(crown.Inflate(2.5f), look.TreeDark.Darker(0.2f));
                c.Fill(crown, Paint.Radial(96, 40, 110, (0f, Rgba.Hex(0xA8DC6A)), (0.6f, Rgba.Hex(0x6DB843)), (1f, Rgba.Hex(0x3E8E35))));
                foreach ((float x, float y) in new[] { (80f, 70f), (120f, 50f), (145f, 92f), (100f, 100f), (62f, 100f), (138f, 60f) })
                {
                    c.Fill(Shape.Circle(x, y, 7), Paint.Radial(x - 2, y - 2, 8, (0f, Rgba.Hex(0xFF8A6A)), (1f, Rgba.Hex(0xD8341E))));
                    c.Fill(Shape.Circle(x - 2, y - 2.5f, 2), Rgba.White, 0.6f);
                }
                break;
            case WorldProp.Hedge:
                Shape hedge = Shape.RoundRect(14, h - 96, 192, 90, 40).SmoothUnion(Shape.Circle(70, h - 92, 34), 12).SmoothUnion(Shape.Circle(150, h - 90, 32), 12);
                c.Fill(hedge.Inflate(2.5f), look.TreeDark.Darker(0.25f));
                c.Fill(hedge, Paint.Vertical(h - 130, h, look.TreeLight, look.TreeDark));
                for (int i = 0; i < 5; i++)
                {
                    float x = 24 + (i * 43);
                    c.Fill(Shape.RoundRect(x, h - 58, 12, 52, 3), Paint.Vertical(h - 58, h, Rgba.Hex(0xE2B47A), Rgba.Hex(0xA8743E)));
                }
                // The rails come after the pickets so that they cross in front of them.
                c.Fill(Shape.RoundRect(16, h - 46, 188, 9, 3), Rgba.Hex(0xC89058));
                c.Fill(Shape.RoundRect(16, h - 26, 188, 9, 3), Rgba.Hex(0xB8804A));
                break;
            case WorldProp.Rocks:
                foreach ((float x, float w, float t) in new[] { (64f, 56f, 64f), (140f, 70f, 86f), (188f, 30f, 40f) })
                {
                    // Here w is half the rock's width, so the first rock runs from x 8 to 120;
                    // later rocks overlap earlier ones.
                    Shape rock = Shape.RoundRect(x - w, h - t, w * 2, t, t * 0.45f);
                    c.Fill(rock.Inflate(2), Rgba.Hex(0x55556A));
                    c.Fill(rock, Paint.Radial(x - (w * 0.3f), h - t, w * 1.6f, (0f, Rgba.Hex(0xD4D4DE)), (0.7f, Rgba.Hex(0x9A9AAC)), (1f, Rgba.Hex(0x77778A))));
                    c.Fill(Shape.Ellipse(x - (w * 0.2f), h - (t * 0.92f), w * 0.5f, 6), look.HillTop, 0.8f);
                }
                break;
            case WorldProp.Reeds:
                c.Fill(Shape.Ellipse(110, h - 14, 100, 14), Paint.Vertical(h - 28, h, Rgba.Hex(0x7FC8E0), Rgba.Hex(0x3E8EB0)));
                for (int i = 0; i < 9; i++)
                {
                    // Odd reeds shift by 6, so gaps alternate between 26 and 14: x is 30, 56, 70,
                    // 96.
                    float x = 30 + (i * 20) + ((i % 2) * 6);
                    // The remainder scatters the heights without randomness: i = 0, 1, 2 adds 0,
                    // 37, 24, so a redraw gives the same reeds.
                    float top = h - 120 - ((i * 37) % 50);
                    c.Fill(Shape.Line(4, V(x, h - 14), V(x + ((i % 3) - 1) * 6, top)), Rgba.Hex(0x4E8E3A));
                    if (i % 2 == 0)
                    {
                        // Repeats the stem's lean of -6, 0 or 6, then takes off 5 to centre the 10
                        // wide head on the tip.
                        c.Fill(Shape.RoundRect(x + ((i % 3) - 1) * 6 - 5, top + 6, 10, 28, 5), Rgba.Hex(0x7A4A2A));
                    }
                }
                c.Fill(Shape.Ellipse(160, h - 16, 18, 6), Rgba.Hex(0x5DB241));
                c.Fill(Shape.Circle(162, h - 20, 5), Rgba.Hex(0xFF9EC4));
                break;
            case WorldProp.SnowPine:
                c.Fill(Shape.Rect(102, h - 40, 16, 34), Rgba.Hex(0x6A4224));
                for (int tier = 0; tier < 3; tier++)
                {
                    // Tiers rise by 42 but are 70 tall, so each covers the top 28 units of the one
                    // below, which is why they are drawn from the bottom up.
                    float bottom = h - 34 - (tier * 42);
                    float half = 86 - (tier * 20);
                    Shape layer = Shape.Polygon(V(110 - half, bottom), V(110, bottom - 70), V(110 + half, bottom));
                    c.Fill(layer, Paint.Vertical(bottom - 70, bottom, look.TreeLight, look.TreeDark));
                    // At 30 above the base the slope is 40/70, about 0.57, of half away from the
                    // middle, so 0.55 keeps the snow just within the tier before it is inflated.
                    c.Fill(Shape.Polygon(V(110 - (half * 0.55f), bottom - 30), V(110, bottom - 70), V(110 + (half * 0.55f), bottom - 30)).Inflate(1), Rgba.White, 0.9f);
                }
                break;
            default:
                break;
        }
    }

    /// <summary>A wooden signpost with an empty board (the map writes the world's number on it).</summary>
    public static void Sign(Canvas c)
    {
        float h = c.DesignHeight;
        c.FillSoft(Shape.Ellipse(110, h - 8, 60, 7), Rgba.Hex(0x2A3A1A), 4, 0.35f);
        // The post ends at h - 6 and starts at y 70, behind the board drawn next, which hides its
        // top.
        c.Fill(Shape.RoundRect(100, 70, 20, h - 76, 6), Paint.Vertical(70, h, Rgba.Hex(0x9A6A3E), Rgba.Hex(0x6A4224)));
        Shape board = Shape.RoundRect(12, 14, 196, 92, 18);
        c.Fill(board.Inflate(4), Rgba.Hex(0x6A4224));
        c.Fill(board, Paint.Vertical(14, 106, Rgba.Hex(0xE8B878), Rgba.Hex(0xC08A50)));
        c.Fill(Shape.RoundRect(22, 22, 176, 14, 7), Rgba.White, 0.25f);
        foreach (float x in new[] { 26f, 194f })
        {
            c.Fill(Shape.Circle(x, 60, 4), Rgba.Hex(0x6A4224));
        }
    }
}
