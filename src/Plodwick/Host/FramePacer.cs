using System.Diagnostics;
using Plodwick.Engine.Drawing;

namespace Plodwick.Host;

/// <summary>
/// The pace of a player's run: each tick's frame time from the clock, and whether a frame is worth drawing. A frame
/// that would show what is already shown is not drawn (see <see cref="StillFrame"/>); one where only slow decorations
/// moved is drawn 20 times a second; a still screen is drawn again at least once a second.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>A still screen is drawn again at least this often: the window may have lost what it showed (uncovered).</summary>
    private static readonly TimeSpan s_stillRefresh = TimeSpan.FromSeconds(1);

    /// <summary>A screen where only slow decorations move is drawn 20 times a second.</summary>
    private static readonly TimeSpan s_slowDriftFrame = TimeSpan.FromSeconds(1.0 / 20);

    private static readonly TimeSpan s_tick = TimeSpan.FromSeconds(1.0 / 60);

    private readonly StillFrame _still = new();
    private long _lastTick = Stopwatch.GetTimestamp();
    private long _lastDrawn = Stopwatch.GetTimestamp();

    /// <summary>Seconds since the last tick (at most <paramref name="max"/>); <paramref name="tickStart"/> becomes the last tick.</summary>
    public float Delta(long tickStart, float max)
    {
        float dt = (float)Math.Min(Stopwatch.GetElapsedTime(_lastTick, tickStart).TotalSeconds, max);
        _lastTick = tickStart;
        return dt;
    }

    /// <summary>
    /// True when the frame just ticked need not be drawn; otherwise it is remembered as the one drawn at
    /// <paramref name="tickStart"/>.
    /// </summary>
    public bool Skip(DrawList list, StillFrame.Around around, long tickStart)
    {
        var sinceDrawn = Stopwatch.GetElapsedTime(_lastDrawn, tickStart);
        var difference = sinceDrawn < s_stillRefresh ? _still.Compare(list, around) : StillFrame.Difference.Change;
        if (difference == StillFrame.Difference.None || (difference == StillFrame.Difference.SlowDrift && sinceDrawn < s_slowDriftFrame))
        {
            return true;
        }
        _still.Remember(list, around);
        _lastDrawn = tickStart;
        return false;
    }

    /// <summary>Sleeps out the rest of the tick that started at <paramref name="tickStart"/>.</summary>
    public static void SleepToNextTick(long tickStart)
    {
        var left = s_tick - Stopwatch.GetElapsedTime(tickStart);
        if (left > TimeSpan.Zero)
        {
            Thread.Sleep(left);
        }
    }

    /// <summary>Makes the next frame count as changed (the window may have lost what it showed).</summary>
    public void Forget() => _still.Forget();
}
