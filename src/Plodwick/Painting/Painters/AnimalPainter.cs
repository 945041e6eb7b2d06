/*
 * Draws the pictures for each animal skin and registers them by name, so a drawing runs when its
 * registered callback is called with a canvas. Front and Side take their colours from the skin's
 * entry in Looks and build the animal back to front: ground shadow, outlined parts, then markings
 * and face, each covering what came before. Locked renders Front on a canvas of its own and passes
 * the pixels through ImageFilters. DishPicture stands apart from Looks and takes its bowl colour
 * from ArtNames. The small helpers for eyes, cheeks, mouth and beak hold no state and draw
 * straight onto the canvas, so the order of calls decides what ends up on top.
 */
using Plodwick.Engine.Drawing;
using Plodwick.Game.Art;
using Plodwick.Painting.Shapes;
using static Plodwick.Painting.Painters.ArtKit;

namespace Plodwick.Painting.Painters;

/// <summary>
/// The animals: one front picture per skin (kinds 0, 1, 2 differ by body shape: round, square, triangle), a side
/// picture facing right, a blurred locked look, and the skin's finish dish. Designed on a 100-unit square.
/// </summary>
internal static class AnimalPainter
{
    /// <summary>
    /// Outline thickness in design units; Outlined grows each part by this much, so it scales with
    /// the picture.
    /// </summary>
    private const float Line = 2.4f;
    private static readonly Rgba s_ink = Rgba.Hex(0x2E1D14);
    private static readonly Rgba s_blush = Rgba.Hex(0xFF7F8F, 0.5f);

    /// <summary>
    /// Indexed by skin number, so the order must match the cases in Front and the skin checks in
    /// Side: 0 is the chick, 4 the panda, 11 the mouse. There are 12 entries, and a skin number
    /// past the end throws when Front or Side looks it up. Front picks its shapes by skin number
    /// and uses only the colours here, while Side also goes by Ears and Nose.
    /// </summary>
    public static readonly AnimalLook[] Looks =
    [
        new(Rgba.Hex(0xFFD23F), Rgba.Hex(0xFFF1A8), Rgba.Hex(0xFF9A2E), AnimalEars.Tuft, AnimalNose.Beak),
        new(Rgba.Hex(0xF7A6B9), Rgba.Hex(0xFCD3DC), Rgba.Hex(0xE9788F), AnimalEars.Pointed, AnimalNose.Snout),
        new(Rgba.Hex(0xF08A3C), Rgba.Hex(0xFFF4E6), Rgba.Hex(0x3A2418), AnimalEars.Pointed, AnimalNose.Button),
        new(Rgba.Hex(0x7CCB5B), Rgba.Hex(0xD6F0A8), Rgba.Hex(0x4E9A3A), AnimalEars.Bumps, AnimalNose.Smile),
        new(Rgba.Hex(0xF7F7F2), Rgba.Hex(0xFFFFFF), Rgba.Hex(0x33363D), AnimalEars.Round, AnimalNose.Button),
        new(Rgba.Hex(0xC9B6F0), Rgba.Hex(0xF1EAFF), Rgba.Hex(0xF29CB8), AnimalEars.Long, AnimalNose.Button),
        new(Rgba.Hex(0xA9B3BF), Rgba.Hex(0xE6EAEF), Rgba.Hex(0xF29CB0), AnimalEars.Pointed, AnimalNose.Button),
        new(Rgba.Hex(0xB27B4E), Rgba.Hex(0xE7C39A), Rgba.Hex(0x3A2418), AnimalEars.Round, AnimalNose.Button),
        new(Rgba.Hex(0x35537C), Rgba.Hex(0xFFFFFF), Rgba.Hex(0xFFA030), AnimalEars.None, AnimalNose.Beak),
        new(Rgba.Hex(0x9DB0C3), Rgba.Hex(0xE9EEF4), Rgba.Hex(0x3B3F4A), AnimalEars.Big, AnimalNose.Button),
        new(Rgba.Hex(0x3FB0A6), Rgba.Hex(0xC9F0E6), Rgba.Hex(0xFFB03A), AnimalEars.Tuft, AnimalNose.Beak),
        new(Rgba.Hex(0xD3BDB3), Rgba.Hex(0xF3E6DF), Rgba.Hex(0xF29CB0), AnimalEars.Big, AnimalNose.Button),
    ];

    public static void Register(ArtRegistry r)
    {
        for (int s = 0; s < ArtNames.SkinCount; s++)
        {
            // The callbacks run later and capture the variable, not its value. Without a copy per
            // turn they would all see s after the loop, which equals SkinCount.
            int skin = s;
            r.Add(ArtNames.Animal(skin), c => Front(c.Units(100), skin));
            r.Add(ArtNames.AnimalSide(skin), c => Side(c.Units(100), skin));
            // Locked gets the canvas without the 100-unit scale because it needs the pixel size
            // for its own canvas and sets the units itself.
            r.Add(ArtNames.AnimalLocked(skin), c => Locked(c, skin));
            r.Add(ArtNames.Dish(skin), c => DishPicture(c.Units(100), skin));
        }
    }

