using Plodwick.Engine.Core;
using Plodwick.Engine.Routines;

namespace Plodwick.Game.Screens.Sound;

/// <summary>Bird calls at random intervals while the object is shown.</summary>
public sealed class RandomSoundOnGameScene : Component
{
    // Each call starts the wait for the next one: two bodies take turns.
    private readonly Stack<BirdCall> _calls = new(2);

    protected override void OnShown()
    {
        // Whole seconds, 5 to 9 inclusive (the integer range excludes its upper end).
        StartCall(World.Services.Random.Range(5, 10));
    }

    private void StartCall(float waitBeforeSound) => StartReusable((_calls.TryPop(out var call) ? call : new BirdCall(this)).Begin(waitBeforeSound));

    /// <summary>Waits, calls a random bird, and starts the wait for the next call, 2 to 9 s later.</summary>
    private sealed class BirdCall(RandomSoundOnGameScene owner) : ReusableRoutine
    {
        private float _wait;
        private bool _waited;

        public BirdCall Begin(float waitBeforeSound)
        {
            _wait = waitBeforeSound;
            _waited = false;
            return this;
        }

        public override bool MoveNext()
        {
            if (!_waited)
            {
                _waited = true;
                Current = Seconds(_wait);
                return true;
            }
            Current = null;
            var random = owner.World.Services.Random;
            int next = random.Range(2, 10);
            int sound = random.Range((int)Sounds.bird_1, (int)Sounds.bird_7 + 1);
            SoundManagerController.instance.PlaySound(sound);
            owner.StartCall(next);
            return false;
        }

        protected override void OnReleased() => owner._calls.Push(this);
    }
}
