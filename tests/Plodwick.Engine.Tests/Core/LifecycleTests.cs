/*
 * Pins down when a component's hooks run and how objects are found, ordered and copied in a World.
 * Probe writes each hook it receives to the log shared by the test, and the tests compare that log
 * after attaching, hiding, destroying or ticking. Several clear the log once setup is done, so
 * that only the hooks caused by the step under test remain. Exact list comparisons also catch a
 * hook that runs twice or should not have run.
 */
using Plodwick.Engine.Core;
using Plodwick.Engine.Services.Doubles;

namespace Plodwick.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly World _world = new(ServiceDoubles.Create());
    private readonly List<string> _log = new();

    public void Dispose() => _world.Dispose();

    private sealed class Probe : Component
    {
        /// <summary>
        /// Has no usable default: it must be set before the component goes live, since the first
        /// hook already writes to it. AddProbe does so in the initializer.
        /// </summary>
        public List<string> Log { get; set; } = null!;
        public string Tag { get; set; } = "p";

        protected override void OnCreated() => Log.Add(Tag + ":created");
        protected override void OnShown() => Log.Add(Tag + ":shown");
        protected override void OnFirstRun() => Log.Add(Tag + ":first");
        protected override void OnUpdate() => Log.Add(Tag + ":update");
        protected override void OnHidden() => Log.Add(Tag + ":hidden");
        protected override void OnDestroyed() => Log.Add(Tag + ":destroyed");
    }

    private Probe AddProbe(GameObject o, string tag) => o.AddComponent(new Probe { Log = _log, Tag = tag });

    [Fact]
    public void Hooks_run_in_order_with_first_run_on_the_next_tick_and_destruction_at_frame_end()
    {
        var obj = new GameObject("a");
        AddProbe(obj, "a");
        Assert.Empty(_log); // detached: nothing runs yet
        _world.AddRoot(obj);
        Assert.Equal(["a:created", "a:shown"], _log);

        _world.Tick(1f / 60f);
        // The first run comes before the update of the same tick, not a tick earlier.
        Assert.Equal(["a:created", "a:shown", "a:first", "a:update"], _log);

        _log.Clear();
        // Destroy only marks the object here: it still gets one more update in the next tick, and
        // is hidden before it is destroyed.
        obj.Destroy();
        Assert.NotNull(_world.FindByName("a")); // still found until the frame ends
        _world.Tick(1f / 60f);
        Assert.Equal(["a:update", "a:hidden", "a:destroyed"], _log);
        Assert.True(obj.IsDestroyed);
        Assert.Null(_world.FindByName("a"));
    }

    [Fact]
    public void Hiding_a_parent_hides_children_and_showing_again_does_not_recreate()
    {
        var parent = _world.CreateObject("parent");
        var child = _world.CreateObject("child", parent);
        AddProbe(child, "c");
        _world.Tick(0.016f);
        _log.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // This tick passes while the child is hidden, so an update in the log would mean hidden
        // components still run. No tick follows the second SetActive, which is why no update is
        // expected after "shown".
        _world.Tick(0.016f);
        parent.SetActive(true);
        Assert.Equal(["c:hidden", "c:shown"], _log);
    }

    [Fact]
    public void A_component_on_an_inactive_object_is_created_only_when_first_active()
    {
        var obj = new GameObject("late");
        // Must come before AddRoot; an active object would get its created and shown hooks on
        // being added.
        obj.SetActive(false);
        AddProbe(obj, "l");
        _world.AddRoot(obj);
        _world.Tick(0.016f);
        Assert.Empty(_log);

        obj.SetActive(true);
        _world.Tick(0.016f);
        Assert.Equal(["l:created", "l:shown", "l:first", "l:update"], _log);
    }

    [Fact]
    public void Disabling_a_component_hides_it_and_stops_its_updates()
    {
        var obj = _world.CreateObject("o");
        var p = AddProbe(obj, "p");
        _world.Tick(0.016f);
        _log.Clear();
        // Only the component is switched off, the object stays active; the tick after it must add
        // nothing to the log.
        p.Enabled = false;
        _world.Tick(0.016f);
        Assert.Equal(["p:hidden"], _log);
    }

    [Fact]
    public void Template_copy_runs_created_and_shown_at_once_and_keeps_world_position_when_asked()
    {
        var parent = _world.CreateObject("parent");
        parent.Transform.AnchoredPosition = new System.Numerics.Vector2(100f, 50f);
        // The factory builds a new object and probe on each call, and leaves the object unnamed,
        // so the name "star" checked below comes from the template.
        var template = new Template("star", () =>
        {
            var o = new GameObject();
            o.AddComponent(new Probe { Log = _log, Tag = "s" });
            o.Transform.AnchoredPosition = new System.Numerics.Vector2(10f, 10f);
            return o;
        });

        var kept = _world.Instantiate(template, parent, worldPositionStays: true);
        var local = _world.Instantiate(template, parent, worldPositionStays: false);

        Assert.Equal("star", kept.Name);
        // Two copies, two hooks each, with no tick in between: a caller can use a copy as soon as
        // Instantiate returns.
        Assert.Equal(["s:created", "s:shown", "s:created", "s:shown"], _log);
        // Kept: where the copy stands as built, as a root (screen centre + 10). Reset: 10 from the parent's pivot.
        Assert.Equal(new System.Numerics.Vector2(550f, 970f), kept.Transform.Position);
        // The screen centre is (540, 960). The reset copy adds the parent's (100, 50) and its own
        // (10, 10), giving (650, 1020); the kept copy leaves the parent's offset out, giving (550,
        // 970).
        Assert.Equal(new System.Numerics.Vector2(650f, 1020f), local.Transform.Position);
    }

    [Fact]
    public void Find_object_of_type_sees_active_objects_only_unless_asked()
    {
        var obj = _world.CreateObject("o");
        var p = AddProbe(obj, "p");
        obj.SetActive(false);
        Assert.Null(_world.FindObjectOfType<Probe>());
        // The same instance must come back, so the null above is due to the inactive object and
        // not to a missing component.
        Assert.Same(p, _world.FindObjectOfType<Probe>(includeInactive: true));
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        var parent = _world.CreateObject("p");
        var a = _world.CreateObject("a", parent);
        var b = _world.CreateObject("b", parent);
        // Children start in creation order, a then b; moving a to the end shifts b down to index
        // 0.
        a.SetAsLastSibling();
        Assert.Equal([b, a], parent.Children);
        Assert.Equal(0, b.GetSiblingIndex());
    }
}
