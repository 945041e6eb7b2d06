using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Plodwick.Host;

/// <summary>Glyph advances of a loaded font, read once so that text can be measured without native calls.</summary>
internal sealed class FontMetrics
{
    private const int Table = 0x2800;
    private readonly float[] _advance = new float[Table];
    private readonly float _fallback;

    public FontMetrics(Font font)
    {
        Font = font;
        BaseSize = font.BaseSize > 0 ? font.BaseSize : 10;
        for (int cp = 32; cp < Table; cp++)
        {
            int index = GetGlyphIndex(font, cp);
            var info = GetGlyphInfo(font, cp);
            float adv = info.AdvanceX;
            if (adv <= 0f)
            {
                unsafe
                {
                    adv = font.Recs is null ? BaseSize * 0.5f : font.Recs[index].Width;
                }
            }
            _advance[cp] = adv;
        }
        _fallback = _advance['?'];
    }

    public Font Font { get; }

    public int BaseSize { get; }

    /// <summary>Extra pixels between characters at a given size (Raylib adds it after each glyph).</summary>
    public static float Spacing(float fontSize) => fontSize * 0.02f;

    public float Advance(char c, float fontSize)
    {
        float a = c < Table ? _advance[c] : _fallback;
        if (a <= 0f)
        {
            a = _fallback;
        }
        return (a * fontSize / BaseSize) + Spacing(fontSize);
    }
}
