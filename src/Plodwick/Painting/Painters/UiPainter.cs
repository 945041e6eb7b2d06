/*
 * Registers the interface pictures as callbacks, each of which first sets a design width through
 * Units, so the coordinates below are design units and not pixels. A callback usually just picks
 * colours, sizes or flags and passes them to a drawing method, which lets variants such as on and
 * off share one shape. The drawing methods stack their fills from back to front, commonly shadow,
 * dark base, shaded face and highlight, so the order of the calls decides what covers what. No
 * state is kept between calls except one fixed wood colour.
 */
using Plodwick.Game.Art;
using Plodwick.Painting.Shapes;
using static Plodwick.Painting.Painters.ArtKit;

namespace Plodwick.Painting.Painters;

/// <summary>Panels, pills, bars, level-map buttons, skin tiles, switches, paging dots and shop pieces.</summary>
internal static class UiPainter
{
    private static readonly Rgba s_wood = Rgba.Hex(0xC98A4B);

    public static void Register(ArtRegistry r)
    {
        r.Add(ArtNames.PillGreen, c => Pill(c.Units(240), 4, 4, 232, 110, Rgba.Hex(0x52C234)));
        r.Add(ArtNames.PillOrange, c => Pill(c.Units(240), 4, 4, 232, 110, Rgba.Hex(0xFF8A2A)));
        r.Add(ArtNames.PillBlue, c => Pill(c.Units(240), 4, 4, 232, 110, Rgba.Hex(0x3FA2F0)));
        r.Add(ArtNames.PillGrey, c => Pill(c.Units(240), 4, 4, 232, 110, Rgba.Hex(0x9AA3AE)));
        r.Add(ArtNames.Panel, c => Panel(c.Units(192), 192, 192, 56));
        r.Add(ArtNames.PanelInner, c => PanelInner(c.Units(128)));
        r.Add(ArtNames.PopupBack, c => Popup(c.Units(256)));
        r.Add(ArtNames.TitleRibbon, c => TitleRibbon(c.Units(300), Rgba.Hex(0xF0505A)));
        r.Add(ArtNames.BarBottom, c => BarBottom(c.Units(128)));
        r.Add(ArtNames.CaptionHolder, c => CaptionHolder(c.Units(200)));
        // The square runs from -1 to 9 on a canvas 8 units wide, so its left and right edges fall
        // outside and cannot leave half-covered pixels.
        r.Add(ArtNames.White, c => c.Units(8).Fill(Shape.Rect(-1, -1, 10, 10), Rgba.White));
        r.Add(ArtNames.Badge, c => Badge(c.Units(100)));
        r.Add(ArtNames.LevelButtonCompleted, c => LevelButton(c.Units(100), Rgba.Hex(0x52C234), false, false));
        r.Add(ArtNames.LevelButtonCurrent, c => LevelButton(c.Units(100), Rgba.Hex(0xFFC21C), false, false));
        r.Add(ArtNames.LevelButtonLocked, c => LevelButton(c.Units(100), Rgba.Hex(0xD8574E), true, false));
        r.Add(ArtNames.LevelButtonGift, c => LevelButton(c.Units(100), Rgba.Hex(0x9B6CE0), false, true));
        r.Add(ArtNames.LevelCurrentMarker, c => Marker(c.Units(90)));
        r.Add(ArtNames.LevelGiftMarker, c => GiftMarker(c.Units(100)));
        r.Add(ArtNames.MapPathDot, c => PathDot(c.Units(28)));
        r.Add(ArtNames.SkinTile, c => SkinTile(c.Units(240), Rgba.Hex(0xFFF3DC), Rgba.Hex(0xD9A66A)));
        r.Add(ArtNames.SkinTileUsed, c => SkinTile(c.Units(240), Rgba.Hex(0xE6FFD6), Rgba.Hex(0x52C234)));
        r.Add(ArtNames.SkinTileButton, c => Pill(c.Units(200), 3, 3, 194, 64, Rgba.Hex(0xFF8A2A)));
        r.Add(ArtNames.SkinTileButtonUsed, c => Pill(c.Units(200), 3, 3, 194, 64, Rgba.Hex(0x52C234)));
        r.Add(ArtNames.CheckMark, c => CheckMark(c.Units(100)));
        r.Add(ArtNames.DotOn, c => Dot(c.Units(36), Rgba.Hex(0xFFB81C), 15));
        r.Add(ArtNames.DotOff, c => Dot(c.Units(36), Rgba.Hex(0xC9B79E), 11));
        r.Add(ArtNames.ToggleBackOn, c => ToggleBack(c.Units(170), Rgba.Hex(0x549BC0)));
        r.Add(ArtNames.ToggleBackOff, c => ToggleBack(c.Units(170), Rgba.Hex(0xB9BDB2)));
        r.Add(ArtNames.ToggleKnob, c => Knob(c.Units(100)));
        r.Add(ArtNames.Coin, c => Coin(c.Units(100), 50, 50, 44));
        r.Add(ArtNames.ShopRibbon, c => TitleRibbon(c.Units(420), Rgba.Hex(0x3FA2F0)));
        r.Add(ArtNames.ShopRibbonUsed, c => TitleRibbon(c.Units(420), Rgba.Hex(0x9AA3AE)));
        for (int i = 0; i < ArtNames.StarPackCount; i++)
        {
            // Each callback needs its own copy, because the loop variable is shared and would hold
            // its final value once the loop has ended.
            int pack = i;
            r.Add(ArtNames.StarPack(pack), c => StarPack(c.Units(100), pack));
        }

        r.Add(ArtNames.GameIconFrame, c => GameIconFrame(c.Units(100)));
        r.Add(ArtNames.GameIconMissing, c => GameIconMissing(c.Units(100)));
    }