    /// <summary>Fills the outline of every part first, then the parts, so the silhouette reads as one piece.</summary>
    private static void Outlined(Canvas c, Rgba body, params (Shape Shape, Paint Fill)[] parts)
    {
        // All the grown, darkened shapes go down before any fill. In a single loop, the outline of
        // a later part, such as the body, would be drawn across the fill of an ear already
        // painted. Parts are listed back to front, so the last one hides the joints of the others.
        foreach ((Shape shape, _) in parts)
        {
            c.Fill(shape.Inflate(Line), body.Darker(0.55f));
        }

        foreach ((Shape shape, Paint fill) in parts)
        {
            c.Fill(shape, fill);
        }
    }

    /// <summary>
    /// Moves the centre of the gradient up and to the left of the shape, so every body looks lit
    /// from the same side. For the chick, centred on (50, 57) with r = 36, the light spot is at
    /// (39.2, 40.8) and the darkest stop is 54 units away from it.
    /// </summary>
    private static Paint BodyPaint(Rgba colour, float cx, float cy, float r) =>
        Paint.Radial(cx - (r * 0.3f), cy - (r * 0.45f), r * 1.5f,
            (0f, colour.Lighter(0.35f)), (0.5f, colour), (1f, colour.Darker(0.18f)));

    private static void GroundShadow(Canvas c, float cx, float y, float rx) =>
        c.FillSoft(Shape.Ellipse(cx, y, rx, rx * 0.16f), Rgba.Hex(0x3A2410), 3f, 0.28f);

    /// <summary>
    /// The gap is measured from cx to each eye, so the eyes are twice that far apart. Both get
    /// their large glint to the upper right and the small one to the lower left, not mirrored, to
    /// keep one light direction. The dark ellipse must come first or it would hide the glints.
    /// </summary>
    private static void Eyes(Canvas c, float cx, float y, float gap, float r)
    {
        foreach (float x in new[] { cx - gap, cx + gap })
        {
            c.Fill(Shape.Ellipse(x, y, r, r * 1.18f), s_ink);
            c.Fill(Shape.Circle(x + (r * 0.32f), y - (r * 0.4f), r * 0.42f), Rgba.White);
            c.Fill(Shape.Circle(x - (r * 0.35f), y + (r * 0.45f), r * 0.18f), Rgba.White, 0.85f);
        }
    }

    /// <summary>
    /// The blush keeps one size for all animals; only its distance from the centre line changes,
    /// given as half the full spacing.
    /// </summary>
    private static void Cheeks(Canvas c, float cx, float y, float gap)
    {
        c.FillSoft(Shape.Ellipse(cx - gap, y, 6.5f, 4f), s_blush, 1.2f);
        c.FillSoft(Shape.Ellipse(cx + gap, y, 6.5f, 4f), s_blush, 1.2f);
    }

    /// <summary>
    /// Here w is half the width of the mouth. The line starts high at the left, dips at half of w,
    /// rises to y in the middle and dips again, giving the two soft curves of a muzzle.
    /// </summary>
    private static void Smile(Canvas c, float cx, float y, float w) =>
        c.Fill(Shape.Line(2.2f, V(cx - w, y - 1), V(cx - (w * 0.5f), y + 1.5f), V(cx, y), V(cx + (w * 0.5f), y + 1.5f), V(cx + w, y - 1)), s_ink);

    private static void Beak(Canvas c, float cx, float y, Rgba colour)
    {
        // The slightly larger, darker triangle goes first and is left showing as a rim around the
        // beak. The pale ellipse comes last as a shine.
        c.Fill(Shape.Polygon(V(cx - 6, y - 1), V(cx + 6, y - 1), V(cx, y + 7)).Inflate(1.4f), colour.Darker(0.3f));
        c.Fill(Shape.Polygon(V(cx - 5.5f, y - 1), V(cx + 5.5f, y - 1), V(cx, y + 6)).Inflate(1f), colour);
        c.Fill(Shape.Ellipse(cx - 1.5f, y, 2.5f, 1.1f), Rgba.White, 0.5f);
    }

    /// <summary>
    /// Two whiskers on each side, mirrored about cx. They start 12 units out, which leaves the nose
    /// and mouth clear, and spread apart towards their tips at 25 units.
    /// </summary>
    private static void Whiskers(Canvas c, float cx, float y)
    {
        Rgba w = s_ink.WithAlpha(0.55f);
        c.Fill(Shape.Line(1.3f, V(cx - 12, y), V(cx - 25, y - 3)), w);
        c.Fill(Shape.Line(1.3f, V(cx - 12, y + 3), V(cx - 25, y + 5)), w);
        c.Fill(Shape.Line(1.3f, V(cx + 12, y), V(cx + 25, y - 3)), w);
        c.Fill(Shape.Line(1.3f, V(cx + 12, y + 3), V(cx + 25, y + 5)), w);
    }

