using System.Text;
using Plodwick.Engine.Diagnostics;
using Raylib_cs;

namespace Plodwick.Host;

/// <summary>
/// The game's regular and bold fonts: its own rounded font from the content folder on every system, with system
/// fonts (through fontconfig, where there is one) only for characters it lacks. The glyphs are those of the texts
/// shown: a text with new characters adds them before it is measured, and a character no font has is drawn as a box.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int BaseSize = GlyphAtlas.BaseSize;
    public const string Folder = "Fonts";
    public const string RegularFile = "MPLUSRounded1c-Regular.ttf";
    public const string BoldFile = "MPLUSRounded1c-Bold.ttf";

    private readonly FontFile? _regularFile;
    private readonly FontFile? _boldFile;
    private readonly SystemFonts _system;
    private readonly GlyphAtlas _regular;
    private readonly GlyphAtlas _bold;

    /// <summary>Characters already looked for: in the atlases, or known to be in no font.</summary>
    private readonly HashSet<int> _settled = new();
    private readonly List<int> _new = new();

    private FontSet(FontFile? regular, FontFile? bold, SystemFonts system)
    {
        _regularFile = regular;
        _boldFile = bold ?? regular;
        _system = system;
        _regular = new GlyphAtlas();
        _bold = new GlyphAtlas();
        RegularMetrics = new FontMetrics(_regular);
        BoldMetrics = new FontMetrics(_bold);
    }

    /// <summary>
    /// Reads the game's fonts from <paramref name="contentFolder"/> and rasterizes the common characters: CPU work
    /// that can run on a worker while the window opens. <paramref name="system"/> finds fonts for the rest.
    /// </summary>
    public static FontSet Prepare(string contentFolder, SystemFonts system)
    {
        var regular = LoadOwn(contentFolder, RegularFile);
        var bold = LoadOwn(contentFolder, BoldFile);
        if (regular is null && bold is null)
        {
            Log.Warning("[Fonts] The game's fonts are missing from the content folder; texts use the system's fonts where fontconfig finds them.");
        }
        var set = new FontSet(regular ?? bold, bold, system);
        set.Require(Common());
        set._regular.Pack();
        set._bold.Pack();
        return set;
    }

    private static FontFile? LoadOwn(string contentFolder, string name)
    {
        var path = Path.Combine(contentFolder, Folder, name);
        var file = FontFile.Load(path, out var why);
        if (file is null)
        {
            Log.Warning($"[Fonts] Cannot use {path}: {why}.");
        }
        return file;
    }

    /// <summary>Printable ASCII and Latin-1 and the punctuation the screens use: rasterized up front so the first frame adds none.</summary>
    private static string Common()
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

    public FontMetrics RegularMetrics { get; }

    public FontMetrics BoldMetrics { get; }

    /// <summary>The regular font to draw with (main thread: uploads glyphs added since the last draw).</summary>
    public Font Regular => _regular.Font;

    public Font Bold => _bold.Font;

    /// <summary>Whether <paramref name="codepoint"/> has a glyph; one without draws as <see cref="GlyphAtlas.Replacement"/>.</summary>
    public bool Draws(int codepoint) => _regular.Contains(codepoint) && _bold.Contains(codepoint);

    /// <summary>Adds the glyphs of the characters in <paramref name="text"/> not yet placed, from whichever font has them.</summary>
    public void Require(string text)
    {
        _new.Clear();
        foreach (var rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            if (c >= ' ' && _settled.Add(c))
            {
                _new.Add(c);
            }
        }
        if (_new.Count == 0)
        {
            return;
        }
        if (_regularFile is not null && _boldFile is not null)
        {
            _regular.Add(_regularFile, _new);
            _bold.Add(_boldFile, _new);
        }
        foreach (var c in _new)
        {
            if (!_regular.Contains(c) && !_regular.IsFull && _system.For(c) is { } file)
            {
                _regular.Add(file, [c]);
                _bold.Add(file, [c]);
            }
        }
    }

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }
}
