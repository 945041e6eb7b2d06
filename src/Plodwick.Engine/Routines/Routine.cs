using System.Collections;
using Plodwick.Engine.Core;

namespace Plodwick.Engine.Routines;

/// <summary>
/// A running timed routine: a stack of iterators (a yielded iterator runs nested) and the wait the
/// top one is in. Owned by a component; it stops when that component's object is hidden or destroyed.
/// </summary>
public sealed class Routine
{
    private const double Epsilon = 1e-6;

    // Most routines never nest: the stack of nested iterators is made only when one yields another.
    private IEnumerator? _root;
    private Stack<IEnumerator>? _nested;
    private WaitKind _wait;
    private double _resumeAt;
    private long _notBeforeFrame;
    private Func<bool>? _condition;
    private Routine? _awaited;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _root = body;
    }

    public Component Owner { get; private set; }

    /// <summary>The reusable body this record runs, handed back once the scheduler drops the record; null for an iterator.</summary>
    internal ReusableRoutine? Reusable { get; private set; }

    /// <summary>Counts the starts of a recycled record, so a handle of an earlier start no longer reaches it.</summary>
    internal int Run { get; private set; }

    /// <summary>Takes up a recycled record for a new start of <paramref name="body"/>.</summary>
    internal void Restart(Component owner, ReusableRoutine body)
    {
        Owner = owner;
        Reusable = body;
        _root = body;
        _nested?.Clear();
        _wait = WaitKind.Frame;
        _resumeAt = 0;
        _notBeforeFrame = 0;
        _condition = null;
        _awaited = null;
        IsDone = false;
        Run++;
    }

    /// <summary>Lets go of the body once the record left the running list: the body may start again.</summary>
    internal void Release()
    {
        var body = Reusable;
        Reusable = null;
        // A kept record must not hold on to a board that is gone.
        Owner = null!;
        body?.Release();
    }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    public void Stop()
    {
        IsDone = true;
        _root = null;
        _nested?.Clear();
        _condition = null;
        _awaited = null;
    }

    private enum WaitKind : byte
    {
        Frame,
        Scaled,
        Real,
        Until,
        While,
        Routine,
    }

    /// <summary>True when the current wait is over at this tick.</summary>
    internal bool IsReady(GameTime time)
    {
        if (time.FrameCount < _notBeforeFrame)
        {
            return false;
        }
        return _wait switch
        {
            WaitKind.Frame => true,
            WaitKind.Scaled => time.TimeSinceStart + Epsilon >= _resumeAt,
            WaitKind.Real => time.RealTimeSinceStart + Epsilon >= _resumeAt,
            WaitKind.Until => _condition!(),
            WaitKind.While => !_condition!(),
            WaitKind.Routine => _awaited!.IsDone,
            _ => true,
        };
    }

    /// <summary>Runs the routine until its next wait (or its end).</summary>
    internal void Step(GameTime time, RoutineScheduler scheduler)
    {
        while (!IsDone)
        {
            var top = _nested is { Count: > 0 } ? _nested.Peek() : _root;
            if (top is null)
            {
                break;
            }
            bool more = top.MoveNext();
            // The step may have stopped this routine (its object hidden or destroyed from inside it).
            if (IsDone)
            {
                return;
            }
            if (!more)
            {
                if (_nested is { Count: > 0 })
                {
                    _nested.Pop();
                }
                else
                {
                    _root = null;
                }
                continue;
            }
            _notBeforeFrame = time.FrameCount + 1;
            switch (top.Current)
            {
                case null:
                    _wait = WaitKind.Frame;
                    return;
                case WaitForSeconds w:
                    _wait = WaitKind.Scaled;
                    _resumeAt = time.TimeSinceStart + w.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    _wait = WaitKind.Real;
                    _resumeAt = time.RealTimeSinceStart + r.Seconds;
                    return;
                case WaitUntil u:
                    _wait = WaitKind.Until;
                    _condition = u.Condition;
                    return;
                case WaitWhile ww:
                    _wait = WaitKind.While;
                    _condition = ww.Condition;
                    return;
                case Routine other:
                    _wait = WaitKind.Routine;
                    _awaited = other;
                    return;
                case IEnumerator nested:
                    (_nested ??= new Stack<IEnumerator>(2)).Push(nested);
                    continue;
                default:
                    _wait = WaitKind.Frame;
                    return;
            }
        }
        IsDone = true;
    }
}
