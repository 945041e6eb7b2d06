using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Plodwick.Host;

/// <summary>
/// Rasterizes a font file's glyphs with Raylib on one em size and one baseline for every file, as the atlases hold
/// them. The build's glyph pack is made with the same code, so its glyphs are the ones a start would rasterize.
/// </summary>
internal static unsafe class GlyphRasterizer
{
    public const int BaseSize = 72;

    /// <summary>The em and the baseline as parts of the font size, the same for every file (about DejaVu Sans's proportions).</summary>
    public const float EmPerSize = 0.86f;
    public const float BaselinePerSize = 0.8f;

    /// <summary>Printable ASCII and Latin-1 and the punctuation the screens use: placed up front so the first frame adds none.</summary>
    public static string Common { get; } = MakeCommon();

    private static string MakeCommon()
    {
        var text = new StringBuilder();
        for (char c = ' '; c < '\x7f'; c++)
        {
            text.Append(c);
        }
        for (char c = '\xa0'; c <= '\xff'; c++)
        {
            text.Append(c);
        }
        return text.Append("–—‘’“”…·×→←↑↓").ToString();
    }

    /// <summary>A glyph's 8-bit coverage, row by row (none when Raylib gave it no picture).</summary>
    public static ReadOnlySpan<byte> Pixels(in GlyphInfo g) =>
        g.Image.Data == null ? [] : new ReadOnlySpan<byte>(g.Image.Data, g.Image.Width * g.Image.Height);

    /// <summary>
    /// The glyphs of <paramref name="codepoints"/> (all of them characters <paramref name="file"/> has), in that order;
    /// empty when Raylib makes none. The caller owns their pictures. No GL needed.
    /// </summary>
    public static GlyphInfo[] Rasterize(FontFile file, ReadOnlySpan<int> codepoints)
    {
        if (codepoints.IsEmpty)
        {
            return [];
        }
        float span = file.Ascender - file.Descender;
        int pixelHeight = Math.Max(1, (int)MathF.Round(EmPerSize * BaseSize * span / file.UnitsPerEm));
        // Raylib puts a glyph's top relative to the file's own ascender; every file is moved onto one baseline.
        int shift = (int)MathF.Round(BaselinePerSize * BaseSize) - (int)(file.Ascender * (pixelHeight / span));
        var data = file.Data;
        fixed (int* cps = codepoints)
        {
            var made = LoadFontData((byte*)data.Pointer, data.Length, pixelHeight, cps, codepoints.Length, FontType.Default);
            GC.KeepAlive(file);
            if (made == null)
            {
                return [];
            }
            var glyphs = new GlyphInfo[codepoints.Length];
            for (int i = 0; i < glyphs.Length; i++)
            {
                glyphs[i] = made[i];
                glyphs[i].OffsetY += shift;
            }
            MemFree(made);
            return glyphs;
        }
    }
}
