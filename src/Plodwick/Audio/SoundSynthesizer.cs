using System.Collections.Concurrent;
using Plodwick.Game.Screens.Sound;

namespace Plodwick.Audio;

/// <summary>
/// Makes every sound effect of <see cref="Sounds"/> and the two music tracks (0 menu, 1 gameplay) as 16-bit mono PCM at
/// 44100 Hz. <see cref="Sound"/> and <see cref="Music"/> make a clip on first request and keep it, the Make methods leave keeping to the caller; <see cref="SynthesizeAll"/> makes them all at once in parallel.
/// </summary>
public static class SoundSynthesizer
{
    public const int SampleRate = SynthBuffer.Rate;

    /// <summary>Number of music tracks: one per source the game lays out.</summary>
    public static int MusicTrackCount => SoundSources.MusicCount;

    /// <summary>No clip peaks above this (dBFS), so none can clip on its way to the device.</summary>
    private const double PeakDbfs = -1;

    /// <summary>Integrated loudness (LUFS) of every effect; each source's own volume then sets its place in the mix.</summary>
    public const double EffectLufs = -19;

    /// <summary>The tunes sit 6 LU under the effects, so music never buries a swipe.</summary>
    public const double MusicLufs = EffectLufs - 6;

    private static readonly ConcurrentDictionary<Sounds, SynthClip> s_sounds = new();
    private static readonly ConcurrentDictionary<int, SynthClip> s_music = new();

    /// <summary>The clip of a sound effect, made once and kept.</summary>
    public static SynthClip Sound(Sounds sound) => s_sounds.GetOrAdd(sound, MakeSound);

    /// <summary>The looping clip of music track 0 (menu) or 1 (gameplay), made once and kept.</summary>
    public static SynthClip Music(int track) => s_music.GetOrAdd(track, MakeMusic);

    /// <summary>Makes the clip of a sound effect without keeping it.</summary>
    public static SynthClip MakeSound(Sounds sound) =>
        new(sound.ToString(), EffectRecipes.Make(sound).ToPcm(PeakDbfs, EffectLufs), SampleRate, false);

    /// <summary>Makes the looping clip of a music track without keeping it.</summary>
    public static SynthClip MakeMusic(int track) =>
        new(track == 0 ? "music_menu" : "music_gameplay", MusicComposer.Make(track).ToPcm(PeakDbfs, MusicLufs), SampleRate, true);

    /// <summary>Makes every clip, spread over the machine's cores; returns the effects in value order, then the tracks.</summary>
    public static IReadOnlyList<SynthClip> SynthesizeAll()
    {
        Sounds[] sounds = Enum.GetValues<Sounds>();

        var tracks = Enumerable.Range(0, MusicTrackCount).ToArray();

        // The tracks are the long jobs; start them first.
        var jobs = tracks.Select(t => (Action)(() => Music(t))).ToList();
        jobs.AddRange(sounds.Select(s => (Action)(() => Sound(s))));
        Parallel.ForEach(Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering), job => job());
        return [.. sounds.Select(Sound), .. tracks.Select(Music)];
    }
}
