/*
 * Paints the pictures of the puzzle board. Register ties each art name to a lambda, and nothing is
 * drawn until such a lambda is called with a canvas. The lambda fixes the design width through
 * Units, and the private painter it calls then works in those units, laying shapes from back to
 * front, so the order of the fills matters. Scattered detail comes from Random with constant
 * seeds, which gives the same picture each time.
 */
using Plodwick.Game.Art;
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Painting.Shapes;
using static Plodwick.Painting.Painters.ArtKit;

namespace Plodwick.Painting.Painters;

/// <summary>Board cells (sand and pit), the board's frame, the sand burst frames and the kind markers.</summary>
internal static class BoardPainter
{
    private static readonly Rgba s_sand = Rgba.Hex(0xF3D59A);
    private static readonly Rgba s_sandDark = Rgba.Hex(0xD9AE6A);

    public static void Register(ArtRegistry r)
    {
        r.Add(ArtNames.CellActive, c => SandCell(c.Units(100)));
        r.Add(ArtNames.CellHole, c => HoleCell(c.Units(100)));
        r.Add(ArtNames.BoardBack, c => BoardFrame(c.Units(96)));
        r.Add(ArtNames.ItemEmpty, c => Dimple(c.Units(100)));
        for (int i = 0; i < ArtNames.SandFrameCount; i++)
        {
            // The lambda needs its own copy. A for loop has a single i shared by all the lambdas,
            // so one called after the loop would see i equal to SandFrameCount.
            int frame = i;
            r.Add(ArtNames.SandFrame(frame), c => SandBurst(c.Units(100), frame));
        }

        for (int k = 0; k < Sides.KindCount; k++)
        {
            int kind = k;
            r.Add(ArtNames.Mark(kind), c => KindMark(c.Units(100), kind));
        }
    }

    private static void SandCell(Canvas c)
    {
        Shape tile = Shape.RoundRect(3, 3, 94, 94, 14);
        // The darker copy lies 2 units lower, so it shows only as a thin lip below the tile
        // painted over it.
        c.Fill(Shape.RoundRect(3, 5, 94, 94, 14), s_sandDark.Darker(0.2f));
        c.Fill(tile, Paint.Radial(38, 30, 85, (0f, Rgba.Hex(0xFFEBC0)), (0.6f, s_sand), (1f, s_sandDark)));
        c.Fill(tile.Stroke(2.5f).Intersect(Shape.Rect(0, 0, 100, 40)), Rgba.White, 0.35f);

        // A sprinkle of grains, placed by a fixed pattern so every cell is the same.
        var rng = new Random(7);
        for (int i = 0; i < 46; i++)
        {
            // Each pass draws x, y, radius and tint in that order, and one draw more or less would
            // move all later grains. Centres lie in 10 to 90 and radii in 0.8 to 2.1, so a grain
            // reaches 92.1 at most, inside the tile's edge at 97.
            float x = 10 + ((float)rng.NextDouble() * 80), y = 10 + ((float)rng.NextDouble() * 80);
            float r = 0.8f + ((float)rng.NextDouble() * 1.3f);
            bool light = rng.Next(3) == 0;
            c.Fill(Shape.Circle(x, y, r), light ? Rgba.White.WithAlpha(0.55f) : s_sandDark.Darker(0.15f).WithAlpha(0.5f));
        }

        c.Fill(Shape.Line(2, V(22, 70), V(30, 67), V(38, 70)), s_sandDark, 0.55f);
        c.Fill(Shape.Line(2, V(60, 28), V(68, 25), V(76, 28)), s_sandDark, 0.55f);
    }

    private static void HoleCell(Canvas c)
    {
        // The same outline as in SandCell, so the edge stays put when one cell picture replaces
        // the other. The light is reversed, dark along the top and bright along the lower rim,
        // which makes the cell look sunken.
        Shape tile = Shape.RoundRect(3, 3, 94, 94, 14);
        c.Fill(tile, Paint.Vertical(3, 97, Rgba.Hex(0x5A3C24), Rgba.Hex(0x7A5434)));
        c.FillSoft(Shape.RoundRect(3, 3, 94, 30, 14), Rgba.Hex(0x2A180C), 8, 0.55f);
        c.Fill(Shape.RoundRect(12, 14, 76, 74, 30), Paint.Radial(50, 56, 48, (0f, Rgba.Hex(0x24140A)), (0.7f, Rgba.Hex(0x3E2614)),
            (1f, Rgba.Hex(0x5E3E26))));
        c.Fill(tile.Stroke(2.5f).Intersect(Shape.Rect(0, 60, 100, 40)), Rgba.Hex(0xB08554), 0.6f);
        c.Fill(Shape.Circle(28, 72, 3), Rgba.Hex(0x8C6A4A), 0.6f);
        c.Fill(Shape.Circle(70, 78, 2.2f), Rgba.Hex(0x8C6A4A), 0.6f);
    }

