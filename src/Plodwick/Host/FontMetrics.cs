namespace Plodwick.Host;

/// <summary>Glyph advances of one style, read from its atlas so that text can be measured without native calls.</summary>
internal sealed class FontMetrics
{
    private readonly GlyphAtlas _atlas;

    public FontMetrics(GlyphAtlas atlas) => _atlas = atlas;

    public static int BaseSize => GlyphAtlas.BaseSize;

    /// <summary>Extra pixels between characters at a given size (Raylib adds it after each glyph).</summary>
    public static float Spacing(float fontSize) => fontSize * 0.02f;

    /// <summary>The advance of the character starting at <paramref name="i"/>; the second half of a surrogate pair advances nothing.</summary>
    public float Advance(string text, int i, float fontSize)
    {
        char c = text[i];
        if (char.IsLowSurrogate(c) && i > 0 && char.IsHighSurrogate(text[i - 1]))
        {
            return 0f;
        }
        int codepoint = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
            ? char.ConvertToUtf32(c, text[i + 1])
            : c;
        return (_atlas.Advance(codepoint) * fontSize / BaseSize) + Spacing(fontSize);
    }
}
