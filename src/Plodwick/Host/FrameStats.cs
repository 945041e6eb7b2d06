using System.Diagnostics;
using System.Globalization;

namespace Plodwick.Host;

/// <summary>
/// CPU time per frame (update, draw list, translation into GPU commands, up to the batch flush; not
/// the wait for the display) after a warm-up, with the garbage collections and bytes allocated meanwhile.
/// </summary>
internal sealed class FrameStats
{
    private readonly double[] _ms;
    private readonly int _warmup;
    private int _seen;
    private int _count;
    private int _gen0AtStart;
    private long _bytesAtStart;

    public FrameStats(int frames, int warmup)
    {
        _ms = new double[frames];
        _warmup = warmup;
    }

    public bool IsComplete => _count == _ms.Length;

    public void Record(long startTimestamp)
    {
        double ms = Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds;
        _seen++;
        if (_seen == _warmup)
        {
            _gen0AtStart = GC.CollectionCount(0);
            _bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
            return;
        }
        if (_seen > _warmup && _count < _ms.Length)
        {
            _ms[_count++] = ms;
        }
    }

    public string Summary()
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _bytesAtStart;
        int gen0 = GC.CollectionCount(0) - _gen0AtStart;
        var sorted = _ms.Take(_count).Order().ToArray();
        double P(double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
        return string.Create(CultureInfo.InvariantCulture,
            $"frames={_count} p50_ms={P(0.50):F3} p99_ms={P(0.99):F3} max_ms={sorted[^1]:F3} gen0_collections={gen0} bytes_per_frame={bytes / (double)Math.Max(1, _count):F1}");
    }
}
