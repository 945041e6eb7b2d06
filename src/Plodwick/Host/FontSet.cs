using System.Diagnostics;
using Plodwick.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Plodwick.Host;

/// <summary>
/// The regular and bold fonts, found through fontconfig (a bold rounded sans when there is one,
/// DejaVu Sans otherwise), with Raylib's built-in font as the last fallback.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int BaseSize = 72;

    // One fontconfig pattern per style, families in order of preference.
    private static readonly string[] s_families = ["Nunito", "Varela Round", "M PLUS Rounded 1c", "DejaVu Sans"];
    private static readonly string s_regularPattern = string.Join(',', s_families);
    private static readonly string s_boldPattern = s_regularPattern + ":bold";

    private const int GlyphPadding = 4;
    private bool _ownsRegular;
    private bool _ownsBold;

    /// <summary>Uploads fonts whose glyphs were rasterized on a worker (<see cref="Rasterize()"/>); main thread.</summary>
    public FontSet(Glyphs glyphs)
    {
        (Regular, _ownsRegular) = Upload(glyphs.Regular, "regular");
        (Bold, _ownsBold) = Upload(glyphs.Bold, "bold");
    }

    /// <summary>The font files fontconfig offers (no window needed: run it early, off the main thread).</summary>
    internal readonly record struct FontFiles(string? Regular, string? Bold);

    /// <summary>One font's glyph pictures and their atlas, made without the GL context.</summary>
    internal readonly unsafe struct FontGlyphs(string path, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        public string Path { get; } = path;

        public GlyphInfo* Glyphs { get; } = glyphs;

        public Rectangle* Recs { get; } = recs;

        public Image Atlas { get; } = atlas;
    }

    /// <summary>Both fonts' glyphs; a style is null when its font could not be read.</summary>
    internal readonly record struct Glyphs(FontGlyphs? Regular, FontGlyphs? Bold);

    private static FontFiles FindFiles()
    {
        var regular = Task.Run(() => Match(s_regularPattern));
        var bold = Match(s_boldPattern);
        return new FontFiles(regular.Result, bold);
    }

    /// <summary>Finds and rasterizes both fonts: CPU work that can run while the window opens.</summary>
    public static Glyphs Rasterize()
    {
        var files = FindFiles();
        var regular = Task.Run(() => RasterizeFile(files.Regular));
        var bold = RasterizeFile(files.Bold);
        return new Glyphs(regular.Result, bold);
    }

    private static unsafe FontGlyphs? RasterizeFile(string? path)
    {
        if (path is null)
        {
            return null;
        }
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Fonts] Cannot read {path}: {ex.Message}");
            return null;
        }
        fixed (byte* file = data)
        fixed (int* codepoints = s_codepoints)
        {
            var glyphs = LoadFontData(file, data.Length, BaseSize, codepoints, s_codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return null;
            }
            Rectangle* recs;
            var atlas = GenImageFontAtlas(glyphs, &recs, s_codepoints.Length, BaseSize, GlyphPadding, 0);
            if (atlas.Width == 0 || recs == null)
            {
                UnloadFontData(glyphs, s_codepoints.Length);
                return null;
            }
            return new FontGlyphs(path, glyphs, recs, atlas);
        }
    }

    public Font Regular { get; }

    public Font Bold { get; }

    private static unsafe (Font Font, bool Owned) Upload(FontGlyphs? made, string style)
    {
        if (made is { } g)
        {
            var texture = LoadTextureFromImage(g.Atlas);
            UnloadImage(g.Atlas);
            var font = new Font
            {
                BaseSize = BaseSize,
                GlyphCount = s_codepoints.Length,
                GlyphPadding = GlyphPadding,
                Texture = texture,
                Recs = g.Recs,
                Glyphs = g.Glyphs,
            };
            if (texture.Id != 0)
            {
                SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                Log.Info($"[Fonts] {style}: {g.Path}");
                return (font, true);
            }
            UnloadFont(font);
        }
        Log.Warning($"[Fonts] No {style} font could be loaded through fontconfig; using the built-in font.");
        return (GetFontDefault(), false);
    }

    /// <summary>Latin text plus the few symbols the screens use.</summary>
    private static readonly int[] s_codepoints = BuildCodepoints();

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2013, 0x2014, 0x2019, 0x201C, 0x201D, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2715, 0x2713, 0x25B6, 0x21B6, 0x21BA, 0x00D7]);
        return list.ToArray();
    }

    /// <summary>The file fontconfig matches for a pattern, when the match really is one of our families.</summary>
    private static string? Match(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}\t%{family}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null)
            {
                return null;
            }
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(3000);
            var parts = output.Split('\t');
            if (parts.Length < 2 || !File.Exists(parts[0]))
            {
                return null;
            }
            return s_families.Any(f => parts[1].Contains(f, StringComparison.OrdinalIgnoreCase)) ? parts[0] : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (_ownsRegular)
        {
            UnloadFont(Regular);
            _ownsRegular = false;
        }
        if (_ownsBold)
        {
            UnloadFont(Bold);
            _ownsBold = false;
        }
    }
}
