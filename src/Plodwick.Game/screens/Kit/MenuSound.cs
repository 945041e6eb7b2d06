using Plodwick.Game.Screens.Sound;

namespace Plodwick.Game.Screens.Kit;

/// <summary>The menu screens' one way to make a sound: through the scene's sound controller.</summary>
internal static class MenuSound
{
    public static void Play(Sounds sound) => SoundManagerController.instance.PlaySound((int)sound);
}
