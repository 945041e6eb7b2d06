/*
 * Checks synthesized effects and music on their raw 16-bit samples, and the tunes also on their
 * composed bar plans. Theories run once per sound or track index, while facts compare clips with
 * each other and check the order of the full set. Both theories on samples share one helper for
 * loudness and headroom, then add their own rule for edges: effects must begin and end near zero,
 * tracks must join end to start.
 */
using Plodwick.Audio;
using Plodwick.Game.Screens.Sound;

namespace Plodwick.Tests.Audio;

public sealed class SoundSynthesizerTests
{
    public static TheoryData<Sounds> AllSounds => [.. Enum.GetValues<Sounds>()];

    public static TheoryData<int> AllTracks => [.. Enumerable.Range(0, SoundSynthesizer.MusicTrackCount)];

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void EverySoundIsAudibleShortAndUnclipped(Sounds sound)
    {
        SynthClip clip = SoundSynthesizer.Sound(sound);
        Assert.Equal(44100, clip.SampleRate);
        Assert.False(clip.Loop);
        Assert.InRange(clip.Seconds, 0.05, 5);
        AssertAudibleAndUnclipped(clip);

        // Effects start and end at rest, so they do not click.
        Assert.InRange(Math.Abs((int)clip.Samples[0]), 0, 200);
        Assert.InRange(Math.Abs((int)clip.Samples[^1]), 0, 200);
    }

    [Theory]
    [MemberData(nameof(AllTracks))]
    public void MusicTracksLoopWithoutASeam(int track)
    {
        SynthClip clip = SoundSynthesizer.Music(track);
        Assert.True(clip.Loop);
        Assert.InRange(clip.Seconds, 60, 90);
        AssertAudibleAndUnclipped(clip);

        // The step from the last sample back to the first must look like any other step of the tune.
        short[] s = clip.Samples;
        // Sorts the sizes of the steps between neighbouring samples, so that an index into the
        // array acts as a percentile.
        int[] steps = [.. Enumerable.Range(1, s.Length - 1).Select(i => Math.Abs(s[i] - s[i - 1])).Order()];
        // The 99.9th percentile rather than the maximum, so one rare jump cannot excuse an audible
        // seam. A 60-second track has about 2,646,000 steps, of which some 2,600 may be larger
        // than this limit.
        int typicalLargeStep = steps[(int)(steps.Length * 0.999)];
        Assert.True(Math.Abs(s[0] - s[^1]) <= typicalLargeStep, $"seam step {Math.Abs(s[0] - s[^1])} > {typicalLargeStep}");
    }

    [Theory]
    [MemberData(nameof(AllTracks))]
    public void EachTuneRunsAMinuteBeforeItRepeatsWithABridgeOfItsOwn(int track)
    {
        IReadOnlyList<BarPlan> plan = MusicComposer.Plan(track);
        Assert.True(plan.Count * MusicComposer.BarSeconds(track) >= 60, $"{plan.Count} bars last under a minute");

        // Nothing shorter than the whole tune repeats to make it up.
        string Bar(BarPlan b) => string.Join(',', b.Chord) + "|" + string.Join(',', b.Melody) + "|" + b.Lead;
        string[] bars = [.. plan.Select(Bar)];
        // Tries each period shorter than the tune, comparing every bar with the one at its index
        // modulo the period. Bars A B A B A would fail at period 2, even though the last repeat is
        // cut short.
        for (int period = 1; period < bars.Length; period++)
        {
            Assert.False(bars.Select((b, i) => b == bars[i % period]).All(same => same), $"the tune repeats after {period} bars");
        }

        // The bridge changes the harmony and the lead instrument.
        BarPlan[] bridge = [.. plan.Where(b => b.IsBridge)], verse = [.. plan.Where(b => !b.IsBridge)];
        Assert.NotEmpty(bridge);
        Assert.DoesNotContain(bridge, b => verse.Any(v => v.Lead == b.Lead));
        // Compares the sorted sets of distinct chords, so the bridge may share some chords with
        // the verse but not have exactly the same set.
        Assert.NotEqual(verse.Select(b => string.Join(',', b.Chord)).Distinct().Order(), bridge.Select(b => string.Join(',', b.Chord)).Distinct().Order());
    }

    [Fact]
    public void TheTwoTracksAreDifferentTunes()
    {
        Assert.NotEqual(SoundSynthesizer.Music(0).Samples.Length, SoundSynthesizer.Music(1).Samples.Length);
        // A tune for every track the game lays out, and none more.
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundSynthesizer.Music(SoundSynthesizer.MusicTrackCount));
    }

    [Fact]
    public void BirdCallsAreAllDifferent()
    {
        // Relies on the eight bird calls having consecutive enum values starting at bird_1;
        // inserting another sound among them would change what is compared.
        SynthClip[] birds = [.. Enumerable.Range((int)Sounds.bird_1, 8).Select(i => SoundSynthesizer.Sound((Sounds)i))];
        for (int a = 0; a < birds.Length; a++)
        {
            for (int b = a + 1; b < birds.Length; b++)
            {
                Assert.False(birds[a].Samples.AsSpan().SequenceEqual(birds[b].Samples), $"{birds[a].Name} = {birds[b].Name}");
            }
        }
    }

    [Fact]
    public void SynthesizeAllReturnsEffectsInValueOrderThenTracks()
    {
        IReadOnlyList<SynthClip> all = SoundSynthesizer.SynthesizeAll();
        Assert.Equal(SoundSources.SoundCount + SoundSynthesizer.MusicTrackCount, all.Count);
        // Enum.GetNames orders by value, so this pins each clip's position as well as its name.
        Assert.Equal(Enum.GetNames<Sounds>(), all.Take(SoundSources.SoundCount).Select(c => c.Name));
        Assert.All(all.Skip(SoundSources.SoundCount), c => Assert.True(c.Loop));
    }

    private static void AssertAudibleAndUnclipped(SynthClip clip)
    {
        double rms = Math.Sqrt(clip.Samples.Average(x => (double)x * x));
        // Widened to int first because Math.Abs throws on a short of -32768, which a clipped clip
        // could contain.
        int peak = clip.Samples.Max(x => Math.Abs((int)x));
        Assert.True(rms > 500, $"{clip.Name} is nearly silent (rms {rms:F0})");
        Assert.True(peak < 30000, $"{clip.Name} reaches {peak}");
    }
}
