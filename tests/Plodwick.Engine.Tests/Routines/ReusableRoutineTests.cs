/*
 * Checks routines whose body is a reusable object instead of an iterator: when steps run, when the
 * body is released to its owner, and what an old handle can do. Counter is that body; it writes
 * each step with its frame number to the log of the test and counts its releases. A run goes
 * through Begin, then StartReusable, then ticks of the world.
 */
using Plodwick.Engine.Core;
using Plodwick.Engine.Routines;
using Plodwick.Engine.Services.Doubles;

namespace Plodwick.Engine.Tests.Routines;

public sealed class ReusableRoutineTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private static readonly WaitForSeconds s_wait = new(0.03f);
    private readonly World _world = new(ServiceDoubles.Create());
    private readonly List<string> _log = [];

    public void Dispose() => _world.Dispose();

    private sealed class Host : Component
    {
    }

    /// <summary>Logs a step per frame for <c>steps</c> frames after a 0.03 s wait, then ends; counts its releases.</summary>
    private sealed class Counter(ReusableRoutineTests test, string tag, int steps) : ReusableRoutine
    {
        private int _step;

        public int Releases { get; private set; }

        /// <summary>
        /// Must come before a run: _step = -1 makes the first MoveNext yield the wait. A new body
        /// started without it would begin at 0 and skip the wait.
        /// </summary>
        public Counter Begin()
        {
            _step = -1;
            return this;
        }

        /// <summary>
        /// Logs first, so the call that ends the run leaves an entry too. With steps = 2 the calls
        /// raise _step to 0, 1, 2 and 3, and the fourth returns false.
        /// </summary>
        public override bool MoveNext()
        {
            test._log.Add($"{tag}{_step + 1}@{test._world.Time.FrameCount}");
            Current = _step < 0 ? s_wait : null;
            return ++_step <= steps;
        }

        protected override void OnReleased() => Releases++;
    }

    private Host NewHost() => _world.CreateObject("host").AddComponent<Host>();

    [Fact]
    public void A_body_runs_like_an_iterator_and_is_handed_back_once_its_record_is_dropped()
    {
        var host = NewHost();
        var body = new Counter(this, "a", 2);
        var handle = host.StartReusable(body.Begin());
        Assert.True(handle.IsRunning);
        _world.Step(5, Frame);
        // Waits 0.03 s (two frames), then one step a frame; ends on the third step.
        Assert.Equal(["a0@0", "a1@2", "a2@3", "a3@4"], _log);
        Assert.False(handle.IsRunning);
        Assert.Equal(1, body.Releases);
    }

    [Fact]
    public void A_handle_of_an_earlier_start_never_stops_a_later_start_on_the_recycled_record()
    {
        var host = NewHost();
        var first = new Counter(this, "a", 0);
        var old = host.StartReusable(first.Begin());
        // With steps = 0 the body ends on its second call, at frame 2, so the third tick finds it
        // finished.
        _world.Step(3, Frame);
        Assert.False(old.IsRunning);
        var second = new Counter(this, "b", 5);
        var current = host.StartReusable(second.Begin());
        // A body that is still running cannot be started again. Begin is left out here because it
        // would reset _step under the live run.
        Assert.Throws<InvalidOperationException>(() => host.StartReusable(second));
        old.Stop();
        Assert.True(current.IsRunning);
        current.Stop();
        Assert.False(current.IsRunning);
        // Stop ends the run at once, but the body is released only in the next Tick.
        Assert.Equal(0, second.Releases);
        _world.Tick(Frame);
        Assert.Equal(1, second.Releases);
        Assert.Equal(["a0@0", "a1@2", "b0@3"], _log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_stopped_with_its_object_or_never_started_goes_back_to_its_owner(bool startInactive)
    {
        var host = NewHost();
        var body = new Counter(this, "a", 5);
        if (startInactive)
        {
            host.GameObject.SetActive(false);
            // On an inactive object the body is handed back without a single MoveNext, which is
            // why the log stays empty.
            Assert.False(host.StartReusable(body.Begin()).IsRunning);
        }
        else
        {
            host.StartReusable(body.Begin());
            host.GameObject.SetActive(false);
            _world.Tick(Frame);
        }
        Assert.Equal(1, body.Releases);
        // The extra frames show that the release is not repeated and that no step runs late.
        _world.Step(10, Frame);
        Assert.Equal(1, body.Releases);
        Assert.Equal(startInactive ? [] : ["a0@0"], _log);
    }
}
