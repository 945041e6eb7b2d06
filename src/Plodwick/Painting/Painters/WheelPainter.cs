/*
 * Registers the pictures that make up the fortune wheel, drawn as separate layers: disc, rim with
 * lamps, pointer, hub and one prize item per sector. Disc and Prize both work by sector index, so
 * the colour table, the sector angles and the prize table must keep the same order. Angles on the
 * disc and rim start at the top and grow clockwise, through x = centre + sin and y = centre - cos.
 */
using Plodwick.Game.Art;
using Plodwick.Game.Economy;
using Plodwick.Painting.Shapes;
using static Plodwick.Painting.Painters.ArtKit;

namespace Plodwick.Painting.Painters;

/// <summary>The fortune wheel: disc with six sectors, rim with lamps lit and dark, pointer, hub and prize items.</summary>
internal static class WheelPainter
{
    private const int Lamps = 18;

    /// <summary>Sector colours in prize order: hints are cool colours, stars warm ones.</summary>
    private static readonly Rgba[] s_sector =
    [
        Rgba.Hex(0x9B6CE0), Rgba.Hex(0xFFC21C), Rgba.Hex(0x3FA2F0), Rgba.Hex(0xF0505A), Rgba.Hex(0x2EC4B6), Rgba.Hex(0xFF8A2A),
    ];

    public static void Register(ArtRegistry r)
    {
        r.Add(ArtNames.WheelDisc, c => Disc(c.Units(600)));
        r.Add(ArtNames.WheelRimLampsOn, c => Rim(c.Units(680), true));
        r.Add(ArtNames.WheelRimLampsOff, c => Rim(c.Units(680), false));
        r.Add(ArtNames.WheelPointer, c => Pointer(c.Units(110)));
        r.Add(ArtNames.WheelCap, c => Cap(c.Units(150)));
        for (int i = 0; i < ArtNames.WheelSectorCount; i++)
        {
            // A copy per pass, since the callback would otherwise see the shared loop variable.
            int id = i;
            r.Add(ArtNames.WheelPrize(id), c => Prize(c.Units(100), id));
        }
    }

    private static void Disc(Canvas c)
    {
        const float centre = 300, radius = 298;
        // Half a sector in radians: with six sectors, π / 6 or 30 degrees to either side of the
        // middle.
        float half = MathF.PI / ArtNames.WheelSectorCount;
        for (int i = 0; i < ArtNames.WheelSectorCount; i++)
        {
            float mid = ArtNames.WheelSectorDegrees(i) * MathF.PI / 180f;
            Rgba col = s_sector[i];
            c.Fill(Shape.Sector(centre, centre, 0, radius, mid - half, mid + half),
                Paint.Radial(centre, centre, radius, (0f, col.Lighter(0.45f)), (0.55f, col.Lighter(0.1f)), (1f, col.Darker(0.15f))));
        }

        // The seams need a second pass: drawn in the first, each would be half covered by the next
        // sector.
        for (int i = 0; i < ArtNames.WheelSectorCount; i++)
        {
            float a = (ArtNames.WheelSectorDegrees(i) * MathF.PI / 180f) + half;
            // An angle of 0 gives (300, 2) at the top, and 90 degrees gives (598, 300) at the
            // right.
            var end = V(centre + (MathF.Sin(a) * radius), centre - (MathF.Cos(a) * radius));
            // A wide dark line under a narrow light one leaves a dark border of 2.5 units on both
            // sides.
            c.Fill(Shape.Line(9, V(centre, centre), end), GoldDeep);
            c.Fill(Shape.Line(4, V(centre, centre), end), Rgba.Hex(0xFFE38A));
        }

        c.FillSoft(Shape.Circle(centre, centre, radius).Stroke(30), Rgba.Black, 14, 0.15f);
        c.Fill(Shape.Circle(centre, centre, radius).Stroke(5), GoldDeep.Darker(0.2f));
    }

