using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Plodwick.Host;

/// <summary>
/// One style's glyphs, from the build's glyph pack or rasterized from whichever font file has each character, on one
/// em size and one baseline, packed into one texture for Raylib's text drawing. Glyphs are added as new texts need them; the texture is
/// packed and uploaded again at the next use. <see cref="Replacement"/> is always there, drawn as a box.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    public const int BaseSize = GlyphRasterizer.BaseSize;

    /// <summary>The character drawn for any that no font has.</summary>
    public const int Replacement = 0xFFFD;

    private const float EmPerSize = GlyphRasterizer.EmPerSize;
    private const float BaselinePerSize = GlyphRasterizer.BaselinePerSize;

    private const int Padding = 4;
    private const int MaxAtlasEdge = 8192;

    /// <summary>At most this many glyphs per style: a texture of them all stays within what any GL takes.</summary>
    public const int MaxGlyphs = 3000;

    private readonly Dictionary<int, GlyphInfo> _glyphs = new();
    private readonly float[] _bmpAdvance = new float[0x10000];
    private Font _font;
    private Image _packed;
    private bool _hasPacked;
    private bool _stale = true;

    public GlyphAtlas()
    {
        AddGlyph(ReplacementBox());
    }

    public int Count => _glyphs.Count;

    public bool IsFull => _glyphs.Count >= MaxGlyphs;

    public bool Contains(int codepoint) => _glyphs.ContainsKey(codepoint);

    public IEnumerable<int> Codepoints => _glyphs.Keys;

    /// <summary>The glyph held for a character, if any (its picture stays the atlas's).</summary>
    public GlyphInfo? Glyph(int codepoint) => _glyphs.TryGetValue(codepoint, out var g) ? g : null;

    /// <summary>Advance at <see cref="BaseSize"/>; a character not held advances as the box does.</summary>
    public float Advance(int codepoint)
    {
        if (codepoint is >= 0 and < 0x10000)
        {
            float a = _bmpAdvance[codepoint];
            return a > 0f || _glyphs.ContainsKey(codepoint) ? a : _bmpAdvance[Replacement];
        }
        return _glyphs.TryGetValue(codepoint, out var g) ? g.AdvanceX : _bmpAdvance[Replacement];
    }

    /// <summary>
    /// Of <paramref name="codepoints"/>, those not yet held that <paramref name="has"/> says a font has, once each and
    /// no more than the atlas takes.
    /// </summary>
    public int[] Wanted(IReadOnlyList<int> codepoints, Func<int, bool> has) =>
        codepoints.Where(c => !_glyphs.ContainsKey(c) && has(c)).Distinct().Take(MaxGlyphs - _glyphs.Count).ToArray();

    /// <summary>Rasterizes <paramref name="codepoints"/> from <paramref name="file"/> (characters it has, not yet held). No GL needed.</summary>
    public void Add(FontFile file, IReadOnlyList<int> codepoints) => Add(GlyphRasterizer.Rasterize(file, Wanted(codepoints, file.Has)));

    /// <summary>Takes glyphs made elsewhere; the atlas owns their pictures from now on.</summary>
    public void Add(ReadOnlySpan<GlyphInfo> glyphs)
    {
        foreach (var g in glyphs)
        {
            AddGlyph(g);
        }
    }

    private void AddGlyph(GlyphInfo g)
    {
        if (_glyphs.Remove(g.Value, out var old))
        {
            UnloadImage(old.Image);
        }
        _glyphs[g.Value] = g;
        if (g.Value is >= 0 and < 0x10000)
        {
            _bmpAdvance[g.Value] = g.AdvanceX;
        }
        _stale = true;
    }

    /// <summary>A hollow box the size of a capital, in the grayscale Raylib's glyphs use.</summary>
    private static GlyphInfo ReplacementBox()
    {
        int height = (int)MathF.Round(BaseSize * EmPerSize * 0.72f);
        int width = (int)MathF.Round(height * 0.62f);
        int stroke = Math.Max(2, (int)MathF.Round(BaseSize * EmPerSize * 0.07f));
        var pixels = (byte*)MemAlloc((uint)(width * height));
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                bool edge = x < stroke || y < stroke || x >= width - stroke || y >= height - stroke;
                pixels[(y * width) + x] = edge ? (byte)255 : (byte)0;
            }
        }
        int side = (int)MathF.Round(BaseSize * EmPerSize * 0.08f);
        return new GlyphInfo
        {
            Value = Replacement,
            OffsetX = side,
            OffsetY = (int)MathF.Round(BaselinePerSize * BaseSize) - height,
            AdvanceX = width + (2 * side),
            Image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale },
        };
    }

    /// <summary>Packs the glyphs into one picture when they changed (CPU only: a worker may do it before the window opens).</summary>
    public void Pack()
    {
        if (!_stale)
        {
            return;
        }
        if (_hasPacked)
        {
            UnloadImage(_packed);
        }
        var glyphs = _glyphs.Values.OrderBy(g => g.Value).ToArray();
        int area = glyphs.Sum(g => (g.Image.Width + (2 * Padding)) * (g.Image.Height + (2 * Padding)));
        int width = 256;
        while (width < MaxAtlasEdge && width * width < area * 1.3f)
        {
            width *= 2;
        }
        // Shelves: each row as tall as its tallest glyph.
        var places = new Vector2[glyphs.Length];
        int x = Padding, y = Padding, row = 0;
        for (int i = 0; i < glyphs.Length; i++)
        {
            int w = glyphs[i].Image.Width, h = glyphs[i].Image.Height;
            if (x + w + Padding > width)
            {
                x = Padding;
                y += row + (2 * Padding);
                row = 0;
            }
            places[i] = new Vector2(x, y);
            x += w + (2 * Padding);
            row = Math.Max(row, h);
        }
        int height = Math.Min(MaxAtlasEdge, y + row + Padding);
        var pixels = (byte*)MemAlloc((uint)(width * height * 2));
        new Span<byte>(pixels, width * height * 2).Clear();
        for (int i = 0; i < glyphs.Length; i++)
        {
            var image = glyphs[i].Image;
            var source = (byte*)image.Data;
            int px = (int)places[i].X, py = (int)places[i].Y;
            for (int gy = 0; source != null && gy < image.Height && py + gy < height; gy++)
            {
                // Gray-alpha pairs as one little-endian word each: white, and the glyph's coverage as alpha.
                var line = (ushort*)pixels + ((py + gy) * width) + px;
                var from = source + (gy * image.Width);
                for (int gx = 0; gx < image.Width; gx++)
                {
                    line[gx] = (ushort)(0xFF | (from[gx] << 8));
                }
            }
        }
        _packed = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        _hasPacked = true;
        FreeTables();
        _font.GlyphCount = glyphs.Length;
        _font.Glyphs = (GlyphInfo*)MemAlloc((uint)(sizeof(GlyphInfo) * glyphs.Length));
        _font.Recs = (Rectangle*)MemAlloc((uint)(sizeof(Rectangle) * glyphs.Length));
        for (int i = 0; i < glyphs.Length; i++)
        {
            _font.Glyphs[i] = glyphs[i];
            _font.Recs[i] = new Rectangle(places[i].X, places[i].Y, glyphs[i].Image.Width, glyphs[i].Image.Height);
        }
        _stale = false;
    }

    /// <summary>The font to draw with, packed and uploaded again first when glyphs were added (main thread, GL context).</summary>
    public Font Font
    {
        get
        {
            if (_stale || _hasPacked)
            {
                Upload();
            }
            return _font;
        }
    }

    private void Upload()
    {
        Pack();
        if (_font.Texture.Id != 0)
        {
            // What was drawn with the old texture so far must reach the GPU before it goes.
            Rlgl.DrawRenderBatchActive();
            UnloadTexture(_font.Texture);
        }
        _font.Texture = LoadTextureFromImage(_packed);
        SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        _font.BaseSize = BaseSize;
        _font.GlyphPadding = Padding;
        UnloadImage(_packed);
        _hasPacked = false;
    }

    private void FreeTables()
    {
        if (_font.Glyphs != null)
        {
            MemFree(_font.Glyphs);
            _font.Glyphs = null;
        }
        if (_font.Recs != null)
        {
            MemFree(_font.Recs);
            _font.Recs = null;
        }
    }

    public void Dispose()
    {
        if (_font.Texture.Id != 0)
        {
            UnloadTexture(_font.Texture);
            _font.Texture = default;
        }
        if (_hasPacked)
        {
            UnloadImage(_packed);
            _hasPacked = false;
        }
        FreeTables();
        foreach (var g in _glyphs.Values)
        {
            UnloadImage(g.Image);
        }
        _glyphs.Clear();
    }
}
