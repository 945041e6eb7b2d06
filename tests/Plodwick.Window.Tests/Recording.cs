using System.Globalization;

namespace Plodwick.Window.Tests;

/// <summary>
/// What a monitor heard, placed on the wall clock (Unix milliseconds): levels of stretches, short-window envelopes and
/// the onsets that stand out of it.
/// </summary>
internal sealed class Recording
{
    /// <summary>The envelope's window: short enough to see a click, long enough to average a low note.</summary>
    public const double WindowMs = 10;

    private const double Silence = -120;

    public Recording(short[] samples, double startMs)
    {
        Samples = samples;
        StartMs = startMs;
    }

    public short[] Samples { get; }

    public double StartMs { get; }

    public double EndMs => StartMs + (Samples.Length * 1000.0 / MonitorRecording.Rate);

    /// <summary>RMS level (dBFS) of the stretch between two moments.</summary>
    public double LevelDb(double fromMs, double toMs)
    {
        int a = Index(fromMs), b = Index(toMs);
        if (b <= a)
        {
            return Silence;
        }
        double sum = 0;
        for (int i = a; i < b; i++)
        {
            sum += (double)Samples[i] * Samples[i];
        }
        return Db(Math.Sqrt(sum / (b - a)));
    }

    /// <summary>The level of each <see cref="WindowMs"/> window from one moment to another.</summary>
    public double[] Envelope(double fromMs, double toMs)
    {
        int n = (int)((toMs - fromMs) / WindowMs);
        var e = new double[Math.Max(0, n)];
        for (int k = 0; k < e.Length; k++)
        {
            e[k] = LevelDb(fromMs + (k * WindowMs), fromMs + ((k + 1) * WindowMs));
        }
        return e;
    }

    /// <summary>The loudest window of a stretch (dBFS).</summary>
    public double LoudestWindowDb(double fromMs, double toMs) => Envelope(fromMs, toMs).DefaultIfEmpty(Silence).Max();

    /// <summary>The longest run of windows quieter than a level in a stretch, in milliseconds.</summary>
    public double LongestSilenceMs(double fromMs, double toMs, double levelDb)
    {
        int run = 0, longest = 0;
        foreach (double v in Envelope(fromMs, toMs))
        {
            run = v < levelDb ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest * WindowMs;
    }

    /// <summary>The first moment in a stretch whose window is louder than a level, or null.</summary>
    public double? FirstAbove(double fromMs, double toMs, double levelDb)
    {
        var e = Envelope(fromMs, toMs);
        int k = Array.FindIndex(e, v => v > levelDb);
        return k < 0 ? null : fromMs + (k * WindowMs);
    }

    /// <summary>
    /// The moments in a stretch where the sound jumps: a window at least <paramref name="riseDb"/> above the mean of the
    /// four before it and above <paramref name="floorDb"/>; a jump counts once within <paramref name="apartMs"/>.
    /// </summary>
    public List<double> Onsets(double fromMs, double toMs, double riseDb, double floorDb, double apartMs = 120)
    {
        var e = Envelope(fromMs - (4 * WindowMs), toMs);
        var onsets = new List<double>();
        for (int k = 4; k < e.Length; k++)
        {
            double before = 10 * Math.Log10(Enumerable.Range(k - 4, 4).Average(j => Math.Pow(10, e[j] / 10)));
            double at = fromMs + ((k - 4) * WindowMs);
            if (e[k] > floorDb && e[k] - before >= riseDb && (onsets.Count == 0 || at - onsets[^1] >= apartMs))
            {
                onsets.Add(at);
            }
        }
        return onsets;
    }

    /// <summary>The envelope of a stretch as text, for a failure message.</summary>
    public string Describe(double fromMs, double toMs, double originMs) =>
        string.Join(' ', Envelope(fromMs, toMs).Select((v, k) =>
            string.Create(CultureInfo.InvariantCulture, $"{fromMs + (k * WindowMs) - originMs:F0}:{v:F0}")));

    private int Index(double ms) => (int)Math.Clamp(Math.Round((ms - StartMs) * MonitorRecording.Rate / 1000.0), 0, Samples.Length);

    private static double Db(double amplitude) => amplitude <= 0 ? Silence : Math.Max(Silence, 20 * Math.Log10(amplitude / 32768.0));
}
