namespace Plodwick.Engine.Audio;

/// <summary>A looping music clip the manager is playing, with its fade-in progress.</summary>
public sealed class MusicTrackState
{
    internal MusicTrackState(string clip, float volumeScale, float fadeSeconds, bool keepAcrossScenes)
    {
        Clip = clip;
        VolumeScale = volumeScale;
        FadeSeconds = fadeSeconds;
        KeepAcrossScenes = keepAcrossScenes;
    }

    public string Clip { get; }

    public float VolumeScale { get; }

    public float FadeSeconds { get; }

    public bool KeepAcrossScenes { get; }

    /// <summary>Seconds since the track started.</summary>
    public float Elapsed { get; internal set; }

    /// <summary>0 → 1 over the fade-in.</summary>
    public float Fade => FadeSeconds <= 0f ? 1f : Math.Clamp(Elapsed / FadeSeconds, 0f, 1f);
}
