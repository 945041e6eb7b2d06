/*
 * Turns each glyph from IconGlyphs into two pictures: a round button with a white glyph, and a
 * larger coloured glyph with a white border. Register adds both for each id, and both take their
 * colour from ColourOf and their size from Shrink.
 */
using Plodwick.Game.Art;
using Plodwick.Painting.Shapes;
using static Plodwick.Painting.Painters.ArtKit;

namespace Plodwick.Painting.Painters;

/// <summary>Round candy buttons with a white glyph, and the bare glyphs as coloured icons.</summary>
internal static class IconPainter
{
    public static void Register(ArtRegistry r)
    {
        foreach (string id in ArtNames.IconIds)
        {
            string icon = id;
            r.Add(ArtNames.Button(icon), c => Button(c.Units(100), icon));
            r.Add(ArtNames.Icon(icon), c => BareIcon(c.Units(100), icon));
        }
    }

    /// <summary>The face colour of each button, chosen by what it does.</summary>
    public static Rgba ColourOf(string id) => id switch
    {
        "play" or "next" => Rgba.Hex(0x52C234),
        "hint" or "star" => Rgba.Hex(0xFFB81C),
        "close" or "video" => Rgba.Hex(0xF0505A),
        "restart" or "shop" => Rgba.Hex(0xFF8A2A),
        "map" or "wheel" => Rgba.Hex(0x9B6CE0),
        "skins" => Rgba.Hex(0xF36FA8),
        "more_games" => Rgba.Hex(0x2EC4B6),
        "lock" or "sound_off" or "music_off" => Rgba.Hex(0x9AA3AE),
        _ => Rgba.Hex(0x3FA2F0),
    };

    private static void Button(Canvas c, string id)
    {
        Rgba colour = ColourOf(id);
        RoundButton(c, 50, 48, 44, colour);
        Shape glyph = Shrink(IconGlyphs.Get(id), 0.82f);
        c.Fill(glyph.Move(0, 2.2f), colour.Darker(0.45f), 0.7f);
        c.Fill(glyph, Rgba.White);
        if (id == "hint")
        {
            // Scaled like the glyph so that it stays inside the bulb: the centre moves from y = 42
            // to 43.44 and the radius becomes 9.84.
            c.Fill(Shrink(Shape.Circle(50, 42, 12), 0.82f), Rgba.Hex(0xFFF3A0), 0.9f);
        }
    }

    private static void BareIcon(Canvas c, string id)
    {
        Rgba colour = ColourOf(id);
        Shape glyph = IconGlyphs.Get(id);
        // A factor above 1 enlarges: a glyph 56 units wide becomes about 73, or 82 with the
        // border.
        Shape big = Shrink(glyph, 1.3f);
        c.Shadow(big, 0, 3, 3, 0.3f);
        c.Fill(big.Inflate(4.5f), Rgba.White);
        c.Fill(big, Paint.Vertical(14, 86, colour.Lighter(0.2f), colour.Darker(0.2f)));
        c.Fill(big.Inflate(4.5f).Stroke(2), colour.Darker(0.5f));
    }

    /// <summary>Scales a glyph about the picture's centre.</summary>
    private static Shape Shrink(Shape glyph, float factor) => new ScaledShape(glyph, 50, 50, factor);
}
