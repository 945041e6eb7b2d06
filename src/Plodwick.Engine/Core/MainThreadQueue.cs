using System.Collections.Concurrent;
using Plodwick.Engine.Services;

namespace Plodwick.Engine.Core;

/// <summary>Actions posted from any thread, run in order at the start of the next tick.</summary>
public sealed class MainThreadQueue : IMainThread
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private int _mainThreadId = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>
    /// Makes the calling thread the main thread: for a world built on a worker during start-up and
    /// then run by the thread that owns the window.
    /// </summary>
    public void AdoptCurrentThread() => Volatile.Write(ref _mainThreadId, Environment.CurrentManagedThreadId);

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
    }

    /// <summary>Runs what was posted before this call; later posts wait for the next drain.</summary>
    internal void Drain()
    {
        int count = _queue.Count;
        for (int i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            action();
        }
    }

    public int Pending => _queue.Count;
}
