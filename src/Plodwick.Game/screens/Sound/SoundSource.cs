namespace Plodwick.Game.Screens.Sound;

/// <summary>One sound source of the sound controller: the clip it plays and its own volume (0–1).</summary>
public sealed class SoundSource
{
    public SoundSource(string clip, float volume = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(clip);
        this.clip = clip;
        this.volume = volume;
    }

    public string clip;

    public float volume;
}
