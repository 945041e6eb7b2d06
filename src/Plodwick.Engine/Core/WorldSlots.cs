namespace Plodwick.Engine.Core;

/// <summary>
/// What the game keeps once per world, one value of each type (a platform client, a table of start screens …),
/// so that nothing set up in one world leaks into the next. Values that are disposable go with the world.
/// </summary>
public sealed class WorldSlots : IDisposable
{
    private readonly object _gate = new();
    private readonly Dictionary<Type, object> _values = new();
    private readonly List<IDisposable> _owned = new();

    /// <summary>The world's <typeparamref name="T"/>, made by <paramref name="create"/> the first time it is asked for.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        return GetOrAdd(create, static c => c());
    }

    /// <summary>
    /// The world's <typeparamref name="T"/>, made by <paramref name="create"/> from <paramref name="state"/> the first
    /// time it is asked for: with a static <paramref name="create"/>, asking again allocates nothing (for per-frame callers).
    /// </summary>
    public T GetOrAdd<T, TState>(TState state, Func<TState, T> create) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        lock (_gate)
        {
            if (_values.TryGetValue(typeof(T), out var found))
            {
                return (T)found;
            }
            var made = create(state);
            Set(made);
            return made;
        }
    }

    /// <summary>Puts <paramref name="value"/> in the slot of <typeparamref name="T"/>, replacing what was there.</summary>
    public void Set<T>(T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            _values[typeof(T)] = value;
            if (value is IDisposable owned && !_owned.Contains(owned))
            {
                _owned.Add(owned);
            }
        }
    }

    /// <summary>The world's <typeparamref name="T"/>, or null when none was put there.</summary>
    public T? Find<T>() where T : class
    {
        lock (_gate)
        {
            return _values.TryGetValue(typeof(T), out var found) ? (T)found : null;
        }
    }

    /// <summary>Disposes the disposable values, the last added first.</summary>
    public void Dispose()
    {
        IDisposable[] owned;
        lock (_gate)
        {
            owned = [.. _owned];
            _owned.Clear();
            _values.Clear();
        }
        for (int i = owned.Length - 1; i >= 0; i--)
        {
            owned[i].Dispose();
        }
    }
}
