/*
 * Pins down how EventsController registers, removes and calls listeners by event id. The registry
 * is static and outlives a test, so it is cleared before and after each one. Listener objects
 * write to the shared _calls list, whose contents and order show who was called and with what
 * value. The tests cover duplicates, wrong callback shapes, changes made during a broadcast and
 * callbacks that throw.
 */
using Core;

namespace Plodwick.Game.Tests.Foundation;

public sealed class EventsControllerTests : IDisposable
{
    private readonly List<string> _calls = new();

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this runs before every one and
    /// drops listeners left behind by other classes.
    /// </summary>
    public EventsControllerTests() => EventsController.Clear();

    public void Dispose() => EventsController.Clear();

    /// <summary>
    /// A named target for callbacks. Two instances share the same methods but differ as targets, so
    /// their delegates are unequal, and the name in the list tells their calls apart.
    /// </summary>
    private sealed class Listener
    {
        private readonly List<string> _calls;
        private readonly string _name;

        public Listener(List<string> calls, string name)
        {
            _calls = calls;
            _name = name;
        }

        public void OnKind(int kind) => _calls.Add($"{_name}:{kind}");

        public void OnPlain() => _calls.Add(_name);
    }

    [Fact]
    public void Broadcast_reaches_listeners_in_subscription_order_and_a_removed_last_listener_deletes_the_entry()
    {
        var animal = new Listener(_calls, "animal");
        var button = new Listener(_calls, "button");
        EventsController.AddListener<int>(EventsType.ChangeAnimalIdVisual, animal.OnKind);
        EventsController.AddListener<int>(EventsType.ChangeAnimalIdVisual, button.OnKind);

        EventsController.Broadcast(EventsType.ChangeAnimalIdVisual, 2);
        Assert.Equal(["animal:2", "button:2"], _calls);

        // A fresh, equal callback (same target and method) removes the stored one.
        EventsController.RemoveListener<int>(EventsType.ChangeAnimalIdVisual, animal.OnKind);
        EventsController.RemoveListener<int>(EventsType.ChangeAnimalIdVisual, button.OnKind);
        // Removing the last listener takes the id out of the registry. Broadcasting to the missing
        // id is then harmless, and the count stays at the two earlier calls.
        Assert.False(EventsController.HasEntry(EventsType.ChangeAnimalIdVisual));
        EventsController.Broadcast(EventsType.ChangeAnimalIdVisual, 1);
        Assert.Equal(2, _calls.Count);
    }

    /// <summary>
    /// The first broadcast makes two calls; after one removal the second makes one, which gives the
    /// three entries.
    /// </summary>
    [Fact]
    public void A_callback_added_twice_is_called_twice_and_one_removal_leaves_one_copy()
    {
        var l = new Listener(_calls, "l");
        EventsController.AddListener(EventsType.RecountHints, l.OnPlain);
        EventsController.AddListener(EventsType.RecountHints, l.OnPlain);
        EventsController.Broadcast(EventsType.RecountHints);
        EventsController.RemoveListener(EventsType.RecountHints, l.OnPlain);
        EventsController.Broadcast(EventsType.RecountHints);
        Assert.Equal(["l", "l", "l"], _calls);
        Assert.Equal(1, EventsController.ListenerCount(EventsType.RecountHints));
    }

    [Fact]
    public void Removing_a_callback_never_added_changes_nothing()
    {
        var a = new Listener(_calls, "a");
        var b = new Listener(_calls, "b");
        EventsController.RemoveListener(EventsType.RecountHints, a.OnPlain); // no entry: nothing happens
        EventsController.AddListener(EventsType.RecountHints, a.OnPlain);
        // Same method as the stored callback but a different target, so nothing matches and a
        // stays registered.
        EventsController.RemoveListener(EventsType.RecountHints, b.OnPlain);
        Assert.Equal(1, EventsController.ListenerCount(EventsType.RecountHints));
    }

