using System.Runtime.CompilerServices;
using Plodwick.Engine.Audio;
using Plodwick.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Plodwick.Host;

/// <summary>
/// The sound device through Raylib. Effects become sounds; looping tracks are streamed from their source as they play
/// (<see cref="TrackStream"/>). With no device it reports unavailable and the sound manager carries on silently.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>
    /// Frames in each half of a music stream's buffer (a second). The stream is refilled once a frame, so a frame
    /// slower than one half would let the music drop out; the device's own period (about 10 ms) is far too short for a
    /// busy machine. Volume is applied while mixing, so a longer buffer delays no volume change.
    /// </summary>
    private const int MusicBufferFrames = 44100;

    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);

    /// <summary>
    /// Effects not played yet, still in the sound pack's file (or as 16-bit samples where they were synthesized): the
    /// device's own copy of a sound is four times larger (32-bit stereo), so it is made when the effect first plays.
    /// </summary>
    private readonly Dictionary<string, IEffectSamples> _unplayed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TrackStream> _music = new(StringComparer.Ordinal);
    private readonly List<TrackStream> _tracks = new();

    private RaylibAudioOutput(bool available) => IsAvailable = available;

    public bool IsAvailable { get; }

    private readonly Dictionary<string, float> _wantedMusic = new(StringComparer.Ordinal);

    /// <summary>Opens the device; logs one line and returns a silent output when there is none.</summary>
    public static RaylibAudioOutput Open()
    {
        bool ready = false;
        var said = RaylibLog.Gathered(() =>
        {
            InitAudioDevice();
            ready = IsAudioDeviceReady();
        });
        if (!ready)
        {
            var why = said.Count > 0 ? " (" + said[^1] + ")" : string.Empty;
            Log.Warning("[Sound] No audio device could be opened" + why + "; the game runs silent.");
            return new RaylibAudioOutput(false);
        }
        SetAudioStreamBufferSizeDefault(MusicBufferFrames);
        return new RaylibAudioOutput(true);
    }

    /// <summary>Makes an effect playable (main thread) and takes it over; its samples are freed once the device has its sound.</summary>
    public void Load(IEffectSamples effect)
    {
        if (!IsAvailable || _sounds.ContainsKey(effect.Name) || !_unplayed.TryAdd(effect.Name, effect))
        {
            effect.Dispose();
        }
    }

    private bool TryGetSound(string name, out Sound sound)
    {
        if (_sounds.TryGetValue(name, out sound))
        {
            return true;
        }
        if (!_unplayed.Remove(name, out var effect))
        {
            return false;
        }
        using (effect)
        using (var clip = effect.Take())
        {
            if (clip is null)
            {
                Log.Warning($"[Sound] The effect '{name}' could no longer be read from the sound pack; it stays silent.");
                return false;
            }
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = Unsafe.AsPointer(ref clip.Samples[0]),
            };
            sound = LoadSoundFromWave(wave);
        }
        _sounds[name] = sound;
        return true;
    }

    /// <summary>Makes a track playable (main thread) and takes it over. Music asked for before its track arrived starts now.</summary>
    public void LoadTrack(ITrackSamples samples)
    {
        if (!IsAvailable || _music.ContainsKey(samples.Name))
        {
            samples.Dispose();
            return;
        }
        var track = new TrackStream(samples, MusicBufferFrames);
        if (!track.IsValid)
        {
            Log.Warning($"[Sound] The device did not take the track '{samples.Name}'; it stays silent.");
            track.Dispose();
            return;
        }
        _music[samples.Name] = track;
        _tracks.Add(track);
        if (_wantedMusic.TryGetValue(samples.Name, out float volume))
        {
            track.Play(volume);
        }
    }

    public void PlaySound(string clip, float volume)
    {
        if (TryGetSound(clip, out var s))
        {
            SetSoundVolume(s, volume);
            Raylib.PlaySound(s);
        }
    }

    public void StopSound(string clip)
    {
        if (_sounds.TryGetValue(clip, out var s))
        {
            Raylib.StopSound(s);
        }
    }

    public void PlayMusic(string clip, float volume)
    {
        _wantedMusic[clip] = volume;
        if (_music.TryGetValue(clip, out var m))
        {
            m.Play(volume);
        }
    }

    public void SetMusicVolume(string clip, float volume)
    {
        if (_wantedMusic.ContainsKey(clip))
        {
            _wantedMusic[clip] = volume;
        }
        if (_music.TryGetValue(clip, out var m))
        {
            m.SetVolume(volume);
        }
    }

    public void StopMusic(string clip)
    {
        _wantedMusic.Remove(clip);
        if (_music.TryGetValue(clip, out var m))
        {
            m.Stop();
        }
    }

    public void Update()
    {
        foreach (var m in _tracks)
        {
            m.Update();
        }
    }

    /// <summary>
    /// Silences the device at quit. It is not closed: closing waits for the device's thread, which on PulseAudio takes
    /// 0.4-1.4 s after the last frame, and the process ends right after; the clips and the device go with it.
    /// </summary>
    public void Dispose()
    {
        if (!IsAvailable)
        {
            return;
        }
        foreach (var s in _sounds.Values)
        {
            Raylib.StopSound(s);
        }
        foreach (var effect in _unplayed.Values)
        {
            effect.Dispose();
        }
        _unplayed.Clear();
        foreach (var m in _tracks)
        {
            m.Stop();
        }
    }
}