    /// <summary>
    /// Draws the face-on picture on the 100-unit square, where y grows downwards. Each case is a
    /// complete drawing with its own coordinates, so one animal can be changed without touching
    /// another, but a change to a shared helper shows in several of them.
    /// </summary>
    private static void Front(Canvas c, int skin)
    {
        AnimalLook k = Looks[skin];
        Rgba b = k.Body;
        switch (skin)
        {
            case 0: // chick: round
                GroundShadow(c, 50, 93, 32);
                Outlined(c, b,
                    (Shape.Ellipse(15, 62, 8, 13).Rotate(0.5f, 15, 62), b.Darker(0.08f)),
                    (Shape.Ellipse(85, 62, 8, 13).Rotate(-0.5f, 85, 62), b.Darker(0.08f)),
                    (Shape.Ellipse(44, 19, 4, 8).Rotate(-0.5f, 44, 19), b),
                    (Shape.Ellipse(52, 17, 4, 9), b),
                    (Shape.Circle(50, 57, 36), BodyPaint(b, 50, 57, 36)));
                c.Fill(Shape.Ellipse(50, 72, 22, 15), k.Belly, 0.6f);
                c.Fill(Shape.Ellipse(40, 92, 7, 3.5f), k.Accent);
                c.Fill(Shape.Ellipse(60, 92, 7, 3.5f), k.Accent);
                Eyes(c, 50, 50, 13, 4.6f);
                Cheeks(c, 50, 62, 23);
                Beak(c, 50, 58, k.Accent);
                break;
            case 1: // piglet: square
                GroundShadow(c, 50, 93, 34);
                Outlined(c, b,
                    (Shape.Polygon(V(16, 32), V(20, 10), V(38, 24)).Inflate(3), b),
                    (Shape.Polygon(V(84, 32), V(80, 10), V(62, 24)).Inflate(3), b),
                    (Shape.RoundRect(13, 22, 74, 68, 20), BodyPaint(b, 50, 56, 37)));
                c.Fill(Shape.Polygon(V(20, 28), V(22, 15), V(32, 24)).Inflate(1.5f), k.Accent, 0.7f);
                c.Fill(Shape.Polygon(V(80, 28), V(78, 15), V(68, 24)).Inflate(1.5f), k.Accent, 0.7f);
                Eyes(c, 50, 47, 15, 4.4f);
                Cheeks(c, 50, 62, 26);
                c.Fill(Shape.Ellipse(50, 64, 13, 9), b.Darker(0.45f));
                c.Fill(Shape.Ellipse(50, 63.5f, 12, 8), Paint.Vertical(55, 72, k.Belly, k.Accent));
                c.Fill(Shape.Ellipse(45.5f, 64, 2.2f, 3.2f), b.Darker(0.5f));
                c.Fill(Shape.Ellipse(54.5f, 64, 2.2f, 3.2f), b.Darker(0.5f));
                Smile(c, 50, 79, 4);
                break;
            case 2: // fox: triangle
                GroundShadow(c, 50, 93, 36);
                // Kept in a local because the pale cheeks below are clipped to this same shape;
                // changing the triangle moves both together.
                Shape tri = Shape.Polygon(V(50, 18), V(90, 86), V(10, 86)).Inflate(5);
                Outlined(c, b,
                    (Shape.Polygon(V(24, 42), V(22, 8), V(44, 26)).Inflate(3), b),
                    (Shape.Polygon(V(76, 42), V(78, 8), V(56, 26)).Inflate(3), b),
                    (tri, BodyPaint(b, 50, 60, 38)));
                c.Fill(Shape.Polygon(V(27, 34), V(26, 15), V(39, 27)).Inflate(1.2f), k.Accent, 0.8f);
                c.Fill(Shape.Polygon(V(73, 34), V(74, 15), V(61, 27)).Inflate(1.2f), k.Accent, 0.8f);
                // The two pale wedges are melted into one patch over a distance of 6 units, then
                // cut by the body triangle so they cannot spill over the outline.
                c.Fill(Shape.Polygon(V(50, 88), V(14, 86), V(32, 60)).Inflate(2).SmoothUnion(
                    Shape.Polygon(V(50, 88), V(86, 86), V(68, 60)).Inflate(2), 6).Intersect(tri), k.Belly);
                Eyes(c, 50, 56, 12, 4.3f);
                Cheeks(c, 50, 70, 22);
                c.Fill(Shape.Ellipse(50, 70, 4.5f, 3.3f), k.Accent);
                c.Fill(Shape.Circle(48.8f, 69, 1.2f), Rgba.White, 0.7f);
                Smile(c, 50, 76, 4);
                break;
            case 3: // frog: wide
                GroundShadow(c, 50, 93, 38);
                Outlined(c, b,
                    (Shape.Circle(30, 36, 13), BodyPaint(b, 30, 36, 13)),
                    (Shape.Circle(70, 36, 13), BodyPaint(b, 70, 36, 13)),
                    (Shape.Ellipse(50, 64, 42, 27), BodyPaint(b, 50, 64, 40)));
                c.Fill(Shape.Ellipse(50, 76, 26, 13), k.Belly, 0.8f);
                c.Fill(Shape.Circle(30, 36, 8.5f), Rgba.White);
                c.Fill(Shape.Circle(70, 36, 8.5f), Rgba.White);
                // A gap of 20 puts the pupils at x = 30 and 70, the centres of the white discs and
                // of the bumps behind them. Move one set and the others must follow.
                Eyes(c, 50, 37, 20, 4.4f);
                Cheeks(c, 50, 60, 27);
                c.Fill(Shape.Line(2.4f, V(34, 60), V(42, 66), V(50, 67.5f), V(58, 66), V(66, 60)), s_ink);
                break;
            case 4: // panda
                GroundShadow(c, 50, 93, 34);
                // The outline is made from a fixed grey instead of the body colour, which is close
                // to white here and is shared by none of the dark ears.
                Outlined(c, Rgba.Hex(0x8A8F99),
                    (Shape.Circle(22, 26, 11), k.Accent),
                    (Shape.Circle(78, 26, 11), k.Accent),
                    (Shape.Circle(50, 57, 36), BodyPaint(b, 50, 57, 36)));
                // The dark patches go down before the eyes and lean in opposite directions. As the
                // dark eyes hardly stand out on them, an extra white dot is added to each eye
                // afterwards to widen its glint.
                c.Fill(Shape.Ellipse(36, 52, 8, 10).Rotate(0.6f, 36, 52), k.Accent);
                c.Fill(Shape.Ellipse(64, 52, 8, 10).Rotate(-0.6f, 64, 52), k.Accent);
                Eyes(c, 50, 51, 13, 3.6f);
                c.Fill(Shape.Circle(37.2f, 49.6f, 1.6f), Rgba.White);
                c.Fill(Shape.Circle(63.2f, 49.6f, 1.6f), Rgba.White);
                Cheeks(c, 50, 66, 24);
                c.Fill(Shape.Ellipse(50, 63, 4.5f, 3.2f), k.Accent);
                Smile(c, 50, 70, 4);
                break;
            case 5: // bunny
                GroundShadow(c, 50, 93, 32);
                Outlined(c, b,
                    (Shape.Ellipse(37, 22, 8, 21).Rotate(-0.18f, 37, 40), b),
                    (Shape.Ellipse(63, 22, 8, 21).Rotate(0.18f, 63, 40), b),
                    (Shape.Ellipse(50, 62, 34, 30), BodyPaint(b, 50, 62, 34)));
                // The inner ears use the same angle and the same pivot at y = 40 as the outer
                // ears. The pivot lies near the root of the ear and not at its centre, y = 22, so
                // a different value in one place would slide the pink out of the ear.
                c.Fill(Shape.Ellipse(37, 22, 4, 15).Rotate(-0.18f, 37, 40), k.Accent, 0.75f);
                c.Fill(Shape.Ellipse(63, 22, 4, 15).Rotate(0.18f, 63, 40), k.Accent, 0.75f);
                c.Fill(Shape.Ellipse(50, 76, 20, 12), k.Belly, 0.7f);
                Eyes(c, 50, 58, 13, 4.3f);
                Cheeks(c, 50, 69, 22);
                c.Fill(Shape.Ellipse(50, 66, 3.5f, 2.5f), k.Accent.Darker(0.15f));
                c.Fill(Shape.RoundRect(47.5f, 70, 5, 5, 1.2f), Rgba.White);
                break;
            case 6: // kitten
                GroundShadow(c, 50, 93, 33);
                Outlined(c, b,
                    (Shape.Polygon(V(18, 40), V(20, 12), V(40, 26)).Inflate(3), b),
                    (Shape.Polygon(V(82, 40), V(80, 12), V(60, 26)).Inflate(3), b),
                    (Shape.Circle(50, 58, 35), BodyPaint(b, 50, 58, 35)));
                c.Fill(Shape.Polygon(V(23, 32), V(24, 18), V(35, 27)).Inflate(1), k.Accent, 0.7f);
                c.Fill(Shape.Polygon(V(77, 32), V(76, 18), V(65, 27)).Inflate(1), k.Accent, 0.7f);
                // Three forehead stripes, the outer two leaning in towards the middle at their
                // lower ends.
                c.Fill(Shape.Line(3, V(50, 25), V(50, 33)), b.Darker(0.25f));
                c.Fill(Shape.Line(3, V(42, 27), V(44, 33)), b.Darker(0.25f));
                c.Fill(Shape.Line(3, V(58, 27), V(56, 33)), b.Darker(0.25f));
                c.Fill(Shape.Ellipse(50, 72, 18, 12), k.Belly, 0.7f);
                Eyes(c, 50, 54, 13, 4.4f);
                Cheeks(c, 50, 66, 23);
                c.Fill(Shape.Polygon(V(46.5f, 63), V(53.5f, 63), V(50, 67)).Inflate(0.8f), k.Accent.Darker(0.1f));
                c.Fill(Shape.Line(1.8f, V(45, 70), V(47.5f, 71.5f), V(50, 68.5f), V(52.5f, 71.5f), V(55, 70)), s_ink);
                Whiskers(c, 50, 67);
                break;
            case 7: // bear
                GroundShadow(c, 50, 93, 34);
                Outlined(c, b,
                    (Shape.Circle(22, 27, 12), b),
                    (Shape.Circle(78, 27, 12), b),
                    (Shape.Circle(50, 58, 36), BodyPaint(b, 50, 58, 36)));
                c.Fill(Shape.Circle(22, 27, 6.5f), k.Belly, 0.85f);
                c.Fill(Shape.Circle(78, 27, 6.5f), k.Belly, 0.85f);
                c.Fill(Shape.Ellipse(50, 67, 16, 12), k.Belly);
                Eyes(c, 50, 51, 14, 4.3f);
                Cheeks(c, 50, 64, 25);
                c.Fill(Shape.Ellipse(50, 62.5f, 5.5f, 4), k.Accent);
                c.Fill(Shape.Circle(48.5f, 61.5f, 1.4f), Rgba.White, 0.6f);
                c.Fill(Shape.Line(2, V(50, 66), V(50, 70)), k.Accent);
                Smile(c, 50, 71, 4.5f);
                break;
            case 8: // penguin
                GroundShadow(c, 50, 94, 32);
                Outlined(c, b,
                    (Shape.Ellipse(14, 62, 7, 15).Rotate(0.35f, 14, 62), b),
                    (Shape.Ellipse(86, 62, 7, 15).Rotate(-0.35f, 86, 62), b),
                    (Shape.Ellipse(50, 56, 34, 38), BodyPaint(b, 50, 56, 36)));
                // The face and chest are one shape: two circles round the eyes, merged with each
                // other and then with a large belly ellipse, so no seam shows. The gradient spans
                // exactly that shape, from 50 - 14 = 36 at the top of the circles to 70 + 22 = 92
                // at the foot of the belly.
                c.Fill(Shape.Circle(40, 50, 14).SmoothUnion(Shape.Circle(60, 50, 14), 6)
                    .SmoothUnion(Shape.Ellipse(50, 70, 25, 22), 8), Paint.Vertical(36, 92, k.Belly, Rgba.Hex(0xE4ECF4)));
                c.Fill(Shape.Ellipse(40, 93, 8, 3.5f), k.Accent);
                c.Fill(Shape.Ellipse(60, 93, 8, 3.5f), k.Accent);
                Eyes(c, 50, 50, 11, 4.2f);
                Cheeks(c, 50, 61, 20);
                Beak(c, 50, 57, k.Accent);
                break;
            case 9: // koala
                GroundShadow(c, 50, 93, 32);
                Outlined(c, b,
                    (Shape.Circle(19, 34, 16), b),
                    (Shape.Circle(81, 34, 16), b),
                    (Shape.Circle(50, 59, 33), BodyPaint(b, 50, 59, 33)));
                c.Fill(Shape.Circle(19, 35, 10), k.Belly);
                c.Fill(Shape.Circle(81, 35, 10), k.Belly);
                c.Fill(Shape.Circle(21, 37, 6), Rgba.Hex(0xF6C6CF), 0.7f);
                c.Fill(Shape.Circle(79, 37, 6), Rgba.Hex(0xF6C6CF), 0.7f);
                c.Fill(Shape.Ellipse(50, 77, 18, 11), k.Belly, 0.7f);
                Eyes(c, 50, 54, 14, 3.8f);
                Cheeks(c, 50, 70, 23);
                // The gradient runs from 55 to 73, the top and bottom of the nose, whose centre is
                // at 64 and half height is 9. Moving the nose means moving these as well.
                c.Fill(Shape.Ellipse(50, 64, 6.5f, 9), Paint.Vertical(55, 73, k.Accent.Lighter(0.2f), k.Accent));
                c.Fill(Shape.Ellipse(48, 60, 1.8f, 3), Rgba.White, 0.5f);
                break;
            case 10: // owl
                GroundShadow(c, 50, 93, 33);
                Outlined(c, b,
                    (Shape.Polygon(V(22, 30), V(20, 8), V(38, 22)).Inflate(2.5f), b.Darker(0.1f)),
                    (Shape.Polygon(V(78, 30), V(80, 8), V(62, 22)).Inflate(2.5f), b.Darker(0.1f)),
                    (Shape.Ellipse(14, 64, 8, 16).Rotate(0.25f, 14, 64), b.Darker(0.12f)),
                    (Shape.Ellipse(86, 64, 8, 16).Rotate(-0.25f, 86, 64), b.Darker(0.12f)),
                    (Shape.Ellipse(50, 58, 35, 36), BodyPaint(b, 50, 58, 36)));
                c.Fill(Shape.Ellipse(50, 74, 20, 16), k.Belly, 0.8f);
                // Feather marks in two rows of three. The upper row is centred on x = 41, 50 and
                // 59; the lower one sits half a step to the right, at 45.5, 54.5 and 63.5, so the
                // marks interlock.
                for (int i = 0; i < 3; i++)
                {
                    float x = 41 + (i * 9);
                    c.Fill(Shape.Line(1.6f, V(x - 3, 72), V(x, 75), V(x + 3, 72)), b.Darker(0.1f), 0.7f);
                    c.Fill(Shape.Line(1.6f, V(x + 1.5f, 79), V(x + 4.5f, 82), V(x + 7.5f, 79)), b.Darker(0.1f), 0.6f);
                }

                // Pale discs, their rims and then the eyes share the centres x = 37 and 63, which
                // is what a gap of 13 around 50 gives.
                c.Fill(Shape.Circle(37, 46, 12), Rgba.Hex(0xFFF8E8));
                c.Fill(Shape.Circle(63, 46, 12), Rgba.Hex(0xFFF8E8));
                c.Fill(Shape.Circle(37, 46, 12).Stroke(1.6f), b.Darker(0.3f));
                c.Fill(Shape.Circle(63, 46, 12).Stroke(1.6f), b.Darker(0.3f));
                Eyes(c, 50, 46.5f, 13, 5.2f);
                Beak(c, 50, 56, k.Accent);
                c.Fill(Shape.Ellipse(40, 93, 6, 3), k.Accent);
                c.Fill(Shape.Ellipse(60, 93, 6, 3), k.Accent);
                break;
            // Reached by skin 11 in practice: 0 to 10 have cases of their own, and numbers outside
            // the table have already failed at the lookup above.
            default: // mouse
                GroundShadow(c, 50, 93, 30);
                Outlined(c, b,
                    (Shape.Circle(23, 30, 17), b),
                    (Shape.Circle(77, 30, 17), b),
                    (Shape.Circle(50, 61, 31), BodyPaint(b, 50, 61, 31)));
                c.Fill(Shape.Circle(23, 30, 11), k.Accent, 0.65f);
                c.Fill(Shape.Circle(77, 30, 11), k.Accent, 0.65f);
                c.Fill(Shape.Ellipse(50, 77, 17, 11), k.Belly, 0.7f);
                Eyes(c, 50, 57, 12, 4.1f);
                Cheeks(c, 50, 68, 21);
                c.Fill(Shape.Circle(50, 66, 3.4f), k.Accent.Darker(0.15f));
                Smile(c, 50, 71.5f, 3.5f);
                Whiskers(c, 50, 67);
                break;
        }
    }

