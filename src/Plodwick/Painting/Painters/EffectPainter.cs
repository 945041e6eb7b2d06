/*
 * Registers paint callbacks that draw the effect sprites in a fixed design space. Register is the
 * entry point: it ties each ArtNames key to a callback, and that callback sets its own unit scale
 * with Units and then calls a painter here or a shared one in ArtKit. Shapes are filled from back
 * to front, so moving a Fill changes what covers what.
 */
using Plodwick.Game.Art;
using Plodwick.Painting.Shapes;
using static Plodwick.Painting.Painters.ArtKit;

namespace Plodwick.Painting.Painters;

/// <summary>Kind-button disc, rings and glows, the tutorial hand, rays and particles.</summary>
internal static class EffectPainter
{
    /// <summary>
    /// Register indexes this by piece number, so it needs at least ArtNames.ConfettiCount entries;
    /// a shorter array would fail only when the missing piece is painted, not at registration.
    /// </summary>
    private static readonly Rgba[] s_confetti =
    [
        Rgba.Hex(0xF0505A), Rgba.Hex(0xFFC21C), Rgba.Hex(0x52C234), Rgba.Hex(0x3FA2F0), Rgba.Hex(0x9B6CE0), Rgba.Hex(0xF36FA8),
    ];

    /// <summary>Colours of the confetti pieces: one per <see cref="ArtNames.ConfettiCount"/> piece.</summary>
    public static int ConfettiColourCount => s_confetti.Length;

    public static void Register(ArtRegistry r)
    {
        r.Add(ArtNames.KindDisc, c => KindDisc(c.Units(100)));
        r.Add(ArtNames.SelectionRing, c => SelectionRing(c.Units(100)));
        r.Add(ArtNames.SelectionGlow, c => Glow(c.Units(100), 50, 50, 50, Rgba.Hex(0xFFE680, 0.9f)));
        r.Add(ArtNames.FocusRing, c => FocusRing(c.Units(100)));
        r.Add(ArtNames.FocusFrame, c => FocusFrame(c.Units(128)));
        r.Add(ArtNames.Hand, c => Hand(c.Units(150)));
        r.Add(ArtNames.Rays, c => RaysAround(c.Units(100), 50, 50, 50, 16, Rgba.White.WithAlpha(0.9f)));
        r.Add(ArtNames.SoftGlow, c => Glow(c.Units(100), 50, 50, 50, Rgba.White));
        r.Add(ArtNames.Sparkle, c => Sparkle(c.Units(100)));
        r.Add(ArtNames.RainbowDot, c => RainbowDot(c.Units(100)));
        for (int i = 0; i < ArtNames.ConfettiCount; i++)
        {
            // The loop variable is one variable shared by all the callbacks, so each captures its
            // own copy; a callback run after the loop would otherwise index with the final count.
            int n = i;
            r.Add(ArtNames.Confetti(n), c => Confetti(c.Units(24), s_confetti[n]));
        }
    }

    private static void KindDisc(Canvas c)
    {
        c.Shadow(Shape.Circle(50, 50, 44), 0, 4, 4, 0.35f);
        // The brown disc reaches down to y 97 and the white one over it to y 94, so a 3-unit lip
        // shows below but only 1 unit above.
        c.Fill(Shape.Circle(50, 51, 46), Rgba.Hex(0xC99A62));
        c.Fill(Shape.Circle(50, 49, 45), Rgba.White);
        c.Fill(Shape.Circle(50, 49, 40), Paint.Radial(44, 38, 56, (0f, Rgba.Hex(0xFFFDF6)), (1f, Rgba.Hex(0xF6DEB4))));
    }

    private static void SelectionRing(Canvas c)
    {
        Glow(c, 50, 50, 50, Rgba.Hex(0xFFF1A0, 0.5f));
        Shape ring = Shape.Circle(50, 50, 42).Stroke(7);
        c.Fill(ring.Inflate(1.5f), GoldDeep);
        c.Fill(ring, Paint.Linear(0, 10, 0, 90, (0f, Rgba.Hex(0xFFF6B0)), (0.5f, Gold), (1f, Rgba.Hex(0xFFA51C))));
        // Cutting the thin ring at y 40 keeps the shine on the upper part.
        c.Fill(Shape.Circle(50, 50, 42).Stroke(2).Intersect(Shape.Rect(0, 0, 100, 40)), Rgba.White, 0.7f);
    }

