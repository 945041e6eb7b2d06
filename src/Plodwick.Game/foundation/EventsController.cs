/*
 * Maps each event id to the callbacks waiting for it and calls them synchronously, in the order
 * they were added. The typed AddListener and RemoveListener overloads hand over to one untyped Add
 * and Remove, which compare the delegate's runtime type with the one stored for the id. Broadcast
 * first checks that there is anyone to call, then lets Callbacks check the type before it casts.
 * The first listener fixes an id's shape, and removing the last one frees the id to take another.
 */
namespace Core;

/// <summary>
/// The process-wide publish/subscribe registry. Each id holds one ordered list of callbacks of one
/// payload shape. Lists are immutable arrays replaced on every add and remove, so a broadcast walks
/// the list as it stood when it began. Main thread only.
/// </summary>
public static class EventsController
{
    /// <summary>
    /// Shape is the exact delegate type, such as Action&lt;int&gt;, that each callback in the array
    /// must have; the casts in Broadcast rely on it.
    /// </summary>
    private readonly record struct Entry(Type Shape, Delegate[] Callbacks);

    private static readonly Dictionary<EventsType, Entry> s_events = new();

    /// <summary>The callbacks under an id (empty when it has no entry); for tests.</summary>
    public static int ListenerCount(EventsType eventName) =>
        s_events.TryGetValue(eventName, out var e) ? e.Callbacks.Length : 0;

    public static bool HasEntry(EventsType eventName) => s_events.ContainsKey(eventName);

    /// <summary>Forgets every listener (a new run in tests).</summary>
    public static void Clear() => s_events.Clear();

    public static void AddListener(EventsType eventName, Action callback) => Add(eventName, callback);

    public static void AddListener<T>(EventsType eventName, Action<T> callback) => Add(eventName, callback);

    public static void AddListener<T, TSecond>(EventsType eventName, Action<T, TSecond> callback) => Add(eventName, callback);

    public static void RemoveListener(EventsType eventName, Action callback) => Remove(eventName, callback);

    public static void RemoveListener<T>(EventsType eventName, Action<T> callback) => Remove(eventName, callback);

    public static void RemoveListener<T, TSecond>(EventsType eventName, Action<T, TSecond> callback) => Remove(eventName, callback);

    public static void Broadcast(EventsType eventName)
    {
        // An id without listeners is a normal case and returns quietly. The payload type is not
        // checked then, so a mismatched broadcast throws only once somebody listens.
        if (!CallCondition(eventName))
        {
            return;
        }
        // The array is fetched once, so a callback may add or remove listeners during the loop. An
        // exception from a callback leaves the loop, and the callbacks after it are not called.
        foreach (var d in Callbacks<Action>(eventName))
        {
            ((Action)d)();
        }
    }

    public static void Broadcast<T>(EventsType eventName, T param)
    {
        if (!CallCondition(eventName))
        {
            return;
        }
        foreach (var d in Callbacks<Action<T>>(eventName))
        {
            ((Action<T>)d)(param);
        }
    }

    public static void Broadcast<T, TSecond>(EventsType eventName, T param, TSecond param2)
    {
        if (!CallCondition(eventName))
        {
            return;
        }
        foreach (var d in Callbacks<Action<T, TSecond>>(eventName))
        {
            ((Action<T, TSecond>)d)(param, param2);
        }
    }

    private static bool CallCondition(EventsType eventName) =>
        s_events.TryGetValue(eventName, out var e) && e.Callbacks.Length > 0;

    private static Delegate[] Callbacks<TShape>(EventsType eventName)
    {
        // The indexer throws on an unknown id, so callers must have passed CallCondition first.
        var entry = s_events[eventName];
        if (entry.Shape != typeof(TShape))
        {
            throw ShapeError(eventName, entry.Shape, typeof(TShape));
        }
        return entry.Callbacks;
    }

    private static void Add(EventsType eventName, Delegate callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var shape = callback.GetType();
        if (!s_events.TryGetValue(eventName, out var entry))
        {
            // Stores an empty entry with this callback's shape; the shape test below then passes
            // and the entry is replaced by a list of one.
            entry = SetupEvent(eventName, shape);
        }
        if (entry.Shape != shape)
        {
            ListenerRemoved(eventName);
            throw ShapeError(eventName, entry.Shape, shape);
        }
        // Copies instead of growing in place, because a running broadcast may still be walking the
        // old array. Adding the same callback twice stores it twice.
        var list = new Delegate[entry.Callbacks.Length + 1];
        entry.Callbacks.CopyTo(list, 0);
        list[^1] = callback;
        s_events[eventName] = entry with { Callbacks = list };
    }

    private static void Remove(EventsType eventName, Delegate callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!s_events.TryGetValue(eventName, out var entry))
        {
            return;
        }
        if (entry.Shape != callback.GetType())
        {
            throw ShapeError(eventName, entry.Shape, callback.GetType());
        }
        // Delegates compare by target and method, so a fresh delegate for the same method is
        // found. Only the latest match goes: removing A from [A, B, A] gives index 2 and leaves
        // [A, B].
        int index = Array.LastIndexOf(entry.Callbacks, callback);
        if (index >= 0)
        {
            var list = new Delegate[entry.Callbacks.Length - 1];
            Array.Copy(entry.Callbacks, 0, list, 0, index);
            Array.Copy(entry.Callbacks, index + 1, list, index, list.Length - index);
            s_events[eventName] = entry with { Callbacks = list };
        }
        // Drops the entry once its list is empty, so that HasEntry turns false and the next
        // listener may bring another shape.
        ListenerRemoved(eventName);
    }

    private static Entry SetupEvent(EventsType eventName, Type shape)
    {
        var entry = new Entry(shape, Array.Empty<Delegate>());
        s_events[eventName] = entry;
        return entry;
    }

    private static void ListenerRemoved(EventsType eventName)
    {
        if (s_events.TryGetValue(eventName, out var entry) && entry.Callbacks.Length == 0)
        {
            s_events.Remove(eventName);
        }
    }

    private static EventShapeException ShapeError(EventsType eventName, Type stored, Type given) =>
        new($"Event {eventName} holds callbacks of type {stored.Name}; the call uses {given.Name}.");
}