    /// <summary>
    /// Draws a wooden frame around a cream face. The insets are fixed, so w and h must stay well
    /// above 34 and r above 10.
    /// </summary>
    private static void Panel(Canvas c, float w, float h, float r)
    {
        // For a 192 × 192 panel this spans y 4 to 182, which leaves 10 units below for the shadow,
        // itself moved down by 5.
        Shape outer = Shape.RoundRect(6, 4, w - 12, h - 14, r);
        c.Shadow(outer, 0, 5, 5, 0.35f);
        c.Fill(outer, Paint.Vertical(4, h, s_wood.Lighter(0.15f), s_wood.Darker(0.2f)));
        // The face is inset by 10 on each side, and its radius is 10 smaller too, which keeps the
        // frame equally wide around the corners.
        c.Fill(Shape.RoundRect(16, 14, w - 32, h - 34, r - 10), Paint.Vertical(14, h - 20, Rgba.Hex(0xFFF8EA), Rgba.Hex(0xFBE7C4)));
        // Clipping the outline to the top 35% of the height makes it read as light from above.
        c.Fill(outer.Stroke(2.5f).Intersect(Shape.Rect(0, 0, w, h * 0.35f)), Rgba.White, 0.4f);
    }

    private static void PanelInner(Canvas c)
    {
        Shape inner = Shape.RoundRect(4, 4, 120, 120, 36);
        c.Fill(inner, Rgba.Hex(0xE8CFA6));
        // Starts 4 units lower than the base but ends at the same y of 124, so the darker base
        // shows only as a lip along the top and the panel looks sunken.
        c.Fill(Shape.RoundRect(4, 8, 120, 116, 36), Paint.Vertical(8, 124, Rgba.Hex(0xFFF3DA), Rgba.Hex(0xFFFBF2)));
    }

    private static void Popup(Canvas c)
    {
        Shape outer = Shape.RoundRect(6, 4, 244, 240, 80);
        c.Shadow(outer, 0, 6, 6, 0.4f);
        c.Fill(outer, Paint.Vertical(4, 244, Rgba.Hex(0xFFB66A), Rgba.Hex(0xD9783A)));
        c.Fill(outer.Stroke(3).Intersect(Shape.Rect(0, 0, 256, 90)), Rgba.White, 0.45f);
        c.Fill(Shape.RoundRect(22, 20, 212, 206, 66), Rgba.Hex(0xB25E2A));
        // Same bottom edge as the brown shape before it, 226, but a top edge 4 units lower: the
        // strip left over becomes an inner shadow.
        c.Fill(Shape.RoundRect(22, 24, 212, 202, 66), Paint.Vertical(24, 226, Rgba.Hex(0xFFF8EA), Rgba.Hex(0xFCE6BE)));
    }