    private static void BoardFrame(Canvas c)
    {
        Shape frame = Shape.RoundRect(2, 2, 92, 92, 34);
        c.Shadow(frame, 0, 2, 2, 0.4f);
        c.Fill(frame, Paint.Vertical(2, 94, Rgba.Hex(0xB7794A), Rgba.Hex(0x8A5430)));
        // Each inner rectangle is inset by 6 more units and its corner radius drops by 6 too (34,
        // 28, 22), which keeps the bands equally wide around the corners.
        c.Fill(Shape.RoundRect(8, 8, 80, 80, 28), Paint.Vertical(8, 88, Rgba.Hex(0x9B6238), Rgba.Hex(0xC88C58)));
        c.Fill(frame.Stroke(2).Intersect(Shape.Rect(0, 0, 96, 30)), Rgba.Hex(0xFFE0B0), 0.45f);
        c.Fill(Shape.RoundRect(14, 14, 68, 68, 22), Rgba.Hex(0x6E4226));
    }

    private static void Dimple(Canvas c)
    {
        c.FillSoft(Shape.Ellipse(50, 54, 20, 12), Rgba.Hex(0xB98B4E), 5, 0.5f);
        c.FillSoft(Shape.Ellipse(50, 50, 16, 9), Rgba.Hex(0xFFF2D0), 4, 0.45f);
    }

    /// <summary>One frame of a sand burst: puffs swell and thin out, grains fly outward and fall.</summary>
    private static void SandBurst(Canvas c, int frame)
    {
        // Keeps t strictly between 0 and 1, so the first frame has already spread and the last is
        // still visible. With 5 frames, t would run from 1/6 to 5/6 and the last fade would be 1 -
        // 25/36, about 0.31.
        float t = (frame + 1) / (float)(ArtNames.SandFrameCount + 1);
        float fade = 1f - (t * t);
        // The same seed in each frame gives each puff and grain the same direction and size
        // factors, so only t moves them. The puffs use up 21 draws first, so changing their number
        // also reshuffles the grains.
        var rng = new Random(11);
        for (int i = 0; i < 7; i++)
        {
            float a = (i / 7f * MathF.Tau) + ((float)rng.NextDouble() * 0.5f);
            float dist = (8 + (30 * t)) * (0.8f + ((float)rng.NextDouble() * 0.4f));
            float x = 50 + (MathF.Cos(a) * dist), y = 56 + (MathF.Sin(a) * dist * 0.7f) - (8 * t);
            float r = (9 + (10 * t)) * (0.8f + ((float)rng.NextDouble() * 0.4f));
            c.FillSoft(Shape.Circle(x, y, r), Paint.Radial(x - (r * 0.3f), y - (r * 0.3f), r * 1.4f,
                (0f, Rgba.Hex(0xFFF0CC)), (1f, Rgba.Hex(0xD8A962))), r * 0.35f, 0.75f * fade);
        }

        for (int i = 0; i < 14; i++)
        {
            float a = (float)rng.NextDouble() * MathF.Tau;
            float speed = 20 + ((float)rng.NextDouble() * 25);
            // The 30 * t * t term is the fall: 7.5 units at t = 0.5, growing faster than the
            // outward flight, which is linear in t.
            float x = 50 + (MathF.Cos(a) * speed * t * 1.4f), y = 56 + (MathF.Sin(a) * speed * t) + (30 * t * t);
            c.Fill(Shape.Circle(x, y, 1.6f + ((float)rng.NextDouble() * 1.2f)), Rgba.Hex(0xB98B4E), fade);
        }
    }

    /// <summary>Kind markers: circle, square, triangle, each a distinct shape on a white badge.</summary>
    private static void KindMark(Canvas c, int kind)
    {
        Rgba[] colours = [Rgba.Hex(0xF2B90C), Rgba.Hex(0xE25D8A), Rgba.Hex(0xE8731F)];
        // Throws for a kind outside 0 to 2, so the default arms below serve only kind 2. A fourth
        // kind needs a colour here and an arm in both switches.
        Rgba col = colours[kind];
        Shape mark = kind switch
        {
            0 => Shape.Circle(50, 50, 30),
            1 => Shape.RoundRect(22, 22, 56, 56, 8),
            _ => Shape.Polygon(V(50, 16), V(84, 78), V(16, 78)).Inflate(4),
        };
        c.Shadow(mark, 0, 4, 4, 0.35f);
        c.Fill(mark.Inflate(7), Rgba.White);
        c.Fill(mark, Paint.Vertical(15, 85, col.Lighter(0.3f), col.Darker(0.15f)));
        c.Fill(mark.Inflate(7).Stroke(3), col.Darker(0.45f));

        // An inner marking repeats the shape so that it reads even without colour.
        Shape inner = kind switch
        {
            0 => Shape.Circle(50, 50, 11),
            1 => Shape.RoundRect(40, 40, 20, 20, 3),
            _ => Shape.Polygon(V(50, 44), V(62, 66), V(38, 66)).Inflate(1.5f),
        };
        c.Fill(inner, Rgba.White, 0.9f);
    }
}
