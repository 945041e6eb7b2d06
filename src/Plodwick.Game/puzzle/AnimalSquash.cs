/*
 * Deforms a moving animal in four phases, held in a field between MoveNext calls. It runs beside
 * the animal's Travel routine and learns of the arrival only through canMove, which Travel clears
 * at its start and sets at the stop. From then on it moves the animal itself, past the stop and
 * back. Begin resets a spare instance before each run.
 */
using System.Numerics;
using Plodwick.Engine.Routines;
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// The squash and stretch of a move: stretch toward the side, wait for the stop, overshoot it squashed and
/// settle back (a side move then turns the animal back to its normal picture).
/// </summary>
internal sealed class AnimalSquash(AnimalController animal, Stack<AnimalSquash> spare) : ReusableRoutine
{
    private const float StretchTime = 0.07f;
    private const float OvershootTime = 0.07f;
    private const float SettleTime = 0.05f;

    private int _side;
    private bool _horizontal;
    private Vector3 _stretched;
    private Vector3 _squashed;
    private Vector2 _arrival;
    private Vector2 _overshoot;
    private float _timer;
    private Phase _phase;

    private enum Phase : byte
    {
        Stretch,
        AwaitStop,
        Overshoot,
        Settle,
    }

    public AnimalSquash Begin(int side, bool horizontal)
    {
        _side = side;
        _horizontal = horizontal;
        // Stretched is long along the move and thin across it; squashed swaps the two factors.
        _stretched = horizontal ? new Vector3(1.25f, 0.75f, 1f) : new Vector3(0.75f, 1.25f, 1f);
        _squashed = horizontal ? new Vector3(0.75f, 1.25f, 1f) : new Vector3(1.25f, 0.75f, 1f);
        _timer = 0f;
        _phase = Phase.Stretch;
        return this;
    }

    public override bool MoveNext()
    {
        var a = animal;
        // A finished phase falls through to the next within the same call, so no frame is lost
        // between phases.
        if (_phase == Phase.Stretch)
        {
            if (_timer < StretchTime)
            {
                _timer += a.World.Time.DeltaTime;
                a.Transform.LocalScale = Vector3.Lerp(Vector3.One, _stretched, Easing.Steep(_timer, StretchTime));
                return true;
            }
            _phase = Phase.AwaitStop;
        }
        if (_phase == Phase.AwaitStop)
        {
            // Travel must have cleared canMove before the stretch ends, or the animal would count
            // as arrived where it stands.
            if (!a.canMove)
            {
                return true;
            }
            // The stop is read only now, because Travel has just put the animal exactly on its
            // target.
            _arrival = a.Transform.Position;
            // A move left that stops at x = 100 swings to 75 and returns to 100; the other sides
            // go 15 past the stop.
            _overshoot = _side switch
            {
                Sides.Left => _arrival + new Vector2(-25f, 0f),
                Sides.Right => _arrival + new Vector2(15f, 0f),
                Sides.Down => _arrival + new Vector2(0f, -15f),
                _ => _arrival + new Vector2(0f, 15f),
            };
            _timer = 0f;
            _phase = Phase.Overshoot;
        }
        if (_phase == Phase.Overshoot)
        {
            // Moving takes the target scale before the starting one, but the starting position
            // before the target.
            if (Moving(_squashed, _stretched, _arrival, _overshoot, OvershootTime))
            {
                return true;
            }
            _timer = 0f;
            _phase = Phase.Settle;
        }
        if (Moving(Vector3.One, _squashed, _overshoot, _arrival, SettleTime))
        {
            return true;
        }
        // Only a side move swapped in the side picture, so a move up or down has nothing to turn
        // back.
        if (_horizontal)
        {
            a.SetDefaultImage();
        }
        return false;
    }

    /// <summary>One frame of a scale and position change on the steep curve; false once the phase is over.</summary>
    private bool Moving(Vector3 toScale, Vector3 fromScale, Vector2 fromPosition, Vector2 toPosition, float duration)
    {
        if (_timer >= duration)
        {
            return false;
        }
        // The timer advances before the curve is read, so at 60 frames a second a 0.07 s phase
        // draws five steps, the last at about 0.083 s.
        _timer += animal.World.Time.DeltaTime;
        float f = Easing.Steep(_timer, duration);
        animal.Transform.LocalScale = Vector3.Lerp(fromScale, toScale, f);
        animal.Transform.Position = Vector2.Lerp(fromPosition, toPosition, f);
        return true;
    }

    protected override void OnReleased() => spare.Push(this);
}
