using Plodwick.Engine.Routines;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// A move whose completion check is still to come: a moment after its stops it asks its board once whether the
/// level is complete. It ends once: checked, or cancelled when its board is replaced, restarted, left or undone,
/// so a move of an earlier board never completes the one now shown.
/// </summary>
internal sealed class MoveInPlay : ReusableRoutine
{
    private readonly Action<MoveInPlay> _check;
    private readonly Action<MoveInPlay> _released;
    private float _delay;
    private bool _waited;
    private RoutineHandle _run;

    public MoveInPlay(Action<MoveInPlay> check, Action<MoveInPlay> released)
    {
        _check = check;
        _released = released;
    }

    public MoveState State { get; private set; }

    public MoveInPlay Begin(float delay)
    {
        _delay = delay;
        _waited = false;
        State = MoveState.Waiting;
        return this;
    }

    /// <summary>Keeps the handle of the start, so a cancel stops this start only.</summary>
    public void Started(RoutineHandle run) => _run = run;

    /// <summary>The move will never check: its board went (or it was undone) before the check came.</summary>
    public void Cancel()
    {
        if (State == MoveState.Waiting)
        {
            State = MoveState.Cancelled;
            _run.Stop();
        }
    }

    public override bool MoveNext()
    {
        if (State != MoveState.Waiting)
        {
            return false;
        }
        if (!_waited)
        {
            _waited = true;
            Current = Seconds(_delay);
            return true;
        }
        Current = null;
        State = MoveState.Checked;
        _check(this);
        return false;
    }

    protected override void OnReleased()
    {
        // Stopped with its owner (the board left) before it checked: that is a cancel too.
        if (State == MoveState.Waiting)
        {
            State = MoveState.Cancelled;
        }
        _released(this);
    }
}

internal enum MoveState : byte
{
    Waiting,
    Checked,
    Cancelled,
}
