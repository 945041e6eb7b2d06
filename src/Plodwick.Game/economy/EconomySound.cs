using Plodwick.Engine.Core;
using Plodwick.Game.Screens;

namespace Plodwick.Game.Economy;

/// <summary>The economy screens' one way to the game's sound effects.</summary>
internal static class EconomySound
{
    public static void Play(Sounds sound) => World.Current?.Services.Sound.PlayOneShot(ClipName(sound));

    public static void Stop(Sounds sound) => World.Current?.Services.Sound.StopSound(ClipName(sound));

    private static string ClipName(Sounds sound) => "sfx_" + sound;
}
