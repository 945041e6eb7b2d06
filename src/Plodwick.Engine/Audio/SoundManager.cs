namespace Plodwick.Engine.Audio;

/// <summary>
/// One-shot sounds and looping music with fade-in, under two global volumes (effects and music).
/// Everything played is tracked, whether or not a device exists, so the game and its tests can see it.
/// </summary>
public sealed class SoundManager
{
    private const int HistoryCapacity = 256;

    private readonly IAudioOutput _output;
    private readonly Queue<PlayedSound> _history = new(HistoryCapacity);
    // Room for every clip, so the first play of one adds its count without growing the table.
    private readonly Dictionary<string, int> _playCounts = new(64, StringComparer.Ordinal);
    private readonly List<MusicTrackState> _music = new(2);
    private float _musicVolume = 1f;
    private double _time;

    public SoundManager(IAudioOutput output) => _output = output ?? throw new ArgumentNullException(nameof(output));

    public bool HasDevice => _output.IsAvailable;

    /// <summary>Global volume of sound effects, 0–1.</summary>
    public float SoundVolume { get; set; } = 1f;

    /// <summary>Global volume of music, 0–1; applied to the playing tracks at once.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Math.Clamp(value, 0f, 1f);
            foreach (var m in _music)
            {
                _output.SetMusicVolume(m.Clip, EffectiveMusicVolume(m));
            }
        }
    }

    /// <summary>When set (window unfocused, say) music is silenced without changing its volume setting.</summary>
    public bool MusicSuspended
    {
        get => _suspended;
        set
        {
            _suspended = value;
            MusicVolume = _musicVolume;
        }
    }

    private bool _suspended;

    public IReadOnlyCollection<PlayedSound> History => _history;

    public IReadOnlyList<MusicTrackState> PlayingMusic => _music;

    public int PlayCount(string clip) => _playCounts.TryGetValue(clip, out int n) ? n : 0;

    public void PlayOneShot(string clip, float volumeScale = 1f)
    {
        float effective = Math.Clamp(volumeScale, 0f, 1f) * Math.Clamp(SoundVolume, 0f, 1f);
        if (_history.Count == HistoryCapacity)
        {
            _history.Dequeue();
        }
        _history.Enqueue(new PlayedSound(clip, volumeScale, effective, _time));
        _playCounts[clip] = PlayCount(clip) + 1;
        if (effective > 0f)
        {
            _output.PlaySound(clip, effective);
        }
    }

    public void StopSound(string clip) => _output.StopSound(clip);

    /// <summary>Starts looping music; a track already playing keeps playing.</summary>
    public void PlayMusic(string clip, float volumeScale = 1f, float fadeInSeconds = 1f, bool keepAcrossScenes = false)
    {
        foreach (var m in _music)
        {
            if (m.Clip == clip)
            {
                return;
            }
        }
        var track = new MusicTrackState(clip, volumeScale, fadeInSeconds, keepAcrossScenes);
        _music.Add(track);
        _output.PlayMusic(clip, EffectiveMusicVolume(track));
    }

    public void StopMusic(string clip)
    {
        for (int i = _music.Count - 1; i >= 0; i--)
        {
            if (_music[i].Clip == clip)
            {
                _music.RemoveAt(i);
                _output.StopMusic(clip);
            }
        }
    }

    public bool IsMusicPlaying(string clip) => _music.Exists(m => m.Clip == clip);

    public float EffectiveMusicVolume(MusicTrackState track) =>
        _suspended ? 0f : track.VolumeScale * track.Fade * _musicVolume;

    internal void Update(float realDelta)
    {
        _time += realDelta;
        for (int i = 0; i < _music.Count; i++)
        {
            var m = _music[i];
            bool fading = m.Fade < 1f;
            m.Elapsed += realDelta;
            if (fading)
            {
                _output.SetMusicVolume(m.Clip, EffectiveMusicVolume(m));
            }
        }
        _output.Update();
    }

    /// <summary>Stops the music that was not asked to outlive the scene.</summary>
    internal void OnSceneUnloaded()
    {
        for (int i = _music.Count - 1; i >= 0; i--)
        {
            if (!_music[i].KeepAcrossScenes)
            {
                _output.StopMusic(_music[i].Clip);
                _music.RemoveAt(i);
            }
        }
    }
}
