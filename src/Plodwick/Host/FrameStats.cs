using System.Diagnostics;
using System.Globalization;

namespace Plodwick.Host;

/// <summary>
/// The cost of each frame after a warm-up (so many frames, and long enough for the start's own work on other threads,
/// the games catalogue's answer and its icons, to be done), in two parts: ours (the world's update, its draw list and the translation
/// into batched GPU commands) and the driver's (clearing and flushing the batches, showing the picture; on a virtual
/// display that is software rendering), with the garbage collections and the bytes allocated meanwhile on every
/// thread (workers, timers and the sound thread too), and apart from them the frame thread's own.
/// </summary>
internal sealed class FrameStats
{
    private readonly double[] _ours;
    private readonly double[] _flush;
    private readonly int _warmup;
    private readonly TimeSpan _warmupTime;
    private readonly long _created = Stopwatch.GetTimestamp();
    private bool _counting;
    private readonly bool _throttled;
    private int _seen;
    private int _count;
    private int _gen0AtStart;
    private long _bytesAtStart;
    private long _frameThreadBytesAtStart;
    private double _pendingOurs;
    private double _pendingDriver;

    public FrameStats(int frames, int warmup, TimeSpan warmupTime, bool throttled)
    {
        _ours = new double[frames];
        _flush = new double[frames];
        _warmup = warmup;
        _warmupTime = warmupTime;
        _throttled = throttled;
    }

    public bool IsComplete => _count == _ours.Length;

    /// <summary>
    /// A stretch of our part of the frame ended: from <paramref name="start"/> to now, less
    /// <paramref name="handedToDriver"/> milliseconds the driver spent inside it (batches flushed on the way).
    /// </summary>
    public void Ours(long start, double handedToDriver = 0)
    {
        _pendingOurs += Stopwatch.GetElapsedTime(start).TotalMilliseconds - handedToDriver;
        _pendingDriver += handedToDriver;
    }

    /// <summary>A stretch of the driver's part of the frame ended: from <paramref name="start"/> to now.</summary>
    public void Driver(long start) => _pendingDriver += Stopwatch.GetElapsedTime(start).TotalMilliseconds;

    /// <summary>The frame is on screen.</summary>
    public void FrameDone()
    {
        double ours = _pendingOurs;
        double flush = _pendingDriver;
        _pendingOurs = 0;
        _pendingDriver = 0;
        _seen++;
        if (!_counting)
        {
            if (_seen < _warmup || Stopwatch.GetElapsedTime(_created) < _warmupTime)
            {
                return;
            }
            _counting = true;
            _gen0AtStart = GC.CollectionCount(0);
            _bytesAtStart = GC.GetTotalAllocatedBytes(precise: true);
            _frameThreadBytesAtStart = GC.GetAllocatedBytesForCurrentThread();
            return;
        }
        if (_count < _ours.Length)
        {
            _ours[_count] = ours;
            _flush[_count] = flush;
            _count++;
        }
    }

    public string Summary()
    {
        long frameThreadBytes = GC.GetAllocatedBytesForCurrentThread() - _frameThreadBytesAtStart;
        long bytes = GC.GetTotalAllocatedBytes(precise: true) - _bytesAtStart;
        int gen0 = GC.CollectionCount(0) - _gen0AtStart;
        var ours = _ours.Take(_count).Order().ToArray();
        var flush = _flush.Take(_count).Order().ToArray();
        static double P(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
        string summary = string.Create(CultureInfo.InvariantCulture,
            $"frames={_count} ours_p50_ms={P(ours, 0.50):F3} ours_p99_ms={P(ours, 0.99):F3} ours_max_ms={ours[^1]:F3} " +
            $"driver_p50_ms={P(flush, 0.50):F3} driver_p99_ms={P(flush, 0.99):F3} gen0_collections={gen0} bytes_per_frame={bytes / (double)Math.Max(1, _count):F1} " +
            $"frame_thread_bytes_per_frame={frameThreadBytes / (double)Math.Max(1, _count):F1}");
        // At 60 frames a second the driver's part also holds the wait for the next frame.
        return _throttled ? summary + " (throttled: driver figures include the wait for 60 fps; add --unthrottled)" : summary;
    }
}
