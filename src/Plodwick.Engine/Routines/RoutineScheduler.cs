/*
 * Keeps the running routines in start order and steps the ready ones on each ResumeAll. Starting a
 * routine also steps it at once, up to its first wait. Stopping only marks a routine as done; the
 * second pass of ResumeAll takes it off the list, and only then is a reusable body released and
 * its record kept for another start.
 */
using System.Collections;
using Plodwick.Engine.Core;

namespace Plodwick.Engine.Routines;

/// <summary>Resumes every running routine once per tick, in the order they were started.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _running = new(512);
    // Records of reusable bodies that ended, kept for the next start.
    private readonly Stack<Routine> _free = new(64);

    internal RoutineScheduler(World world) => _world = world;

    public int RunningCount => _running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        List(routine);
        StepGuarded(routine);
        return routine;
    }

    internal RoutineHandle Start(Component owner, ReusableRoutine body)
    {
        body.IsStarted = true;
        if (!_free.TryPop(out var routine))
        {
            routine = new Routine(owner, body);
        }
        // Needed for a new record too: the constructor does not set Reusable. It also raises Run,
        // which the handle copies, so it comes before the handle is made.
        routine.Restart(owner, body);
        List(routine);
        var handle = new RoutineHandle(routine);
        StepGuarded(routine);
        return handle;
    }

    private void List(Routine routine)
    {
        // Listed before the first step, so a stop by owner or object from inside that step finds
        // the routine.
        _running.Add(routine);
        routine.Owner.GameObject.ListedRoutines++;
    }

    private void StepGuarded(Routine routine)
    {
        if (!_world.Options.CatchExceptions)
        {
            routine.Step(_world.Time, this);
            return;
        }
        try
        {
            routine.Step(_world.Time, this);
        }
#pragma warning disable CA1031 // a failing routine must not take the frame loop down
        catch (Exception ex)
#pragma warning restore CA1031
        {
            routine.Stop();
            Diagnostics.Log.Error($"[Engine] Routine of {routine.Owner.GetType().Name} on '{routine.Owner.Name}' failed: {ex}");
        }
    }

    internal void ResumeAll()
    {
        // Fixed before the loop: routines started during the pass are appended after having had
        // their first step, and wait for the next one.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            if (!r.IsDone && r.IsReady(_world.Time))
            {
                StepGuarded(r);
            }
        }
        // Moves the kept routines down without changing their order: from A, B (done), C, C goes
        // to index 1 and the last slot is cut.
        int write = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.IsDone)
            {
                _running[write++] = r;
                continue;
            }
            // Comes before Release, which clears the owner.
            r.Owner.GameObject.ListedRoutines--;
            if (r.Reusable is not null)
            {
                r.Release();
                _free.Push(r);
            }
        }
        _running.RemoveRange(write, _running.Count - write);
    }

    internal void StopOwnedBy(Component owner)
    {
        // Marks without removing, so it can run while ResumeAll walks the list.
        foreach (var r in _running)
        {
            if (ReferenceEquals(r.Owner, owner))
            {
                r.Stop();
            }
        }
    }

    internal void StopOwnedByObject(GameObject obj)
    {
        // Hiding a big board hides hundreds of objects, most without a routine: skip the list for those.
        if (obj.ListedRoutines == 0)
        {
            return;
        }
        foreach (var r in _running)
        {
            if (ReferenceEquals(r.Owner.GameObject, obj))
            {
                r.Stop();
            }
        }
    }
}
