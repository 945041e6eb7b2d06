using Plodwick.Engine.Diagnostics;
using Raylib_cs;

namespace Plodwick.Host;

/// <summary>
/// The game's regular and bold fonts: its own rounded font from the content folder on every system, with system
/// fonts (through fontconfig, where there is one) only for characters it lacks. The glyphs are those of the texts
/// shown: a text with new characters adds them before it is measured, and a character no font has is drawn as a box.
/// The own font's glyphs come from the build's glyph pack; its font files are read only for a character the pack
/// lacks (or when there is no usable pack).
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int BaseSize = GlyphAtlas.BaseSize;
    public const string Folder = "Fonts";
    public const string RegularFile = "MPLUSRounded1c-Regular.ttf";
    public const string BoldFile = "MPLUSRounded1c-Bold.ttf";

    private readonly string _contentFolder;
    private readonly string? _packPath;
    private readonly SystemFonts _system;
    private readonly GlyphAtlas _regular;
    private readonly GlyphAtlas _bold;
    private GlyphPack? _pack;
    private FontFile? _regularFile;
    private FontFile? _boldFile;

    /// <summary>Characters already looked for: in the atlases, or known to be in no font.</summary>
    private readonly HashSet<int> _settled = new();
    private readonly List<int> _new = new();

    private FontSet(string contentFolder, GlyphPack? pack, string? packPath, SystemFonts system)
    {
        _contentFolder = contentFolder;
        _pack = pack;
        _packPath = packPath;
        _system = system;
        _regular = new GlyphAtlas();
        _bold = new GlyphAtlas();
        RegularMetrics = new FontMetrics(_regular);
        BoldMetrics = new FontMetrics(_bold);
    }

    /// <summary>
    /// Places the common characters' glyphs, from the glyph pack at <paramref name="glyphPack"/> when it is this
    /// version's and made from the fonts in <paramref name="contentFolder"/>, else rasterized from those fonts: CPU
    /// work that can run on a worker while the window opens. <paramref name="system"/> finds fonts for the rest.
    /// </summary>
    public static FontSet Prepare(string contentFolder, SystemFonts system, string? glyphPack = null)
    {
        GlyphPack? pack = null;
        if (glyphPack is not null)
        {
            pack = GlyphPack.Open(glyphPack, BuiltPacks.GlyphKey, OwnPath(contentFolder, RegularFile), OwnPath(contentFolder, BoldFile), out var problem);
            if (pack is null)
            {
                Log.Warning($"[Fonts] Not using {glyphPack}: {problem}; rasterizing the glyphs from the font files.");
            }
        }
        var set = new FontSet(contentFolder, pack, glyphPack, system);
        if (pack is null)
        {
            set.ReadFontFiles();
        }
        set.Require(GlyphRasterizer.Common);
        set._regular.Pack();
        set._bold.Pack();
        return set;
    }

    /// <summary>Whether the game's font files have been read (they are not while the glyph pack has every glyph asked for).</summary>
    public bool HasReadFontFiles { get; private set; }

    private static string OwnPath(string contentFolder, string name) => Path.Combine(contentFolder, Folder, name);

    private void ReadFontFiles()
    {
        HasReadFontFiles = true;
        var regular = LoadOwn(RegularFile);
        var bold = LoadOwn(BoldFile);
        if (regular is null && bold is null)
        {
            Log.Warning("[Fonts] The game's fonts are missing from the content folder; texts use the system's fonts where fontconfig finds them.");
        }
        _regularFile = regular ?? bold;
        _boldFile = bold ?? regular;
    }

    private FontFile? LoadOwn(string name)
    {
        var path = OwnPath(_contentFolder, name);
        var file = FontFile.Load(path, out var why);
        if (file is null)
        {
            Log.Warning($"[Fonts] Cannot use {path}: {why}.");
        }
        return file;
    }

    /// <summary>One style's glyphs (to read, not to add to: <see cref="Require"/> adds).</summary>
    public GlyphAtlas Glyphs(bool bold) => bold ? _bold : _regular;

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
        if (_pack is not null)
        {
            TakeFromPack();
        }
        if (!HasReadFontFiles && (_pack is null || _new.Any(NeedsFontFile)))
        {
            if (_pack is not null)
            {
                Log.Info("[Fonts] Reading the game's font files for characters the glyph pack lacks.");
            }
            ReadFontFiles();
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

    /// <summary>The glyphs of the new characters that the pack holds; the pack is given up on when it turns out damaged.</summary>
    private void TakeFromPack()
    {
        foreach (bool bold in (ReadOnlySpan<bool>)[false, true])
        {
            var atlas = bold ? _bold : _regular;
            var held = atlas.Wanted(_new, c => _pack!.FontHas(bold, c)).Where(c => _pack!.Holds(bold, c)).ToArray();
            if (!_pack!.TryRead(bold, held, out var glyphs, out var problem))
            {
                Log.Warning($"[Fonts] Not using {_packPath} any more: {problem}; rasterizing the glyphs from the font files.");
                _pack.Dispose();
                _pack = null;
                return;
            }
            atlas.Add(glyphs);
        }
    }

    /// <summary>A character the game's font has but the pack does not hold, in either style.</summary>
    private bool NeedsFontFile(int c) =>
        (!_regular.Contains(c) && _pack!.FontHas(false, c)) || (!_bold.Contains(c) && _pack!.FontHas(true, c));

    public void Dispose()
    {
        _pack?.Dispose();
        _regular.Dispose();
        _bold.Dispose();
    }
}
