using System.Diagnostics;
using Plodwick.Audio;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services;
using Plodwick.Game.Screens.Sound;

namespace Plodwick.Host;

/// <summary>
/// The game's sounds and music, synthesized by our own code on a worker thread after start-up and handed to the sound
/// device on the main thread as each part is ready: the effects first (short, and the first screen's buttons want
/// them), then the menu tune, then the gameplay tune, so a minute-long tune never holds up a click. Without a device
/// nothing is made.
/// </summary>
internal static class GameAudio
{
    public static void LoadInBackground(RaylibAudioOutput output, IMainThread mainThread)
    {
        if (!output.IsAvailable)
        {
            return;
        }
        _ = Task.Run(() =>
        {
            var watch = Stopwatch.StartNew();
            PcmClip[] effects = [.. Enum.GetValues<Sounds>().AsParallel().AsOrdered()
                .Select(s => Pcm(SoundSources.SoundClip(s), SoundSynthesizer.Sound(s)))];
            Hand(output, mainThread, effects);
            long effectsMs = watch.ElapsedMilliseconds;
            for (int track = 0; track < SoundSynthesizer.MusicTrackCount; track++)
            {
                Hand(output, mainThread, [Pcm(SoundSources.MusicClip(track), SoundSynthesizer.Music(track))]);
            }
            Log.Info($"[Sound] {effects.Length} effects synthesized in {effectsMs} ms, with the {SoundSynthesizer.MusicTrackCount} tracks in {watch.ElapsedMilliseconds} ms.");
        });
    }

    private static PcmClip Pcm(string name, SynthClip clip) => new(name, clip.Samples, clip.SampleRate, clip.Loop);

    private static void Hand(RaylibAudioOutput output, IMainThread mainThread, PcmClip[] clips) => mainThread.Post(() =>
    {
        foreach (var clip in clips)
        {
            output.Load(clip);
        }
    });
}