    private static void TitleRibbon(Canvas c, Rgba colour)
    {
        // Width and height come from the canvas, so one method serves ribbons of different
        // proportions; only the middle stretches, while tails and margins keep their size.
        float w = c.DesignWidth, h = c.DesignHeight;
        // The fifth point cuts the notch, halfway between the tail's top at 30 and its bottom at h
        // - 8. With h = 100 that is y = 61, between 30 and 92.
        Shape left = Shape.Polygon(V(4, 30), V(60, 30), V(60, h - 8), V(4, h - 8), V(24, (h + 22) / 2));
        Shape right = Shape.Polygon(V(w - 4, 30), V(w - 60, 30), V(w - 60, h - 8), V(w - 4, h - 8), V(w - 24, (h + 22) / 2));
        c.Fill(left, colour.Darker(0.35f));
        c.Fill(right, colour.Darker(0.35f));
        // Painted after the tails and overlapping them: the band starts at x = 34 while the left
        // tail reaches 60, so their straight inner ends stay hidden.
        Shape band = Shape.RoundRect(34, 8, w - 68, h - 28, 14);
        c.Shadow(band, 0, 4, 4, 0.35f);
        c.Fill(band, Paint.Vertical(8, h - 20, colour.Lighter(0.25f), colour.Darker(0.1f)));
        c.Fill(Shape.RoundRect(46, 14, w - 92, 10, 5), Rgba.White, 0.35f);
        c.Fill(Shape.Rect(40, h - 30, w - 80, 3), colour.Darker(0.3f), 0.5f);
    }

    private static void BarBottom(Canvas c)
    {
        Shape bar = Shape.RoundRect(0, 8, 128, 190, 46);
        // Sits 4 units higher than the bar, so after the bar is painted only a soft dark edge is
        // left above it.
        c.FillSoft(Shape.RoundRect(0, 4, 128, 190, 46), Rgba.Hex(0x3A2410), 4, 0.35f);
        c.Fill(bar, Paint.Vertical(8, 160, Rgba.Hex(0xFFF3DA), Rgba.Hex(0xF2D8AE)));
        c.Fill(Shape.RoundRect(0, 8, 128, 190, 46).Stroke(3).Intersect(Shape.Rect(0, 0, 128, 50)), Rgba.White, 0.8f);
    }

    private static void CaptionHolder(Canvas c)
    {
        Shape pill = Shape.RoundRect(4, 4, 192, 80, 40);
        c.Shadow(pill, 0, 3, 3, 0.3f);
        c.Fill(pill, Rgba.Hex(0x7A4A26, 0.85f));
        c.Fill(Shape.RoundRect(8, 8, 184, 72, 36), Paint.Vertical(8, 80, Rgba.Hex(0x9A6438, 0.9f), Rgba.Hex(0x6E4022, 0.9f)));
        c.Fill(Shape.RoundRect(24, 12, 152, 8, 4), Rgba.White, 0.2f);
    }

    private static void Badge(Canvas c)
    {
        c.Shadow(Shape.Circle(50, 50, 42), 0, 3, 3, 0.35f);
        c.Fill(Shape.Circle(50, 50, 44), Rgba.White);
        // The gradient limits are the circle's own top and bottom, 50 - 37 = 13 and 50 + 37 = 87,
        // so the full colour range is used.
        c.Fill(Shape.Circle(50, 50, 37), Paint.Vertical(13, 87, Rgba.Hex(0xFF6A6A), Rgba.Hex(0xD8323C)));
        c.Fill(Shape.Ellipse(50, 32, 22, 10), Rgba.White, 0.35f);
    }

    private static void LevelButton(Canvas c, Rgba colour, bool locked, bool gift)
    {
        RoundButton(c, 50, 48, 44, colour);
        if (locked)
        {
            // The lock is scaled about (50, 50) and then moved down by 24, so it sits low on the
            // button.
            Shape glyph = new ScaledShape(IconGlyphs.Get("lock"), 50, 50, 0.45f).Move(0, 24);
            // The grown copy must come first: the white glyph then covers its middle and leaves a
            // 2-unit dark outline.
            c.Fill(glyph.Inflate(2), colour.Darker(0.5f), 0.6f);
            c.Fill(glyph, Rgba.White, 0.9f);
        }

        if (gift)
        {
            c.Fill(Shape.Circle(50, 48, 40).Stroke(3), Rgba.Hex(0xFFD23F), 0.9f);
        }
    }

    private static void Marker(Canvas c)
    {
        // The triangle's upper corners are about 29.7 from (45, 40), inside the radius of 32, so
        // only its point sticks out of the disc. Inflating rounds that point, and the smooth union
        // softens the joins.
        Shape pin = Shape.Circle(45, 40, 32).SmoothUnion(Shape.Polygon(V(25, 62), V(65, 62), V(45, 104)).Inflate(2), 8);
        c.Shadow(pin, 2, 4, 4, 0.35f);
        c.Fill(pin.Inflate(3), Rgba.White);
        c.Fill(pin, Paint.Vertical(8, 104, Rgba.Hex(0xFF6A6A), Rgba.Hex(0xD8323C)));
        GoldStar(c, 45, 40, 19, false);
    }

