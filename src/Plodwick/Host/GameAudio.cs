using System.Diagnostics;
using Plodwick.Audio;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services;
using Plodwick.Game.Screens.Sound;

namespace Plodwick.Host;

/// <summary>
/// The game's sounds and music, synthesized by our own code on a worker thread after start-up and
/// handed to the sound device on the main thread as they are ready. Without a device nothing is made.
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
            var clips = new List<PcmClip>();
            foreach (var sound in Enum.GetValues<Sounds>())
            {
                var c = SoundSynthesizer.Sound(sound);
                clips.Add(new PcmClip(SoundSources.SoundClip(sound), c.Samples, c.SampleRate, false));
            }
            for (int track = 0; track < SoundSynthesizer.MusicTrackCount; track++)
            {
                var c = SoundSynthesizer.Music(track);
                clips.Add(new PcmClip(SoundSources.MusicClip(track), c.Samples, c.SampleRate, true));
            }
            mainThread.Post(() =>
            {
                foreach (var clip in clips)
                {
                    output.Load(clip);
                }
            });
            Log.Info($"[Sound] {clips.Count} clips synthesized in {watch.ElapsedMilliseconds} ms.");
        });
    }
}
