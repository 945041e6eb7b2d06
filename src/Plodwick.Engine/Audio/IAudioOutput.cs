namespace Plodwick.Engine.Audio;

/// <summary>The sound device as the sound manager drives it. Clips are addressed by name.</summary>
public interface IAudioOutput
{
    /// <summary>False when there is no sound device; the manager then only tracks what it plays.</summary>
    bool IsAvailable { get; }

    void PlaySound(string clip, float volume);

    void StopSound(string clip);

    /// <summary>Starts the clip looping at the given volume.</summary>
    void PlayMusic(string clip, float volume);

    void SetMusicVolume(string clip, float volume);

    void StopMusic(string clip);

    /// <summary>Called once per frame (streams music buffers).</summary>
    void Update();
}

/// <summary>No device: plays nothing.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public bool IsAvailable => false;

    public void PlaySound(string clip, float volume)
    {
    }

    public void StopSound(string clip)
    {
    }

    public void PlayMusic(string clip, float volume)
    {
    }

    public void SetMusicVolume(string clip, float volume)
    {
    }

    public void StopMusic(string clip)
    {
    }

    public void Update()
    {
    }
}
