using Raylib_cs;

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
        // Read the loaded glyphs directly: no native call per codepoint.
        unsafe
        {
            for (int i = 0; i < font.GlyphCount; i++)
            {
                var glyph = font.Glyphs[i];
                if (glyph.Value is >= 0 and < Table)
                {
                    float adv = glyph.AdvanceX > 0 ? glyph.AdvanceX : (font.Recs is null ? BaseSize * 0.5f : font.Recs[i].Width);
                    _advance[glyph.Value] = adv;
                }
            }
        }
        _fallback = _advance['?'] > 0f ? _advance['?'] : BaseSize * 0.5f;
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
