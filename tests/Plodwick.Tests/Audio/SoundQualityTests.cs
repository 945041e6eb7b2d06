using System.Globalization;
using Plodwick.Audio;
using Xunit.Abstractions;

namespace Plodwick.Tests.Audio;

/// <summary>
/// What the synthesized clips sound like, measured on their samples: no clipping, no DC, loudness matched between the
/// effects and 6 LU under them for the tunes, and edges and loop seams without a click.
/// </summary>
public sealed class SoundQualityTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1.0, -3.01)]
    [InlineData(0.1, -23.01)]
    public void The_meter_reads_a_1_kHz_tone_as_the_standard_says(double amplitude, double lufs)
    {
        // A 997 Hz sine at full scale reads −3.01 LUFS. Ten seconds of silence after it are gated out (they would take
        // 8 LU off); only the blocks that straddle its end count, a little lower.
        float[] tone = [.. Enumerable.Range(0, 44100 * 2).Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * 997 * i / 44100)))];
        Assert.InRange(LoudnessMeter.Integrated(tone, 44100), lufs - 0.05, lufs + 0.05);
        Assert.InRange(LoudnessMeter.Integrated([.. tone, .. new float[44100 * 10]], 44100), lufs - 0.5, lufs);
        Assert.Equal(double.NegativeInfinity, LoudnessMeter.Integrated(new float[44100], 44100));
    }

    [Fact]
    public void Every_clip_is_unclipped_without_dc_loudness_matched_and_free_of_clicks()
    {
        var clips = SoundSynthesizer.SynthesizeAll();
        var rows = clips.Select(Measure).ToList();
        output.WriteLine("| clip | seconds | peak dBFS | DC dBFS | loudness LUFS | start step | end step (seam for a track) | largest step inside |");
        output.WriteLine("|---|---|---|---|---|---|---|---|");
        foreach (var r in rows)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {r.Name} | {r.Seconds:F2} | {r.PeakDb:F1} | {r.DcDb:F0} | {r.Lufs:F1} | {r.StartStep} | {r.EndStep} | {r.InnerStep} |"));
        }

        var effects = rows.Where(r => !r.Loop).ToList();
        var tracks = rows.Where(r => r.Loop).ToList();
        double median = effects.Select(r => r.Lufs).Order().ElementAt(effects.Count / 2);
        var faults = new List<string>();
        foreach (var r in rows)
        {
            if (r.PeakDb > -1)
            {
                faults.Add($"{r.Name} peaks at {r.PeakDb:F2} dBFS");
            }
            if (r.DcDb > -60)
            {
                faults.Add($"{r.Name} has DC at {r.DcDb:F0} dBFS");
            }
            if (r.StartStep > r.InnerStep || r.EndStep > r.InnerStep)
            {
                faults.Add($"{r.Name} steps {r.StartStep} / {r.EndStep} at its edges, {r.InnerStep} at most inside");
            }
            if (!r.Loop && Math.Abs(r.Lufs - median) > 3)
            {
                faults.Add($"{r.Name} is {r.Lufs - median:+0.0;-0.0} LU from the median effect");
            }
        }
        if (Math.Abs(tracks[0].Lufs - tracks[1].Lufs) > 1)
        {
            faults.Add($"the tracks are {tracks[0].Lufs:F1} and {tracks[1].Lufs:F1} LUFS");
        }
        if (tracks.Any(t => median - t.Lufs is < 5 or > 7))
        {
            faults.Add($"the tracks are not about 6 LU under the median effect ({median:F1} LUFS)");
        }
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    private static Row Measure(SynthClip clip)
    {
        short[] s = clip.Samples;
        int inner = 0;
        for (int i = 1; i < s.Length; i++)
        {
            inner = Math.Max(inner, Math.Abs(s[i] - s[i - 1]));
        }

        // An effect starts and ends against silence; a track's end joins its own start.
        int start = clip.Loop ? 0 : Math.Abs((int)s[0]);
        int end = clip.Loop ? Math.Abs(s[0] - s[^1]) : Math.Abs((int)s[^1]);
        double peak = s.Max(v => Math.Abs((int)v)) / 32768.0, dc = Math.Abs(s.Average(v => (double)v)) / 32768.0;
        return new Row(clip.Name, clip.Seconds, clip.Loop, 20 * Math.Log10(peak), dc > 0 ? 20 * Math.Log10(dc) : -200,
            LoudnessMeter.Integrated(s, clip.SampleRate), start, end, inner);
    }

    private sealed record Row(string Name, double Seconds, bool Loop, double PeakDb, double DcDb, double Lufs, int StartStep, int EndStep, int InnerStep);
}
