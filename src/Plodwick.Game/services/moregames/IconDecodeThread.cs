using System.Collections.Concurrent;

namespace Velk.Tools.MoreGames;

/// <summary>
/// The one thread that decodes icons. The decoder takes its big buffers from the native allocator, which keeps freed
/// memory per thread that used it: on the shared pool's many threads that is a few dozen megabytes each, on this one
/// thread it is one picture's worth. It is made on first use and ends with the loader.
/// </summary>
internal sealed class IconDecodeThread : IDisposable
{
    private readonly BlockingCollection<Action> _jobs = new();

    public IconDecodeThread() => new Thread(Work) { IsBackground = true, Name = "Icon decoder" }.Start();

    /// <summary>Runs <paramref name="job"/> on this thread after the ones before it; its result or its failure.</summary>
    public Task<T> Run<T>(Func<T> job)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        try
        {
            _jobs.Add(() =>
            {
                try
                {
                    done.SetResult(job());
                }
#pragma warning disable CA1031 // handed to the caller, whose task fails with it
                catch (Exception ex)
#pragma warning restore CA1031
                {
                    done.SetException(ex);
                }
            });
        }
        catch (Exception ex) when (ex is InvalidOperationException or ObjectDisposedException)
        {
            done.SetException(new ObjectDisposedException(nameof(IconDecodeThread)));
        }
        return done.Task;
    }

    private void Work()
    {
        foreach (var job in _jobs.GetConsumingEnumerable())
        {
            job();
        }
        _jobs.Dispose();
    }

    public void Dispose() => _jobs.CompleteAdding();
}
