using Plodwick.Engine.Core;
using Plodwick.Engine.Routines;

namespace Plodwick.Game.Screens.Sound;

/// <summary>Bird calls at random intervals while the object is shown.</summary>
public sealed class RandomSoundOnGameScene : Component
{
    // Each call starts the wait for the next one: two calls take turns.
    private readonly Stack<DelayedCall> _calls = new(2);
    private readonly Action<int> _call;

    public RandomSoundOnGameScene() => _call = _ => Call();

    protected override void OnShown()
    {
        // Whole seconds, 5 to 9 inclusive (the integer range excludes its upper end).
        StartCall(World.Services.Random.Range(5, 10));
    }

    private void StartCall(float waitBeforeSound) => StartReusable(DelayedCall.From(_calls).Begin(waitBeforeSound, _call, 0));

    /// <summary>Calls a random bird and starts the wait for the next call, 2 to 9 s later.</summary>
    private void Call()
    {
        var random = World.Services.Random;
        int next = random.Range(2, 10);
        int sound = random.Range((int)Sounds.bird_1, (int)Sounds.bird_7 + 1);
        SoundManagerController.instance.PlaySound(sound);
        StartCall(next);
    }
}