    /// <summary>Side view facing right: body, head toward +x, one eye, the skin's ears and nose, a tail behind.</summary>
    private static void Side(Canvas c, int skin)
    {
        AnimalLook k = Looks[skin];
        Rgba b = k.Body;
        GroundShadow(c, 48, 90, 36);
        // Gathers the parts back to front: ear, tail, feet and finally the body, which hides where
        // the others join it. They go through Outlined in one call so that the whole animal gets a
        // single silhouette.
        var parts = new List<(Shape, Paint)>();
        // Cases with a skin check must stand before the plain case for the same ears, which would
        // otherwise take them. Ears of None match nothing, so the penguin simply gets no ear part.
        switch (k.Ears)
        {
            case AnimalEars.Pointed when skin == 1:
                parts.Add((Shape.Polygon(V(58, 30), V(68, 16), V(74, 32)).Inflate(3), b));
                break;
            case AnimalEars.Pointed:
                parts.Add((Shape.Polygon(V(58, 30), V(64, 8), V(74, 28)).Inflate(3), b));
                break;
            case AnimalEars.Round:
                parts.Add((Shape.Circle(62, 24, 10), skin == 4 ? k.Accent : b));
                break;
            case AnimalEars.Long:
                parts.Add((Shape.Ellipse(58, 16, 7, 19).Rotate(-0.45f, 62, 32), b));
                break;
            case AnimalEars.Big:
                parts.Add((Shape.Circle(58, 26, 15), b));
                break;
            case AnimalEars.Bumps:
                parts.Add((Shape.Circle(70, 32, 11), b));
                break;
            case AnimalEars.Tuft when skin == 10:
                parts.Add((Shape.Polygon(V(62, 30), V(66, 10), V(76, 28)).Inflate(2.5f), b.Darker(0.1f)));
                break;
            case AnimalEars.Tuft:
                parts.Add((Shape.Ellipse(64, 20, 3.5f, 8).Rotate(0.3f, 64, 20), b));
                break;
        }

        // Tail: a small tuft for birds, a brush for the fox, a thin curl for mouse and piglet, a ball otherwise.
        Shape tail = skin switch
        {
            2 => Shape.Ellipse(16, 56, 16, 9).Rotate(-0.5f, 16, 56),
            1 or 11 => Shape.Line(3, V(20, 62), V(10, 56), V(8, 48), V(14, 46)),
            0 or 8 or 10 => Shape.Polygon(V(22, 58), V(6, 50), V(8, 66)).Inflate(2),
            _ => Shape.Circle(16, 60, 8),
        };
        // The fox's tail changes colour along x from 4 to 28. The pale tip holds until 0.45, x =
        // 14.8, and has become the body colour at 0.5, x = 16, which gives a short, almost hard
        // edge. Other tails are one flat tone.
        parts.Add((tail, skin == 2 ? Paint.Linear(4, 56, 28, 56, (0f, k.Belly), (0.45f, k.Belly), (0.5f, b)) : b.Darker(0.05f)));
        parts.Add((Shape.Ellipse(30, 84, 7, 5), b.Darker(0.15f)));
        parts.Add((Shape.Ellipse(58, 84, 7, 5), b.Darker(0.15f)));
        // The shape is kept because the belly and marking patches further down are intersected
        // with it, which keeps them inside the body whichever form is chosen.
        Shape body = skin switch
        {
            1 => Shape.RoundRect(14, 34, 76, 50, 20),
            2 => Shape.Polygon(V(18, 84), V(64, 28), V(92, 84)).Inflate(4),
            3 => Shape.Ellipse(50, 64, 40, 22),
            8 => Shape.Ellipse(52, 56, 30, 34),
            _ => Shape.Ellipse(44, 62, 30, 23).SmoothUnion(Shape.Circle(64, 46, 24), 10),
        };
        parts.Add((body, BodyPaint(b, 56, 54, 36)));
        Outlined(c, b, [.. parts]);

        // Belly patch on the lower front.
        c.Fill(Shape.Ellipse(62, 70, 18, 11).Intersect(body), k.Belly, skin == 8 ? 1f : 0.65f);
        // The penguin's white front is made of two overlapping patches. Both are opaque, as a
        // see-through one would show a visible step where they meet.
        if (skin == 8)
        {
            c.Fill(Shape.Ellipse(68, 50, 14, 22).Intersect(body), k.Belly);
        }

        // The patch round the eye has to be painted before the eye itself, which lands almost at
        // its centre, at (73, 44). The second patch darkens the rear of the body.
        if (skin == 4)
        {
            c.Fill(Shape.Ellipse(72, 44, 7, 8).Rotate(-0.5f, 72, 44), k.Accent);
            c.Fill(Shape.Ellipse(30, 66, 12, 14).Intersect(body), k.Accent);
        }

        // The white of the frog's eye sits on the bump added as its ear, at the same centre (70,
        // 32), with a radius of 7 against 11 so that a green lid remains around it.
        if (skin == 3)
        {
            c.Fill(Shape.Circle(70, 32, 7), Rgba.White);
        }

        // The frog's eye is raised to sit in its white disc and the piglet's is lowered a little.
        // The blush follows at 11 units below the eye, giving y = 44 for the frog, 59 for the
        // piglet and 55 for the rest.
        float eyeX = skin is 3 ? 72 : 73, eyeY = skin is 3 ? 33 : skin == 1 ? 48 : 44;
        c.Fill(Shape.Ellipse(eyeX, eyeY, 4, 4.8f), s_ink);
        c.Fill(Shape.Circle(eyeX + 1.4f, eyeY - 1.8f, 1.7f), Rgba.White);
        c.FillSoft(Shape.Ellipse(76, eyeY + 11, 5.5f, 3.5f), s_blush, 1.2f);
        switch (k.Nose)
        {
            case AnimalNose.Beak:
                c.Fill(Shape.Polygon(V(84, 46), V(97, 51), V(84, 56)).Inflate(1.2f), k.Accent);
                break;
            case AnimalNose.Snout:
                c.Fill(Shape.Ellipse(92, 56, 6, 8), b.Darker(0.45f));
                c.Fill(Shape.Ellipse(91.5f, 56, 5, 7), k.Accent);
                c.Fill(Shape.Ellipse(93, 55, 1.3f, 2.2f), b.Darker(0.5f));
                break;
            case AnimalNose.Smile:
                c.Fill(Shape.Line(2.2f, V(76, 52), V(84, 56), V(90, 54)), s_ink);
                break;
            default:
                // The fox's body tapers to a point at the lower right, so its nose goes there. For
                // the others, (87, 52) lies on the front edge of the head circle, which is centred
                // on (64, 46) with a radius of 24.
                float nx = skin == 2 ? 94 : 87, ny = skin == 2 ? 78 : 52;
                // Bunny, kitten and mouse get a nose from their pink accent; the other button
                // noses share one dark brown.
                c.Fill(Shape.Circle(nx, ny, 3.2f), skin is 5 or 6 or 11 ? k.Accent.Darker(0.15f) : Rgba.Hex(0x3A2418));
                break;
        }
    }

