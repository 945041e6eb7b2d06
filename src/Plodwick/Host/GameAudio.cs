namespace Plodwick.Host;

/// <summary>The game's sounds and music, synthesized by our own code.</summary>
internal static class GameAudio
{
    public static IEnumerable<PcmClip> Clips() => [];
}