    /// <summary>
    /// Both versions share ring and lamp positions and differ only in the lamps' glow and fill, so
    /// swapping one for the other moves nothing.
    /// </summary>
    private static void Rim(Canvas c, bool lit)
    {
        const float centre = 340;
        // The hole's radius of 294 is slightly less than the disc's 298, so at equal scale the
        // ring overlaps the disc's edge.
        Shape ring = Shape.Circle(centre, centre, 336).Subtract(Shape.Circle(centre, centre, 294));
        c.Shadow(ring, 0, 8, 8, 0.4f);
        c.Fill(ring, Paint.Radial(centre, centre - 60, 380, (0f, Rgba.Hex(0xFF6A6A)), (0.8f, Rgba.Hex(0xE03A45)), (1f, Rgba.Hex(0xA8222E))));
        c.Fill(Shape.Circle(centre, centre, 336).Stroke(6), GoldDeep);
        c.Fill(Shape.Circle(centre, centre, 296).Stroke(8), Rgba.Hex(0xFFD23F));
        c.Fill(Shape.Circle(centre, centre, 330).Stroke(3).Intersect(Shape.Rect(0, 0, 680, 240)), Rgba.White, 0.35f);
        for (int i = 0; i < Lamps; i++)
        {
            float a = i * MathF.Tau / Lamps;
            // 315 is midway between the ring's radii of 294 and 336. With 18 lamps the step is 20
            // degrees, and the first sits at (340, 25).
            float x = centre + (MathF.Sin(a) * 315), y = centre - (MathF.Cos(a) * 315);
            if (lit)
            {
                Glow(c, x, y, 22, Rgba.Hex(0xFFF4B0, 0.9f));
                c.Fill(Shape.Circle(x, y, 10), Paint.Radial(x - 3, y - 3, 12, (0f, Rgba.White), (1f, Rgba.Hex(0xFFE15A))));
            }
            else
            {
                c.Fill(Shape.Circle(x, y, 10), Paint.Radial(x - 3, y - 3, 12, (0f, Rgba.Hex(0xE8C9A0)), (1f, Rgba.Hex(0x9A6A40))));
            }

            c.Fill(Shape.Circle(x, y, 10).Stroke(2), GoldDeep.Darker(0.3f));
        }
    }

    private static void Pointer(Canvas c)
    {
        Shape drop = Shape.Circle(55, 48, 40).SmoothUnion(Shape.Polygon(V(25, 72), V(85, 72), V(55, 144)).Inflate(3), 10);
        c.Shadow(drop, 0, 5, 4, 0.4f);
        // Painted before the red drop, so only a gold border of 4 units remains visible around it.
        c.Fill(drop.Inflate(4), GoldDeep);
        c.Fill(drop, Paint.Vertical(8, 146, Rgba.Hex(0xFF6A6A), Rgba.Hex(0xC8202E)));
        c.Fill(Shape.Ellipse(44, 30, 16, 9).Rotate(-0.5f, 44, 30), Rgba.White, 0.5f);
        c.Fill(Shape.Circle(55, 48, 14), Paint.Radial(51, 44, 16, (0f, Rgba.Hex(0xFFF2A0)), (1f, Gold)));
    }

    private static void Cap(Canvas c)
    {
        c.Shadow(Shape.Circle(75, 75, 66), 0, 5, 5, 0.45f);
        c.Fill(Shape.Circle(75, 75, 70), GoldDeep.Darker(0.2f));
        // Smaller and 2 units higher than the dark disc, so the rim shows 2 units at the top and 6
        // at the bottom, like a thick edge.
        c.Fill(Shape.Circle(75, 73, 66), Paint.Radial(60, 55, 90, (0f, Rgba.Hex(0xFFF6C0)), (0.5f, Gold), (1f, GoldDeep)));
        c.Fill(Shape.Circle(75, 75, 48), Paint.Vertical(27, 123, Rgba.Hex(0xFF6A6A), Rgba.Hex(0xC8202E)));
        GoldStar(c, 75, 75, 34, false);
    }

    private static void Bulb(Canvas c, float cx, float cy, float s)
    {
        // The glyph is scaled about (50, 50), so the move only has to cover the difference to the
        // wanted centre.
        Shape glyph = new ScaledShape(IconGlyphs.Get("hint"), 50, 50, s).Move(cx - 50, cy - 50);
        c.Shadow(glyph, 0, 2, 2, 0.3f);
        c.Fill(glyph.Inflate(3), Rgba.Hex(0x7A4A10));
        // The limits scale with the glyph: at s = 1.05 and cy = 50 they are 20.6 and 79.4.
        c.Fill(glyph, Paint.Vertical(cy - (28 * s), cy + (28 * s), Rgba.Hex(0xFFF6A0), Rgba.Hex(0xFFB81C)));
        c.Fill(Shape.Ellipse(cx - (7 * s), cy - (14 * s), 4 * s, 6 * s), Rgba.White, 0.7f);
    }

    /// <summary>One bulb for a hints prize, one star for a stars prize: the sector's label tells the amount.</summary>
    private static void Prize(Canvas c, int id)
    {
        // Any payout without hints falls through to the star.
        if (WheelPrizeTable.PayoutPerUnit(id).Hints > 0)
        {
            Bulb(c, 50, 50, 1.05f);
        }
        else
        {
            GoldStar(c, 50, 50, 34);
        }
    }
}