    /// <summary>The skin screen's locked look: the front picture blurred and greyed.</summary>
    private static void Locked(Canvas c, int skin)
    {
        // A separate canvas is needed because the blur works on finished pixels, not on shapes. It
        // matches the target's size in pixels and is disposed when the method ends.
        using var front = new Canvas(c.Width, c.Height);
        Front(front.Units(100), skin);
        SpritePixels image = front.ToImage();
        // The radius grows with the picture so the blur looks alike at different sizes: 200 pixels
        // wide gives 5. Integer division would give 1 at 60 pixels and 0 below 40, so it is held
        // to at least 2.
        SpritePixels blurred = ImageFilters.Blur(image, Math.Max(2, c.Width / 40));
        // Changes the blurred copy in place, so it must run before the stamp. At 0.55 the result
        // is a little over half tint, with the rest left as grey shading.
        ImageFilters.Veil(blurred, Rgba.Hex(0x7D8DA6), 0.55f);
        c.Units(c.Width).Stamp(blurred);
    }

    /// <summary>A round bowl in the skin's colour with a little food, seen from slightly above.</summary>
    private static void DishPicture(Canvas c, int skin)
    {
        // The panda has a fixed slate bowl; the other skins use their tail colour.
        Rgba bowl = skin == 4 ? Rgba.Hex(0x55606E) : ArtColorToRgba(ArtNames.TailColor(skin));
        c.FillSoft(Shape.Ellipse(50, 80, 38, 9), Rgba.Hex(0x3A2410), 3, 0.3f);
        // The ellipse spans y = 30 to 82, and the rectangle keeps only the part from 52 down, the
        // front wall of the bowl. Its straight cut edge is hidden later by the rim, which is
        // centred on the same y = 52.
        Shape lower = Shape.Ellipse(50, 56, 40, 26).Intersect(Shape.Rect(0, 52, 100, 30));
        c.Fill(lower.Inflate(2), bowl.Darker(0.5f));
        // Both ends of the gradient have y = 0, so the shade varies only from left to right. The
        // brightest stop falls at x = 10 + 80 * 0.35 = 38, left of the middle, to make the wall
        // look round.
        c.Fill(lower, Paint.Linear(10, 0, 90, 0, (0f, bowl.Darker(0.2f)), (0.35f, bowl.Lighter(0.25f)), (1f, bowl.Darker(0.25f))));
        c.Fill(Shape.Ellipse(50, 70, 14, 3), Rgba.White, 0.25f);
        // Three nested ellipses build the opening: a dark outline, the light rim and the shaded
        // inside. Each is smaller than the one before and must be drawn after it.
        c.Fill(Shape.Ellipse(50, 52, 41, 15.5f), bowl.Darker(0.5f));
        c.Fill(Shape.Ellipse(50, 52, 39.5f, 14), bowl.Lighter(0.3f));
        c.Fill(Shape.Ellipse(50, 53, 33, 10.5f), Paint.Vertical(42, 64, bowl.Darker(0.35f), bowl.Darker(0.1f)));

        // Food heaped in the bowl, coloured to suit the animal.
        Rgba food = skin switch
        {
            0 or 8 or 10 => Rgba.Hex(0xE8B45A),
            1 or 7 => Rgba.Hex(0xC05A3A),
            3 => Rgba.Hex(0x6FBF4A),
            5 or 9 => Rgba.Hex(0x8CC84B),
            _ => Rgba.Hex(0xF0A04B),
        };
        // Cut with the same ellipse as the inside of the bowl, so the food cannot cover the rim.
        // Change the two together.
        Shape heap = Shape.Ellipse(50, 50, 26, 7).Intersect(Shape.Ellipse(50, 53, 33, 10.5f));
        c.Fill(heap, food.Darker(0.1f));
        for (int i = 0; i < 9; i++)
        {
            // Scatters nine lumps without random numbers, so the dish looks the same on each
            // drawing. Odd lumps shift right by 1.5, and the heights run 48, 50, 52, 49, 51 and
            // then repeat: lump 1 is at (36.5, 50), lump 2 at (40, 52).
            float x = 30 + (i * 5) + ((i % 2) * 1.5f), y = 49 + ((i * 7) % 5) - 1;
            c.Fill(Shape.Circle(x, y, 3.2f), Paint.Radial(x - 1, y - 1, 4, (0f, food.Lighter(0.35f)), (1f, food)));
        }

        c.Fill(Shape.Ellipse(30, 60, 6, 2.5f).Rotate(0.2f, 30, 60), Rgba.White, 0.45f);
    }

    /// <summary>
    /// Scales channels from 0–255 to the 0–1 range that Rgba uses. The float divisor matters, as
    /// whole-number division would turn everything below 255 into 0.
    /// </summary>
    private static Rgba ArtColorToRgba(ArtColor a) => new(a.R / 255f, a.G / 255f, a.B / 255f, a.A / 255f);
}
