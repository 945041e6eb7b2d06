/*
 * Checks iterator routines started on a component: when they resume after the different kinds of
 * yield, and what stops them. Bodies write the frame number to _log, so a test can pin the exact
 * tick in which a step ran. StartRoutine runs the first part of a body at frame 0, and ticks of
 * 1/60 s then drive the rest. The last class covers routines that take away their own object.
 */
using System.Collections;
using Plodwick.Engine.Core;
using Plodwick.Engine.Routines;
using Plodwick.Engine.Services.Doubles;

namespace Plodwick.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly World _world = new(ServiceDoubles.Create());
    private readonly List<string> _log = new();

    public void Dispose() => _world.Dispose();

    private sealed class Host : Component
    {
    }

    private Host NewHost() => _world.CreateObject("host").AddComponent<Host>();

    private IEnumerator Waits(float seconds, string tag)
    {
        _log.Add(tag + ":start@" + _world.Time.FrameCount);
        yield return new WaitForSeconds(seconds);
        _log.Add(tag + ":end@" + _world.Time.FrameCount);
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_a_null_yield_resumes_next_tick()
    {
        var host = NewHost();
        IEnumerator Body()
        {
            _log.Add("a" + _world.Time.FrameCount);
            yield return null;
            _log.Add("b" + _world.Time.FrameCount);
        }
        host.StartRoutine(Body());
        Assert.Equal(["a0"], _log);
        _world.Tick(Frame);
        Assert.Equal(["a0", "b1"], _log);
    }

    [Theory]
    [InlineData(0.03f, 2)]   // 0.0167 < 0.03 <= 0.0333
    [InlineData(0.1f, 6)]    // six frames of 1/60 make 0.1 despite float sums
    [InlineData(0.5f, 30)]
    public void Scaled_wait_resumes_on_the_first_tick_with_enough_time(float seconds, int frame)
    {
        NewHost().StartRoutine(Waits(seconds, "w"));
        // Two ticks to spare let a slightly late resume show up as a wrong frame number instead of
        // a missing entry.
        _world.Step(frame + 2, Frame);
        Assert.Equal(["w:start@0", $"w:end@{frame}"], _log);
    }

    [Fact]
    public void Time_scale_stretches_scaled_waits_but_not_real_ones()
    {
        // A tick now adds 1/120 s of scaled time, so 0.1 s takes 12 ticks, against 6 in real time.
        _world.Time.TimeScale = 0.5f;
        var host = NewHost();
        host.StartRoutine(Waits(0.1f, "scaled"));
        IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(0.1f);
            _log.Add("real@" + _world.Time.FrameCount);
        }
        host.StartRoutine(Real());
        _world.Step(20, Frame);
        Assert.Contains("real@6", _log);
        Assert.Contains("scaled:end@12", _log);
    }

    [Fact]
    public void Nested_routines_and_conditions()
    {
        // The WaitUntil lambda captures this variable, so a change made between ticks is seen at
        // the next check.
        bool gate = false;
        IEnumerator Inner()
        {
            _log.Add("inner");
            yield return null;
            _log.Add("inner-done@" + _world.Time.FrameCount);
        }
        IEnumerator Outer()
        {
            // Inner starts within the same call as Outer, and Outer goes on in the tick in which
            // Inner ends, so both log frame 1.
            yield return Inner();
            _log.Add("after-inner@" + _world.Time.FrameCount);
            yield return new WaitUntil(() => gate);
            _log.Add("gate@" + _world.Time.FrameCount);
        }
        NewHost().StartRoutine(Outer());
        _world.Step(3, Frame);
        // Three ticks have passed with the gate closed, so tick 4 is the first that can let Outer
        // through.
        gate = true;
        _world.Tick(Frame);
        Assert.Equal(["inner", "inner-done@1", "after-inner@1", "gate@4"], _log);
    }

    [Fact]
    public void Hiding_the_owner_stops_its_routines_but_disabling_the_component_does_not()
    {
        var host = NewHost();
        int ticks = 0;
        IEnumerator Count()
        {
            // Has no end of its own, so the count stops only when the routine is stopped from
            // outside.
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        host.StartRoutine(Count());
        host.Enabled = false;
        _world.Step(2, Frame);
        // One count from the start and two from the ticks, although the component is disabled.
        Assert.Equal(3, ticks);

        host.GameObject.SetActive(false);
        _world.Step(2, Frame);
        // Showing the object again must not revive the routine: the count stays at 3 and no
        // routine is left running.
        host.GameObject.SetActive(true);
        _world.Step(2, Frame);
        Assert.Equal(3, ticks);
        Assert.Equal(0, _world.RunningRoutines);
    }

    [Fact]
    public void A_routine_can_wait_for_another()
    {
        var host = NewHost();
        var inner = host.StartRoutine(Waits(0.05f, "x"))!;
        IEnumerator Waiter()
        {
            // Yields the handle of a routine that is already running, not a new enumerator. 0.05 s
            // is three frames, and the waiter resumes in the same tick in which the other ends.
            yield return inner;
            _log.Add("waiter@" + _world.Time.FrameCount);
        }
        host.StartRoutine(Waiter());
        _world.Step(5, Frame);
        Assert.Equal(["x:start@0", "x:end@3", "waiter@3"], _log);
    }
}

/// <summary>
/// Covers a routine that removes the ground under itself during its own step, while the world is in
/// the middle of running it.
/// </summary>
public sealed class RoutineSelfStopTests : IDisposable
{
    private readonly World _world = new(ServiceDoubles.Create());

    public void Dispose() => _world.Dispose();

    private sealed class Host : Component
    {
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_routine_that_hides_or_destroys_its_own_object_stops_cleanly(bool destroy)
    {
        var host = _world.CreateObject("host").AddComponent<Host>();
        int after = 0;
        IEnumerator Body()
        {
            yield return null;
            if (destroy)
            {
                _world.DestroyImmediate(host.GameObject);
            }
            else
            {
                host.GameObject.SetActive(false);
            }
            // Still reached in both cases: stopping a routine prevents later steps but cannot
            // interrupt the step that is already executing.
            after++;
        }
        host.StartRoutine(Body());
        // The body needs one tick; the other two would expose a second resume or a routine left in
        // the count.
        _world.Step(3);
        Assert.Equal(1, after);
        Assert.Equal(0, _world.RunningRoutines);
    }
}
