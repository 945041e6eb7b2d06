using System.Reflection;

namespace Plodwick.Host;

/// <summary>
/// The picture, sound and glyph packs the build makes beside the executable, and the keys of the painter, synthesizer
/// and glyph sources it stamps into the assembly: a pack made from other sources is stale and not used.
/// </summary>
internal static class BuiltPacks
{
    public const string Folder = "packs";
    public const string ArtFile = "art.pack";
    public const string SoundFile = "sound.pack";
    public const string GlyphFile = "glyphs.pack";

    public static string ArtPath => Path.Combine(AppContext.BaseDirectory, Folder, ArtFile);

    public static string SoundPath => Path.Combine(AppContext.BaseDirectory, Folder, SoundFile);

    public static string GlyphPath => Path.Combine(AppContext.BaseDirectory, Folder, GlyphFile);

    /// <summary>Changes whenever the painters or the picture catalogue change.</summary>
    public static string PainterKey { get; } = Stamped("PainterKey");

    /// <summary>Changes whenever the synthesizer, its recipes or the sound catalogue change.</summary>
    public static string SoundKey { get; } = Stamped("SoundKey");

    /// <summary>Changes whenever the game's font files, the rasterizer, the glyph pack's format or the shipped texts change.</summary>
    public static string GlyphKey { get; } = Stamped("GlyphKey");

    private static string Stamped(string name) => typeof(BuiltPacks).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .FirstOrDefault(a => a.Key == name)?.Value ?? "unstamped";
}