    /// <summary>
    /// The first listener fixes the shape of an id, here one int. Adding, removing or broadcasting
    /// without an argument fails, and so does broadcasting a string. The final broadcast of 7 shows
    /// that the original listener survived and is called once.
    /// </summary>
    [Fact]
    public void A_shape_mismatch_fails_and_leaves_the_registry_as_it_was()
    {
        var l = new Listener(_calls, "l");
        EventsController.AddListener<int>(EventsType.LevelChanget, l.OnKind);

        Assert.ThrowsAny<InvalidCastException>(() => EventsController.AddListener(EventsType.LevelChanget, l.OnPlain));
        Assert.ThrowsAny<InvalidCastException>(() => EventsController.RemoveListener(EventsType.LevelChanget, l.OnPlain));
        Assert.ThrowsAny<InvalidCastException>(() => EventsController.Broadcast(EventsType.LevelChanget));
        Assert.ThrowsAny<InvalidCastException>(() => EventsController.Broadcast(EventsType.LevelChanget, "seven"));

        EventsController.Broadcast(EventsType.LevelChanget, 7);
        Assert.Equal(["l:7"], _calls);
        // A mismatch on a fresh id leaves no empty entry behind.
        Assert.ThrowsAny<InvalidCastException>(() =>
        {
            // This add succeeds and sets the shape to int; the exception comes from the next one.
            // The count of 1 shows that the good listener stayed and the bad one was not stored.
            EventsController.AddListener<int>(EventsType.RainbowParticle, l.OnKind);
            EventsController.AddListener(EventsType.RainbowParticle, l.OnPlain);
        });
        Assert.Equal(1, EventsController.ListenerCount(EventsType.RainbowParticle));
    }

    /// <summary>
    /// First removes second and adds late while the broadcast is running. That broadcast still
    /// calls first and second, because it works from the list as it was at the start; the next one
    /// calls first and late.
    /// </summary>
    [Fact]
    public void A_broadcast_walks_the_list_as_it_stood_when_it_began()
    {
        var late = new Listener(_calls, "late");
        // Declared before First so that the local function can capture it. First reads the
        // variable when it runs, by which time the lambda has been assigned.
        Action? second = null;
        void First()
        {
            _calls.Add("first");
            // In the second broadcast this finds nothing to remove and changes nothing.
            EventsController.RemoveListener(EventsType.RecountHints, second!);
            EventsController.AddListener(EventsType.RecountHints, late.OnPlain);
        }
        second = () => _calls.Add("second");
        EventsController.AddListener(EventsType.RecountHints, First);
        EventsController.AddListener(EventsType.RecountHints, second);

        EventsController.Broadcast(EventsType.RecountHints);
        Assert.Equal(["first", "second"], _calls);   // removed during the broadcast: still called; added: not yet

        _calls.Clear();
        EventsController.Broadcast(EventsType.RecountHints);
        Assert.Equal(["first", "late"], _calls); // the second "late" First added joins the next broadcast
    }

    /// <summary>
    /// The exception passes through Broadcast to the caller, so the listener after the failing one
    /// is not reached. Both stay registered, and a later broadcast would fail in the same way.
    /// </summary>
    [Fact]
    public void A_failing_callback_stops_the_broadcast_and_leaves_the_registry_unchanged()
    {
        var l = new Listener(_calls, "after");
        EventsController.AddListener(EventsType.RecountHints, () => throw new InvalidOperationException("boom"));
        EventsController.AddListener(EventsType.RecountHints, l.OnPlain);
        Assert.Throws<InvalidOperationException>(() => EventsController.Broadcast(EventsType.RecountHints));
        Assert.Empty(_calls);
        Assert.Equal(2, EventsController.ListenerCount(EventsType.RecountHints));
    }

    /// <summary>
    /// The numbers are part of the contract: adding or dropping an id breaks the count, and
    /// renumbering either of the two checked here breaks its assertion.
    /// </summary>
    [Fact]
    public void The_twelve_ids_keep_their_values()
    {
        Assert.Equal(12, Enum.GetValues<EventsType>().Length);
        Assert.Equal(6, (int)EventsType.LevelChanget);
        Assert.Equal(11, (int)EventsType.DragController);
    }
}