    private static void GiftMarker(Canvas c)
    {
        c.Fill(Shape.Circle(50, 50, 46), Rgba.White);
        c.Fill(Shape.Circle(50, 50, 41), Paint.Vertical(9, 91, Rgba.Hex(0xB794F0), Rgba.Hex(0x7B5CD6)));
        c.Fill(Shape.RoundRect(28, 46, 44, 28, 4), Rgba.Hex(0xE8445A));
        // The lid reaches from y 36 to 49 and the box starts at 46, so the overlap of 3 leaves no
        // gap between them.
        c.Fill(Shape.RoundRect(24, 36, 52, 13, 4), Rgba.Hex(0xFF6478));
        c.Fill(Shape.Rect(46, 36, 8, 38), Rgba.Hex(0xFFD23F));
        // Both loops turn about their own centres by opposite angles, which keeps the bow
        // symmetric around x = 50.
        c.Fill(Shape.Ellipse(42, 30, 8, 6).Rotate(0.5f, 42, 30).Union(Shape.Ellipse(58, 30, 8, 6).Rotate(-0.5f, 58, 30)), Rgba.Hex(0xFFD23F));
    }

    private static void PathDot(Canvas c)
    {
        // Lies 1.5 units lower than the light dot and is 1 unit larger, so it shows mainly below
        // as a shadow.
        c.Fill(Shape.Circle(14, 15, 11), Rgba.Hex(0x9C6A3C, 0.5f));
        c.Fill(Shape.Circle(14, 13.5f, 10), Paint.Vertical(4, 24, Rgba.Hex(0xFFF6E2), Rgba.Hex(0xF0D9B0)));
    }

    private static void SkinTile(Canvas c, Rgba face, Rgba rim)
    {
        Shape tile = Shape.RoundRect(8, 6, 224, 262, 34);
        c.Shadow(tile, 0, 6, 5, 0.3f);
        c.Fill(tile, rim);
        c.Fill(Shape.RoundRect(16, 14, 208, 246, 27), Paint.Vertical(14, 260, face.Lighter(0.4f), face));
        // Both stops are white and only alpha falls. Ending on Rgba.Transparent, which has black
        // channels, would bring grey into the fade.
        c.Fill(Shape.Circle(120, 120, 92), Paint.Radial(120, 110, 92, (0f, Rgba.White.WithAlpha(0.85f)), (1f, Rgba.White.WithAlpha(0))));
    }

    private static void CheckMark(Canvas c)
    {
        c.Shadow(Shape.Circle(50, 50, 44), 0, 3, 3, 0.35f);
        c.Fill(Shape.Circle(50, 50, 46), Rgba.White);
        c.Fill(Shape.Circle(50, 50, 39), Paint.Vertical(11, 89, Rgba.Hex(0x7DDB5A), Rgba.Hex(0x3E9E2A)));
        // One three-point line, not two lines, so that the bend is joined and rounded like the
        // ends.
        c.Fill(Shape.Line(11, V(30, 52), V(44, 66), V(70, 36)), Rgba.White);
    }

    /// <summary>
    /// Everything but the centre follows r, so the on and off dots keep the same look at radius 15
    /// and 11. With r = 15 the gradient runs from 3 to 33.
    /// </summary>
    private static void Dot(Canvas c, Rgba colour, float r)
    {
        c.Fill(Shape.Circle(18, 19, r), colour.Darker(0.35f));
        c.Fill(Shape.Circle(18, 18, r), Paint.Vertical(18 - r, 18 + r, colour.Lighter(0.3f), colour));
        c.Fill(Shape.Ellipse(18, 18 - (r * 0.45f), r * 0.55f, r * 0.28f), Rgba.White, 0.5f);
    }

    private static void ToggleBack(Canvas c, Rgba colour)
    {
        Shape track = Shape.RoundRect(4, 4, 162, 76, 38);
        c.Fill(track, colour.Darker(0.3f));
        // Dark at the top and light at the bottom, the reverse of the raised pieces, makes the
        // track look hollow; the soft black strip drawn next deepens that.
        c.Fill(Shape.RoundRect(6, 8, 158, 70, 35), Paint.Vertical(8, 78, colour.Darker(0.15f), colour.Lighter(0.15f)));
        c.FillSoft(Shape.RoundRect(6, 6, 158, 20, 10), Rgba.Black, 5, 0.18f);
    }

