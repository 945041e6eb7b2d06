/*
 * Builds one line of start-up timings: each Mark appends the time since the Mark before it, and
 * Summary puts the time that passed before this object was created in front.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Plodwick.Host;

/// <summary>Times the steps of start-up, from process start, for the log.</summary>
internal sealed class StartupPhases
{
    private readonly StringBuilder _summary = new();
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private readonly double _before = StartupClock.MillisecondsSinceProcessStart();
    private double _last;

    public void Mark(string phase)
    {
        double now = _watch.Elapsed.TotalMilliseconds;
        _summary.Append(CultureInfo.InvariantCulture, $"{phase} {now - _last:F0} ms, ");
        _last = now;
    }

    /// <summary>
    /// The total runs to the last Mark, so time spent after it is not counted.
    /// </summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture, $"runtime {_before:F0} ms, {_summary}total {_before + _last:F0} ms");
}
