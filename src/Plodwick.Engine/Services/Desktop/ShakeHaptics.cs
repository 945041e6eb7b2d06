/*
 * Answers each haptic request with a screen shake, a log line and a raised counter. Success passes
 * larger values to the shake than an impact does, and the counters let a caller check afterwards
 * what was requested.
 */
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;

namespace Plodwick.Engine.Services.Desktop;

/// <summary>Desktop vibration: a short shake of the picture and a log line.</summary>
public sealed class ShakeHaptics : IHaptics
{
    private readonly ScreenShake _shake;

    public ShakeHaptics(ScreenShake shake) => _shake = shake;

    public int Impacts { get; private set; }

    public int Successes { get; private set; }

    public void ImpactMedium()
    {
        Impacts++;
        _shake.Start(0.12f, 5f);
        Log.Info("[Haptics] impact (medium)");
    }

    public void Success()
    {
        Successes++;
        _shake.Start(0.3f, 9f);
        Log.Info("[Haptics] success");
    }
}
