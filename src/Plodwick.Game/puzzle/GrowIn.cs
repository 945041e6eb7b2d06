using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Routines;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// The grow-in of cells and animals: a uniform scale on the steep curve from nothing past full size
/// (0.3 s), down below it (0.15 s) and back to full size (0.1 s). Kept in <c>pool</c> when one is given.
/// </summary>
internal sealed class GrowIn(Component owner, float peak, float dip, Stack<GrowIn>? pool = null) : ReusableRoutine
{
    private int _phase;
    private float _timer;

    public GrowIn Begin()
    {
        _phase = 0;
        _timer = 0f;
        return this;
    }

    public override bool MoveNext()
    {
        while (_phase < 3)
        {
            var (from, to, duration) = _phase switch
            {
                0 => (0f, peak, 0.3f),
                1 => (peak, dip, 0.15f),
                _ => (dip, 1f, 0.1f),
            };
            if (_timer < duration)
            {
                _timer += owner.World.Time.DeltaTime;
                float s = Easing.Lerp(from, to, Easing.Steep(_timer, duration));
                owner.Transform.LocalScale = new Vector3(s, s, s);
                return true;
            }
            _phase++;
            _timer = 0f;
        }
        return false;
    }

    protected override void OnReleased() => pool?.Push(this);
}
