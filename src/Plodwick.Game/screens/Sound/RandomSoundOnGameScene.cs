using System.Collections;
using Plodwick.Engine.Core;
using Plodwick.Engine.Routines;

namespace Plodwick.Game.Screens.Sound;

/// <summary>Bird calls at random intervals while the object is shown.</summary>
public sealed class RandomSoundOnGameScene : Component
{
    protected override void OnShown()
    {
        // Whole seconds, 5 to 9 inclusive (the integer range excludes its upper end).
        StartRoutine(PlayRandomSounds(World.Services.Random.Range(5, 10)));
    }

    public IEnumerator PlayRandomSounds(float waitBeforeSound)
    {
        yield return new WaitForSeconds(waitBeforeSound);
        var random = World.Services.Random;
        int next = random.Range(2, 10);
        int sound = random.Range((int)Sounds.bird_1, (int)Sounds.bird_7 + 1);
        SoundManagerController.instance.PlaySound(sound);
        StartRoutine(PlayRandomSounds(next));
    }
}
