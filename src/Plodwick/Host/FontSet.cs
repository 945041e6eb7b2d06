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

    private static readonly string[] s_regularQueries = ["Nunito", "Varela Round", "M PLUS Rounded 1c", "DejaVu Sans"];
    private static readonly string[] s_boldQueries = ["Nunito:bold", "Varela Round", "M PLUS Rounded 1c:bold", "DejaVu Sans:bold"];
    private bool _ownsRegular;
    private bool _ownsBold;

    public FontSet(FontFiles files)
    {
        (Regular, _ownsRegular) = Load(files.Regular, "regular");
        (Bold, _ownsBold) = Load(files.Bold, "bold");
    }

    /// <summary>The font files fontconfig offers (no window needed: run it early, off the main thread).</summary>
    internal readonly record struct FontFiles(string? Regular, string? Bold);

    public static FontFiles FindFiles()
    {
        var regular = Task.Run(() => FirstMatch(s_regularQueries));
        var bold = FirstMatch(s_boldQueries);
        return new FontFiles(regular.Result, bold);
    }

    private static string? FirstMatch(string[] queries)
    {
        foreach (var q in queries)
        {
            var path = FindWithFontconfig(q);
            if (path is not null && File.Exists(path))
            {
                return path;
            }
        }
        return null;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    private static (Font Font, bool Owned) Load(string? path, string style)
    {
        if (path is not null)
        {
            var font = LoadFontEx(path, BaseSize, s_codepoints, s_codepoints.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                Log.Info($"[Fonts] {style}: {path}");
                return (font, true);
            }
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

    /// <summary>The file fontconfig matches for a pattern, when the match really is that family.</summary>
    private static string? FindWithFontconfig(string pattern)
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
            if (parts.Length < 2)
            {
                return null;
            }
            var family = pattern.Split(':')[0];
            return parts[1].Contains(family, StringComparison.OrdinalIgnoreCase) ? parts[0] : null;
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
