using System.Diagnostics;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services;

namespace Plodwick.Host;

/// <summary>
/// The game's sounds and music, synthesized by our own code at build time into the sound pack beside the executable
/// (<see cref="BuiltPacks"/>), checked on a worker after start-up (their bytes read through against their checksums)
/// and handed to the sound device on the main thread: the effects first (the first screen's buttons want them), each
/// read from the pack again at its first play, then the tracks, which are streamed from the pack as they play. A clip the pack lacks (no pack, one of
/// another synthesizer, damaged bytes) is synthesized instead, said in one line. Once the device has a clip, nothing
/// else of it is kept. Without a device nothing is read or made.
/// </summary>
internal static class GameAudio
{
    public static void LoadInBackground(RaylibAudioOutput output, IMainThread mainThread, string packPath)
    {
        if (!output.IsAvailable)
        {
            return;
        }
        _ = Task.Run(() =>
        {
            var watch = Stopwatch.StartNew();
            var missing = new List<(string Name, bool Loop, Func<Audio.SynthClip> Make)>();
            using (var pack = SoundPack.Open(packPath, BuiltPacks.SoundKey, out var problem))
            {
                var effects = new List<IEffectSamples>();
                var tracks = new List<ITrackSamples>();
                foreach (var entry in SoundPack.Catalogue)
                {
                    if (!entry.Loop && pack?.TryOpenEffect(entry.Name) is { } effect)
                    {
                        effects.Add(effect);
                    }
                    else if (entry.Loop && pack?.TryOpenTrack(entry.Name) is { } track)
                    {
                        tracks.Add(track);
                    }
                    else
                    {
                        missing.Add(entry);
                    }
                }
                Hand(output, mainThread, effects, tracks);
                if (pack is null)
                {
                    Log.Info($"[Sound] Not using {packPath}: {problem}; synthesizing the sounds.");
                }
                else if (missing.Count > 0)
                {
                    Log.Warning($"[Sound] {missing.Count} clips of {packPath} are missing or do not match their checksums; synthesizing them.");
                }
            }
            if (missing.Count == 0)
            {
                return;
            }
            // Effects before the long tracks, each handed over as soon as it is made, and none of them kept here.
            Hand(output, mainThread, [.. missing.Where(m => !m.Loop).AsParallel().AsOrdered().Select(m => (IEffectSamples)Pcm(m.Name, m.Make()))], []);
            foreach (var track in missing.Where(m => m.Loop))
            {
                Hand(output, mainThread, [], [Pcm(track.Name, track.Make())]);
            }
            Log.Info($"[Sound] {missing.Count} clips synthesized in {watch.ElapsedMilliseconds} ms.");
        });
    }

    private static PcmClip Pcm(string name, Audio.SynthClip clip) => PcmClip.Copy(name, clip.Samples, clip.SampleRate, clip.Loop);

    private static void Hand(RaylibAudioOutput output, IMainThread mainThread, List<IEffectSamples> effects, List<ITrackSamples> tracks) => mainThread.Post(() =>
    {
        foreach (var clip in effects)
        {
            output.Load(clip);
        }
        foreach (var track in tracks)
        {
            output.LoadTrack(track);
        }
    });
}