    private static void FocusRing(Canvas c)
    {
        c.FillSoft(Shape.Circle(50, 50, 43).Stroke(6), Rgba.White, 3, 0.6f);
        for (int i = 0; i < 24; i++)
        {
            // Dashes start every 15 degrees and span 7.5, so dash and gap are equal until Inflate
            // widens the dash slightly.
            float a = i * MathF.Tau / 24;
            c.Fill(Shape.Sector(50, 50, 41, 46, a, a + (MathF.Tau / 48)).Inflate(0.6f), Rgba.White);
        }
    }

    /// <summary>The focus ring's look as a rounded frame whose corners keep their shape when nine-sliced.</summary>
    private static void FocusFrame(Canvas c)
    {
        // Corner curves end 44 units in from each side (10 margin plus radius 34), so nine-slice
        // borders must be at least that wide on the 128-unit scale.
        Shape frame = Shape.RoundRect(10, 10, 108, 108, 34).Stroke(8);
        c.FillSoft(frame.Inflate(2f), Rgba.Hex(0x2F5F8F), 3, 0.45f);
        c.Fill(frame, Rgba.White);
    }

    private static void Hand(Canvas c)
    {
        Rgba skin = Rgba.Hex(0xFFD6B4);
        Shape finger = Shape.Line(26, V(70, 18), V(70, 96));
        Shape palm = Shape.RoundRect(36, 80, 84, 72, 28);
        Shape knuckles = Shape.Circle(96, 88, 13).Union(Shape.Circle(112, 96, 12));
        Shape thumb = Shape.Ellipse(38, 112, 12, 24).Rotate(-0.6f, 38, 112);
        // The parts are merged before filling, so the brown rim runs round the whole hand and not
        // round each finger.
        Shape hand = finger.SmoothUnion(palm, 6).SmoothUnion(knuckles, 4).SmoothUnion(thumb, 6);
        Shape cuff = Shape.RoundRect(42, 146, 74, 34, 10);
        c.Shadow(hand.Union(cuff), 4, 6, 5, 0.35f);
        c.Fill(hand.Inflate(3.5f), Rgba.Hex(0x7A4A2A));
        c.Fill(hand, Paint.Linear(30, 0, 130, 0, (0f, skin.Lighter(0.3f)), (1f, skin.Darker(0.12f))));
        c.Fill(Shape.Line(2.5f, V(86, 100), V(104, 104)), Rgba.Hex(0xD89A74));
        c.Fill(Shape.Line(2.5f, V(88, 116), V(110, 118)), Rgba.Hex(0xD89A74));
        c.Fill(Shape.RoundRect(62, 12, 16, 14, 6), Rgba.Hex(0xFFF0E4), 0.9f);
        // The cuff starts at y 146 and the palm ends at 152, so painting the cuff last hides the
        // wrist edge.
        c.Fill(cuff.Inflate(3.5f), Rgba.Hex(0x2F6FB0));
        c.Fill(cuff, Paint.Vertical(146, 180, Rgba.Hex(0x6EC6F2), Rgba.Hex(0x3FA2F0)));
    }

    private static void Sparkle(Canvas c)
    {
        Glow(c, 50, 50, 48, Rgba.Hex(0xFFF2A0, 0.8f));
        Shape star = Shape.Star(50, 50, 46, 9, 4);
        c.Fill(star, Paint.Radial(50, 50, 46, (0f, Rgba.White), (0.6f, Rgba.Hex(0xFFF6C8)), (1f, Rgba.Hex(0xFFE060))));
        c.Fill(Shape.Circle(50, 50, 8), Rgba.White);
    }

    private static void RainbowDot(Canvas c)
    {
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6;
            // Each 60-degree wedge runs 0.05 radians into the next, which closes the seams between
            // hues.
            c.Fill(Shape.Sector(50, 50, 22, 46, a, a + (MathF.Tau / 6) + 0.05f), Rgba.Hsv(i / 6f, 0.75f, 1f));
        }

        // Radius 24 exceeds the wedges' inner radius of 22, so no gap shows round the centre.
        c.Fill(Shape.Circle(50, 50, 24), Paint.Radial(46, 44, 26, (0f, Rgba.White), (1f, Rgba.Hex(0xFFF6E0))));
    }

    private static void Confetti(Canvas c, Rgba colour)
    {
        // The piece ends at x 21 and y 33; the gradient below runs between its opposite corners.
        Shape piece = Shape.RoundRect(3, 3, 18, 30, 4);
        c.Fill(piece, Paint.Linear(3, 3, 21, 33, (0f, colour.Lighter(0.35f)), (0.5f, colour), (1f, colour.Darker(0.25f))));
        c.Fill(Shape.Rect(6, 8, 12, 4), Rgba.White, 0.35f);
    }
}
