/*
 * Paints a wrapped gift both as loose pieces and as a whole. Box, Lid and Bow take a position and
 * a size, and scale their details from it, so the same three methods serve the separate pieces,
 * the small gift icon and the large daily chest. Register chooses the design width and placement
 * for each art name, while WholeGift and DailyTop stack the pieces from back to front. The wrap
 * colour is passed in, but the ribbon colour is shared by all the pieces.
 */
using Plodwick.Game.Art;
using Plodwick.Painting.Shapes;
using static Plodwick.Painting.Painters.ArtKit;

namespace Plodwick.Painting.Painters;

/// <summary>The gift in pieces (box, lid, lid shadow, bow), the whole gift icon, its glow, and the daily gift chest.</summary>
internal static class GiftPainter
{
    private static readonly Rgba s_wrap = Rgba.Hex(0xE8445A);
    private static readonly Rgba s_ribbon = Rgba.Hex(0xFFD23F);

    public static void Register(ArtRegistry r)
    {
        r.Add(ArtNames.GiftBox, c => Box(c.Units(150), 0, 0, 150, 110, s_wrap));
        r.Add(ArtNames.GiftLid, c => Lid(c.Units(170), 0, 0, 170, 60, s_wrap));
        r.Add(ArtNames.GiftLidShadow, c => c.Units(170).FillSoft(Shape.RoundRect(14, 4, 142, 14, 7), Rgba.Hex(0x3A0A10), 6, 0.55f));
        r.Add(ArtNames.GiftBow, c => Bow(c.Units(130), 65, 52, 1f));
        r.Add(ArtNames.GiftGlow, c => GiftGlow(c.Units(100)));
        r.Add(ArtNames.ItemGift, c => WholeGift(c.Units(100)));
        r.Add(ArtNames.GiftWhole, c => WholeGift(c.Units(100)));
        r.Add(ArtNames.DailyBoxBottom, c => Box(c.Units(320), 0, 0, 320, 220, s_wrap));
        r.Add(ArtNames.DailyBoxTop, c => DailyTop(c.Units(340)));
    }

    private static void Box(Canvas c, float x, float y, float w, float h, Rgba colour)
    {
        // Details are laid out for a width of 150 and scaled by u; h sets only the height of the
        // body and ribbon. The lowest dot ends at 85.5 * u and the body at h - 6 * u, so h should
        // stay above about 91.5 * u. The daily box has u = 2.13 and h = 220, against a limit of
        // 195.
        float u = w / 150;
        Shape box = Shape.RoundRect(x + (8 * u), y, w - (16 * u), h - (6 * u), 10 * u);
        c.Shadow(box, 0, 4 * u, 4 * u, 0.35f);
        c.Fill(box.Inflate(2 * u), colour.Darker(0.5f));
        c.Fill(box, Paint.Linear(x, 0, x + w, 0, (0f, colour.Darker(0.1f)), (0.3f, colour.Lighter(0.15f)), (1f, colour.Darker(0.25f))));
        // Shades the top of the box, where a lid would cast its shadow. It comes before the
        // ribbon, so the ribbon stays bright.
        c.FillSoft(Shape.Rect(x + (8 * u), y, w - (16 * u), 16 * u), colour.Darker(0.5f), 6 * u, 0.35f);
        float rw = 26 * u, rx = x + (w / 2) - (rw / 2);
        c.Fill(Shape.Rect(rx, y, rw, h - (6 * u)).Intersect(box),
            Paint.Linear(rx, 0, rx + rw, 0, (0f, s_ribbon.Darker(0.2f)), (0.4f, s_ribbon.Lighter(0.3f)), (1f, s_ribbon.Darker(0.25f))));
        c.Fill(Shape.Circle(x + (30 * u), y + (40 * u), 5 * u), Rgba.White, 0.35f);
        c.Fill(Shape.Circle(x + (112 * u), y + (75 * u), 4 * u), Rgba.White, 0.3f);
        c.Fill(Shape.Circle(x + (40 * u), y + (82 * u), 3.5f * u), Rgba.White, 0.3f);
    }

