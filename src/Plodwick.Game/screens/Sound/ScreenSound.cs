namespace Plodwick.Game.Screens.Sound;

/// <summary>The screens' one way to the game's sound effects: through the scene's sound controller.</summary>
internal static class ScreenSound
{
    public static void Play(Sounds sound) => SoundManagerController.instance.PlaySound((int)sound);

    public static void Stop(Sounds sound) => SoundManagerController.instance.StopSound((int)sound);
}
