using System.Collections.Concurrent;
using Plodwick.Engine.Diagnostics;

namespace Plodwick.Game.Platform.AdNetwork;

/// <summary>One background thread that runs the network's work in order; delayed work joins the queue when due.</summary>
public sealed class SerialAdNetworkWorker : IAdNetworkWorker, IDisposable
{
    private readonly BlockingCollection<Action> _queue = new();
    private readonly Thread _thread;

    public SerialAdNetworkWorker()
    {
        _thread = new Thread(Run) { IsBackground = true, Name = "AdNetwork" };
        _thread.Start();
    }

    public void Post(TimeSpan delay, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (delay <= TimeSpan.Zero)
        {
            TryAdd(work);
            return;
        }
        _ = Task.Delay(delay).ContinueWith(_ => TryAdd(work), TaskScheduler.Default);
    }

    private void TryAdd(Action work)
    {
        try
        {
            _queue.Add(work);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ObjectDisposedException)
        {
            // The world that owned the worker has ended: late work is dropped.
        }
    }

    private void Run()
    {
        foreach (var work in _queue.GetConsumingEnumerable())
        {
            try
            {
                work();
            }
#pragma warning disable CA1031 // a failing notification handler must not end the network's thread
            catch (Exception ex)
#pragma warning restore CA1031
            {
                Log.Error("[AdNetwork] A notification handler failed: " + ex.Message);
            }
        }
    }

    public void Dispose()
    {
        _queue.CompleteAdding();
        // A handler still running past the wait keeps the queue: disposing it under the thread would end the process.
        if (Thread.CurrentThread != _thread && _thread.Join(TimeSpan.FromSeconds(1)))
        {
            _queue.Dispose();
        }
    }
}