    private static void Lid(Canvas c, float x, float y, float w, float h, Rgba colour)
    {
        float u = w / 170;
        // The body starts 6 * u below y and ends 8 * u above y + h, leaving room for the outline
        // and shadow. Here u is relative to a width of 170, not 150 as in Box.
        Shape lid = Shape.RoundRect(x + (4 * u), y + (6 * u), w - (8 * u), h - (14 * u), 10 * u);
        c.Shadow(lid, 0, 3 * u, 3 * u, 0.35f);
        c.Fill(lid.Inflate(2 * u), colour.Darker(0.5f));
        c.Fill(lid, Paint.Vertical(y + (6 * u), y + h, colour.Lighter(0.3f), colour.Darker(0.1f)));
        float rw = 28 * u, rx = x + (w / 2) - (rw / 2);
        c.Fill(Shape.Rect(rx, y, rw, h).Intersect(lid), Paint.Linear(rx, 0, rx + rw, 0,
            (0f, s_ribbon.Darker(0.2f)), (0.4f, s_ribbon.Lighter(0.3f)), (1f, s_ribbon.Darker(0.25f))));
        c.Fill(Shape.RoundRect(x + (14 * u), y + (10 * u), w - (28 * u), 7 * u, 3.5f * u), Rgba.White, 0.4f);
    }

    private static void Bow(Canvas c, float cx, float cy, float s)
    {
        Shape left = Shape.Ellipse(cx - (28 * s), cy - (16 * s), 28 * s, 17 * s).Rotate(0.45f, cx - (28 * s), cy - (16 * s));
        Shape right = Shape.Ellipse(cx + (28 * s), cy - (16 * s), 28 * s, 17 * s).Rotate(-0.45f, cx + (28 * s), cy - (16 * s));
        Shape tails = Shape.Polygon(V(cx - (6 * s), cy), V(cx - (30 * s), cy + (26 * s)), V(cx - (18 * s), cy + (27 * s)), V(cx, cy + (8 * s)),
            V(cx + (18 * s), cy + (27 * s)), V(cx + (30 * s), cy + (26 * s)), V(cx + (6 * s), cy));
        Shape knot = Shape.Circle(cx, cy - (4 * s), 11 * s);
        // All the dark outlines go down before any face. Outlining and filling part by part would
        // draw the outline of one part across the face of its neighbour.
        foreach (Shape part in new[] { tails, left, right, knot })
        {
            c.Fill(part.Inflate(2 * s), s_ribbon.Darker(0.5f));
        }

        c.Fill(tails, s_ribbon.Darker(0.1f));
        c.Fill(left, Paint.Radial(cx - (34 * s), cy - (22 * s), 30 * s, (0f, s_ribbon.Lighter(0.4f)), (1f, s_ribbon.Darker(0.15f))));
        // Both loops are lit from a point 6 * s left of and above their centre, so the light comes
        // from one side instead of being mirrored.
        c.Fill(right, Paint.Radial(cx + (22 * s), cy - (22 * s), 30 * s, (0f, s_ribbon.Lighter(0.4f)), (1f, s_ribbon.Darker(0.15f))));
        c.Fill(Shape.Ellipse(cx - (28 * s), cy - (16 * s), 10 * s, 5 * s).Rotate(0.45f, cx - (28 * s), cy - (16 * s)), s_ribbon.Darker(0.35f), 0.7f);
        c.Fill(Shape.Ellipse(cx + (28 * s), cy - (16 * s), 10 * s, 5 * s).Rotate(-0.45f, cx + (28 * s), cy - (16 * s)), s_ribbon.Darker(0.35f), 0.7f);
        c.Fill(knot, Paint.Radial(cx - (3 * s), cy - (8 * s), 12 * s, (0f, s_ribbon.Lighter(0.5f)), (1f, s_ribbon)));
    }

    private static void GiftGlow(Canvas c)
    {
        RaysAround(c, 50, 50, 50, 12, Rgba.Hex(0xFFF0B0, 0.45f));
        Glow(c, 50, 50, 42, Rgba.Hex(0xFFF6D0, 0.85f));
    }

    private static void WholeGift(Canvas c)
    {
        c.FillSoft(Shape.Ellipse(50, 93, 34, 5), Rgba.Hex(0x3A2410), 3, 0.3f);
        // Box, lid and bow must follow in this order. The lid's body runs from about y = 31 to 50
        // and the box begins at 44, so the lid hides the box's top edge, and the bow's tails fall
        // over the lid.
        Box(c, 12, 44, 76, 50, s_wrap);
        Lid(c, 8, 28, 84, 26, s_wrap);
        Bow(c, 50, 27, 0.55f);
    }

    private static void DailyTop(Canvas c)
    {
        Lid(c, 0, 80, 340, 70, s_wrap);
        // At scale 2 the tails end at 80 + 54 = 134, level with the lower edge of the lid's body.
        Bow(c, 170, 80, 2f);
    }
}