    private static void Knob(Canvas c)
    {
        c.Shadow(Shape.Circle(50, 50, 40), 0, 4, 4, 0.35f);
        c.Fill(Shape.Circle(50, 50, 44), Rgba.Hex(0xDCDCDC));
        // Its top meets the grey disc's top at y = 6, but its bottom is at 90 against 94, so the
        // grey shows as a thickness at the sides and below.
        c.Fill(Shape.Circle(50, 48, 42), Paint.Vertical(6, 92, Rgba.White, Rgba.Hex(0xEDEDED)));
        c.Fill(Shape.Ellipse(50, 30, 26, 12), Rgba.White, 0.8f);
    }

    /// <summary>
    /// Draws a coin at any place and size: offsets, rings and highlight are all fractions of r, so
    /// a new detail should be too. At r = 44 the dark edge lies 2.2 lower than the face centre.
    /// </summary>
    public static void Coin(Canvas c, float cx, float cy, float r)
    {
        c.Shadow(Shape.Circle(cx, cy, r), 0, r * 0.08f, r * 0.08f, 0.35f);
        c.Fill(Shape.Circle(cx, cy + (r * 0.05f), r), GoldDeep.Darker(0.2f));
        // The gradient centre is moved up and left of the coin's centre to place the light there;
        // its radius of 1.4 r makes up for the shift by reaching past the far rim.
        c.Fill(Shape.Circle(cx, cy, r * 0.97f), Paint.Radial(cx - (r * 0.3f), cy - (r * 0.35f), r * 1.4f,
            (0f, Rgba.Hex(0xFFF2A0)), (0.5f, Gold), (1f, GoldDeep)));
        c.Fill(Shape.Circle(cx, cy, r * 0.74f).Stroke(r * 0.06f), GoldDeep.Darker(0.1f), 0.7f);
        // A larger, darker star beneath the bright one gives it a raised edge.
        c.Fill(StarShape(cx, cy, r * 0.48f), GoldDeep.Darker(0.05f), 0.8f);
        c.Fill(StarShape(cx, cy - (r * 0.03f), r * 0.44f), Rgba.Hex(0xFFE26A));
        c.Fill(Shape.Ellipse(cx - (r * 0.35f), cy - (r * 0.45f), r * 0.25f, r * 0.12f).Rotate(-0.6f, cx - (r * 0.35f), cy - (r * 0.45f)),
            Rgba.White, 0.7f);
    }

    /// <summary>
    /// Pack 0 shows one star, pack 1 three, and any other index six, so a further pack would need
    /// its own case to look different.
    /// </summary>
    private static void StarPack(Canvas c, int pack)
    {
        Glow(c, 50, 52, 48, Rgba.Hex(0xFFF3B0, 0.6f));
        (float X, float Y, float R)[] stars = pack switch
        {
            0 => [(50, 54, 30)],
            1 => [(32, 62, 22), (68, 62, 22), (50, 42, 26)],
            _ => [(24, 70, 17), (76, 70, 17), (38, 50, 20), (62, 50, 20), (50, 72, 20), (50, 30, 22)],
        };
        // The array order is the paint order: later stars overlap earlier ones, which is why the
        // large front star of pack 1 comes last.
        foreach ((float x, float y, float r) in stars)
        {
            GoldStar(c, x, y, r);
        }
    }

    private static void GameIconFrame(Canvas c)
    {
        Shape frame = Shape.RoundRect(4, 4, 92, 92, 22);
        c.Shadow(frame, 0, 3, 3, 0.35f);
        // Cutting the inner rectangle, 12 to 88, out of the outer one, 4 to 96, leaves a ring 8
        // units wide for the gradient.
        c.Fill(frame.Subtract(Shape.RoundRect(12, 12, 76, 76, 16)), Paint.Vertical(4, 96, Rgba.White, Rgba.Hex(0xE9DCC6)));
        c.Fill(frame.Stroke(1.5f), Rgba.Hex(0xC9A878));
        c.Fill(Shape.RoundRect(12, 12, 76, 76, 16).Stroke(1.5f), Rgba.Hex(0xC9A878));
    }

    private static void GameIconMissing(Canvas c)
    {
        Shape tile = Shape.RoundRect(4, 4, 92, 92, 20);
        c.Fill(tile, Paint.Linear(4, 4, 96, 96, (0f, Rgba.Hex(0x8FD3F4)), (1f, Rgba.Hex(0x9B6CE0))));
        c.Fill(new ScaledShape(IconGlyphs.Get("more_games"), 50, 50, 0.9f), Rgba.White, 0.85f);
    }
}
