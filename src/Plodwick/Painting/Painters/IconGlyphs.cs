/*
 * Turns an icon id into one Shape that the caller can fill as it likes; nothing is painted here.
 * Get builds the simple glyphs inline and calls a helper for the others, making the shape anew on
 * each call. Parts are joined with Union and holes are cut with Subtract, and the order of the
 * chain matters because a later Union can fill an earlier cut.
 */
using Plodwick.Painting.Shapes;
using static Plodwick.Painting.Painters.ArtKit;

namespace Plodwick.Painting.Painters;

/// <summary>The icon glyphs as single shapes on a 100-unit square, centred, about 56 units across.</summary>
internal static class IconGlyphs
{
    /// <summary>
    /// Ids match exactly, including case, and a null or unknown id throws. In "music_off" the wide
    /// line is cut out before the narrow one is added, which leaves a clear gap on both sides of
    /// the slash.
    /// </summary>
    public static Shape Get(string id) => id switch
    {
        "play" => Shape.Polygon(V(40, 30), V(70, 50), V(40, 70)).Inflate(5),
        "pause" => Shape.RoundRect(33, 28, 12, 44, 4).Union(Shape.RoundRect(55, 28, 12, 44, 4)),
        "hint" => Bulb(),
        "undo" => CurvedArrow(-1.65f, 1.9f, true),
        "redo" => CurvedArrow(-1.9f, 1.65f, false), // the undo arrow mirrored
        "settings" => Gear(),
        "sound_on" => Speaker().Union(Arcs()),
        "sound_off" => Speaker().Union(Cross(64, 50, 9, 5)),
        "music_on" => Note(),
        "music_off" => Note().Subtract(Shape.Line(10, V(28, 28), V(72, 74))).Union(Shape.Line(5, V(28, 28), V(72, 74))),
        "close" => Cross(50, 50, 19, 10),
        "next" => Shape.Line(10, V(30, 50), V(64, 50)).Union(Shape.Polygon(V(56, 32), V(74, 50), V(56, 68)).Inflate(4)),
        "restart" => CurvedArrow(0.5f, 5.6f, false),
        "map" => Map(),
        "skins" => Paw(),
        "shop" => Bag(),
        "wheel" => Wheel(),
        "more_games" => Shape.RoundRect(28, 28, 19, 19, 5).Union(Shape.RoundRect(53, 28, 19, 19, 5))
            .Union(Shape.RoundRect(28, 53, 19, 19, 5)).Union(Shape.RoundRect(53, 53, 19, 19, 5)),
        "back" => Shape.Line(10, V(70, 50), V(36, 50)).Union(Shape.Polygon(V(44, 32), V(26, 50), V(44, 68)).Inflate(4)),
        "lock" => Lock(),
        "info" => Shape.Circle(50, 30, 6.5f).Union(Shape.RoundRect(43, 42, 14, 32, 5)),
        "star" => StarShape(50, 50, 28),
        "video" => Shape.RoundRect(24, 32, 38, 36, 8).Union(Shape.Polygon(V(62, 46), V(78, 35), V(78, 65), V(62, 54)).Inflate(2))
            .Subtract(Shape.Polygon(V(37, 41), V(50, 50), V(37, 59)).Inflate(1)),
        "home" => Shape.Polygon(V(50, 24), V(78, 50), V(22, 50)).Inflate(3).Union(Shape.RoundRect(30, 46, 40, 30, 4))
            .Subtract(Shape.RoundRect(44, 56, 12, 22, 3)),
        "bell" => Bell(),
        // Three small keys over a wide one: a keyboard, for the key caps.
        "keys" => Shape.RoundRect(22, 32, 16, 16, 4).Union(Shape.RoundRect(42, 32, 16, 16, 4)).Union(Shape.RoundRect(62, 32, 16, 16, 4))
            .Union(Shape.RoundRect(28, 53, 44, 15, 5)),
        // A ball with the lines of its speed behind it: motion on screen.
        "motion" => Shape.Circle(62, 50, 14).Union(Shape.Line(6, V(24, 39), V(42, 39))).Union(Shape.Line(6, V(18, 50), V(42, 50)))
            .Union(Shape.Line(6, V(24, 61), V(42, 61))),
        // A ring with its equator, a meridian and two parallels: the world's languages.
        "globe" => Shape.Circle(50, 50, 27).Subtract(Shape.Circle(50, 50, 21)).Union(Shape.Line(5, V(25, 50), V(75, 50)))
            .Union(Shape.Line(5, V(50, 25), V(50, 75))).Union(Shape.Line(4, V(31, 37), V(69, 37))).Union(Shape.Line(4, V(31, 63), V(69, 63))),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "Unknown icon."),
    };

    /// <summary>
    /// The r value is the reach along each axis, not the arm length: the "close" cross at 50 with r
    /// 19 runs from 31 to 69. The w value is passed on as the line width.
    /// </summary>
    private static Shape Cross(float cx, float cy, float r, float w) =>
        Shape.Line(w, V(cx - r, cy - r), V(cx + r, cy + r)).Union(Shape.Line(w, V(cx - r, cy + r), V(cx + r, cy - r)));

    /// <summary>
    /// Only the neck is blended into the glass; the two bars start 2 units below the part above
    /// them (neck ends at 62, bars at 64 to 69 and 71 to 76), so they stay separate. The filament
    /// is cut out last.
    /// </summary>
    private static Shape Bulb() =>
        Shape.Circle(50, 42, 17).SmoothUnion(Shape.RoundRect(42, 50, 16, 12, 3), 4)
            .Union(Shape.RoundRect(41, 64, 18, 5, 2.5f)).Union(Shape.RoundRect(43, 71, 14, 5, 2.5f))
            .Subtract(Shape.Line(3, V(44, 44), V(47, 49), V(50, 44), V(53, 49), V(56, 44)));

    /// <summary>
    /// Angles are radians, clockwise from the top, and from is the smaller one. "restart" sweeps
    /// from 0.5 to 5.6, about 292 degrees, leaving a gap of about 68. The head goes on either end,
    /// which lets "undo" and "redo" mirror each other by swapping and negating the angles.
    /// </summary>
    private static Shape CurvedArrow(float from, float to, bool headAtStart)
    {
        Shape arc = Shape.Sector(50, 52, 15, 24, from, to);
        float a = headAtStart ? from : to;
        // 19.5 is midway between the arc's radii of 15 and 24, so the head is centred on the band;
        // angle 0 gives (50, 32.5).
        float cx = 50 + (MathF.Sin(a) * 19.5f), cy = 52 - (MathF.Cos(a) * 19.5f);

        // The arrowhead points along the arc's tangent, away from the arc.
        float dir = headAtStart ? -1 : 1;
        // (cos a, sin a) is the direction of growing angle; the sign flips it at the start, where
        // the head must point backwards.
        float tx = MathF.Cos(a) * dir, ty = MathF.Sin(a) * dir;
        // The tangent turned by a quarter gives the head's base. At angle 0 with the head at the
        // end, the base runs from y 46.5 to 18.5 and the tip is at (64, 32.5).
        float nx = -ty, ny = tx;
        Shape head = Shape.Polygon(V(cx + (nx * 14), cy + (ny * 14)), V(cx + (tx * 14), cy + (ty * 14)), V(cx - (nx * 14), cy - (ny * 14)))
            .Inflate(2);
        return arc.Union(head);
    }

    private static Shape Gear()
    {
        Shape gear = Shape.Circle(50, 50, 20);
        for (int i = 0; i < 8; i++)
        {
            // Each tooth is drawn at the top and turned about the centre in 45-degree steps; its
            // lower 6 units lie inside the body, which starts at y 30, so no gap opens.
            gear = gear.Union(Shape.RoundRect(44, 22, 12, 14, 3).Rotate(i * MathF.Tau / 8, 50, 50));
        }

        return gear.Subtract(Shape.Circle(50, 50, 8));
    }

    private static Shape Speaker() =>
        Shape.RoundRect(24, 40, 14, 20, 3).Union(Shape.Polygon(V(34, 40), V(50, 28), V(50, 72), V(34, 60)).Inflate(2));

    /// <summary>
    /// Both angle ranges centre near a quarter turn from the top, so the waves open to the right,
    /// away from the speaker.
    /// </summary>
    private static Shape Arcs() =>
        Shape.Sector(50, 50, 10, 16, 0.6f, 2.5f).Inflate(1).Union(Shape.Sector(50, 50, 21, 27, 0.5f, 2.6f).Inflate(1));

    private static Shape Note() =>
        Shape.Ellipse(36, 68, 9, 7).Rotate(-0.4f, 36, 68).Union(Shape.Ellipse(64, 62, 9, 7).Rotate(-0.4f, 64, 62))
            .Union(Shape.Rect(41, 30, 6, 38)).Union(Shape.Rect(69, 24, 6, 38))
            .Union(Shape.Polygon(V(41, 30), V(75, 22), V(75, 32), V(41, 40)));

    /// <summary>
    /// The fold lines are cut at x 40 and 60, where the outline bends, so the folds show as gaps.
    /// </summary>
    private static Shape Map() =>
        Shape.Polygon(V(24, 32), V(40, 26), V(60, 32), V(76, 26), V(76, 68), V(60, 74), V(40, 68), V(24, 74)).Inflate(2)
            .Subtract(Shape.Line(2.5f, V(40, 28), V(40, 70))).Subtract(Shape.Line(2.5f, V(60, 30), V(60, 72)));

    private static Shape Paw() =>
        Shape.Ellipse(50, 60, 15, 12).Union(Shape.Ellipse(32, 44, 6, 8).Rotate(-0.3f, 32, 44)).Union(Shape.Ellipse(44, 34, 6, 8))
            .Union(Shape.Ellipse(56, 34, 6, 8)).Union(Shape.Ellipse(68, 44, 6, 8).Rotate(0.3f, 68, 44));

    /// <summary>
    /// The handle is a half ring, clipped at y 40 so that it stops at the bag's top edge.
    /// </summary>
    private static Shape Bag() =>
        Shape.RoundRect(28, 40, 44, 36, 6).Union(Shape.Sector(50, 40, 8, 13, -1.57f, 1.57f).Inflate(0.5f).Move(0, 0)
            .Intersect(Shape.Rect(30, 20, 40, 20)));

    private static Shape Wheel()
    {
        Shape wheel = Shape.Circle(50, 50, 24).Stroke(6).Union(Shape.Circle(50, 50, 6));
        for (int i = 0; i < 6; i++)
        {
            wheel = wheel.Union(Shape.Line(4, V(50, 50), V(50, 28)).Rotate(i * MathF.Tau / 6, 50, 50));
        }

        return wheel;
    }

    /// <summary>
    /// The dome and the block below it both span x 34 to 66, so the sides run straight down from
    /// the dome.
    /// </summary>
    private static Shape Bell() =>
        Shape.Circle(50, 44, 16).Union(Shape.RoundRect(34, 44, 32, 16, 3)).Union(Shape.RoundRect(27, 58, 46, 8, 4))
            .Union(Shape.Circle(50, 71, 5.5f)).Union(Shape.Circle(50, 27, 4.5f));

    /// <summary>
    /// The two small rectangles carry the shackle's ends, x 34 to 41 and 59 to 66, down into the
    /// body at y 46. The keyhole is subtracted from the joined whole.
    /// </summary>
    private static Shape Lock() =>
        Shape.RoundRect(30, 46, 40, 30, 6).Union(Shape.Sector(50, 46, 9, 16, -1.6f, 1.6f).Union(Shape.Rect(34, 44, 7, 4))
            .Union(Shape.Rect(59, 44, 7, 4))).Subtract(Shape.Circle(50, 57, 4.5f).Union(Shape.Rect(48, 58, 4, 10)));
}
