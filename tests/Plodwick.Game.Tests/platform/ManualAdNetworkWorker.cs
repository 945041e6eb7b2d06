using Plodwick.Game.Platform.AdNetwork;

namespace Plodwick.Game.Tests.Platform;

/// <summary>
/// The network's worker under the test's control: posted work waits until <see cref="RunPending"/>
/// runs it, in order, on a thread of its own (never the test's main thread). Delays are ignored.
/// </summary>
internal sealed class ManualAdNetworkWorker : IAdNetworkWorker
{
    private readonly object _gate = new();
    private readonly Queue<Action> _queue = new();

    public int Pending
    {
        get
        {
            lock (_gate)
            {
                return _queue.Count;
            }
        }
    }

    public List<int> ThreadIds { get; } = new();

    public void Post(TimeSpan delay, Action work)
    {
        lock (_gate)
        {
            _queue.Enqueue(work);
        }
    }

    /// <summary>Runs what is queued now; work it posts waits for the next call.</summary>
    public void RunPending()
    {
        Action[] batch;
        lock (_gate)
        {
            batch = _queue.ToArray();
            _queue.Clear();
        }
        if (batch.Length == 0)
        {
            return;
        }
        var thread = new Thread(() =>
        {
            foreach (var work in batch)
            {
                lock (_gate)
                {
                    ThreadIds.Add(Environment.CurrentManagedThreadId);
                }
                work();
            }
        });
        thread.Start();
        thread.Join();
    }
}
