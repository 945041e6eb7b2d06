namespace Plodwick.Engine.Core;

/// <summary>The frame's clocks, read by per-frame code and routines.</summary>
public sealed class GameTime
{
    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame (unaffected by <see cref="TimeScale"/>).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The fixed simulation step: a constant setting, 0.02 s unless changed.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds since the world started.</summary>
    public double TimeSinceStart { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public double RealTimeSinceStart { get; private set; }

    /// <summary>Ticks completed so far; the current tick's number while a tick runs.</summary>
    public long FrameCount { get; private set; }

    internal void Advance(float realDelta)
    {
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * TimeScale;
        TimeSinceStart += DeltaTime;
        RealTimeSinceStart += realDelta;
        FrameCount++;
    }
}
