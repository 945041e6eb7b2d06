using Plodwick.Game.Screens.Sound;

namespace Plodwick.Game.Economy;

/// <summary>The economy screens' one way to the game's sound effects: the scene's sound controller.</summary>
internal static class EconomySound
{
    public static void Play(Sounds sound) => SoundManagerController.instance.PlaySound((int)sound);

    public static void Stop(Sounds sound) => SoundManagerController.instance.StopSound((int)sound);
}
