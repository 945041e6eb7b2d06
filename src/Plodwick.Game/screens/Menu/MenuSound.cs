using Plodwick.Engine.Core;

namespace Plodwick.Game.Screens;

/// <summary>The menu screens' one way to make a sound: through the scene's sound controller.</summary>
internal static class MenuSound
{
    private static readonly string[] s_clips = BuildClips();

    public static void Play(Sounds sound)
    {
        var world = World.Current;
        world?.Services.Sound.PlayOneShot(s_clips[(int)sound]);
    }

    /// <summary>The clip name the host loads for a sound.</summary>
    public static string Clip(Sounds sound) => s_clips[(int)sound];

    private static string[] BuildClips()
    {
        var values = Enum.GetValues<Sounds>();
        var clips = new string[values.Length];
        foreach (var s in values)
        {
            clips[(int)s] = "sfx_" + s.ToString();
        }
        return clips;
    }
}
