using Plodwick.Engine.Audio;
using Plodwick.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Plodwick.Host;

/// <summary>
/// The sound device through Raylib. Effects become sounds; looping clips become music streams read
/// from 16-bit WAV bytes that stay alive for the stream's life. With no device it reports unavailable and
/// the sound manager carries on silently.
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
    /// <summary>Tracks, each streamed from its WAV in unmanaged memory, which stays for the rest of the run.</summary>
    private readonly Dictionary<string, Music> _music = new(StringComparer.Ordinal);
    private readonly List<Music> _playing = new();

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

    /// <summary>
    /// Makes a clip playable (main thread) and takes it over: an effect's samples are copied into the device's sound and
    /// freed, a track's WAV stays in memory for its stream, for the rest of the run. Music asked for before its clip
    /// arrived starts now.
    /// </summary>
    public void Load(PcmClip clip)
    {
        using (clip)
        {
            if (!IsAvailable || _sounds.ContainsKey(clip.Name) || _music.ContainsKey(clip.Name))
            {
                return;
            }
            if (!clip.Loop)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.SampleCount,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = (byte*)clip.Wav + WavEncoder.HeaderBytes,
                };
                _sounds[clip.Name] = LoadSoundFromWave(wave);
                return;
            }
            sbyte* fileType = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
            var music = LoadMusicStreamFromMemory(fileType, (byte*)clip.Wav, clip.WavLength);
            if (!IsMusicValid(music))
            {
                Log.Warning($"[Sound] The device did not take the track '{clip.Name}'; it stays silent.");
                UnloadMusicStream(music);
                return;
            }
            music.Looping = true;
            _music[clip.Name] = music;
            clip.Release();
            if (_wantedMusic.TryGetValue(clip.Name, out float volume))
            {
                PlayMusic(clip.Name, volume);
            }
        }
    }

    public void PlaySound(string clip, float volume)
    {
        if (_sounds.TryGetValue(clip, out var s))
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
            Raylib.SetMusicVolume(m, volume);
            PlayMusicStream(m);
            _playing.Add(m);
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
            Raylib.SetMusicVolume(m, volume);
        }
    }

    public void StopMusic(string clip)
    {
        _wantedMusic.Remove(clip);
        if (_music.TryGetValue(clip, out var m))
        {
            StopMusicStream(m);
            _playing.RemoveAll(p => p.Stream.Buffer == m.Stream.Buffer);
        }
    }

    public void Update()
    {
        foreach (var m in _playing)
        {
            UpdateMusicStream(m);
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
        foreach (var m in _playing)
        {
            StopMusicStream(m);
        }
        _playing.Clear();
    }
}
