using System.Reflection;

namespace Plodwick.Host;

/// <summary>
/// The picture and sound packs the build makes beside the executable, and the keys of the painter and synthesizer
/// sources it stamps into the assembly: a pack made from other sources is stale and not used.
/// </summary>
internal static class BuiltPacks
{
    public const string Folder = "packs";
    public const string ArtFile = "art.pack";
    public const string SoundFile = "sound.pack";

    public static string ArtPath => Path.Combine(AppContext.BaseDirectory, Folder, ArtFile);

    public static string SoundPath => Path.Combine(AppContext.BaseDirectory, Folder, SoundFile);

    /// <summary>Changes whenever the painters or the picture catalogue change.</summary>
    public static string PainterKey { get; } = Stamped("PainterKey");

    /// <summary>Changes whenever the synthesizer, its recipes or the sound catalogue change.</summary>
    public static string SoundKey { get; } = Stamped("SoundKey");

    private static string Stamped(string name) => typeof(BuiltPacks).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .FirstOrDefault(a => a.Key == name)?.Value ?? "unstamped";
}
