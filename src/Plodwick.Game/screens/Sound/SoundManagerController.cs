using Core;
using Plodwick.Engine.Audio;
using Plodwick.Engine.Diagnostics;
using Utilites;

namespace Plodwick.Game.Screens.Sound;

/// <summary>
/// Every sound of a scene goes through here: one source per sound effect and per music track, played through
/// the engine's sound manager under its two global volumes.
/// </summary>
public sealed class SoundManagerController : Singleton<SoundManagerController>
{
    private const float MusicFadeIn = 1f;

    /// <summary>One source per <see cref="Sounds"/> value, in value order; the defaults when none are laid out.</summary>
    public SoundSource[] SoundAudioSources = [];

    /// <summary>The menu track (0) and the gameplay track (1).</summary>
    public SoundSource[] MusicAudioSources = [];

    /// <summary>Each sound source's own volume, recorded when the controller is created.</summary>
    public float[] soundsVolume = [];

    /// <summary>Each music source's own volume, recorded when the controller is created.</summary>
    public float[] musicVolume = [];

    private SoundManager Manager => World.Services.Sound;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (IsDestroyed)
        {
            return;
        }
        if (SoundAudioSources.Length == 0)
        {
            SoundAudioSources = SoundSources.CreateSounds();
        }
        if (MusicAudioSources.Length == 0)
        {
            MusicAudioSources = SoundSources.CreateMusic();
        }
        soundsVolume = new float[SoundAudioSources.Length];
        for (int i = 0; i < SoundAudioSources.Length; i++)
        {
            soundsVolume[i] = SoundAudioSources[i].volume;
        }
        musicVolume = new float[MusicAudioSources.Length];
        for (int i = 0; i < MusicAudioSources.Length; i++)
        {
            musicVolume[i] = MusicAudioSources[i].volume;
        }
    }

    protected override void OnFirstRun()
    {
        PlayMusic(0);
        var prefs = World.Services.Preferences;
        Manager.SoundVolume = prefs.GetInt(Constant.sounds, 1);
        Manager.MusicVolume = prefs.GetInt(Constant.music, 1);
    }

    public void PlaySound(int index)
    {
        if (!IsSoundIndex(index))
        {
            return;
        }
        Manager.PlayOneShot(SoundAudioSources[index].clip, soundsVolume[index]);
    }

    public void StopSound(int index)
    {
        if (!IsSoundIndex(index))
        {
            return;
        }
        Manager.StopSound(SoundAudioSources[index].clip);
    }

    public void PlayMusic(int index)
    {
        if (!IsMusicIndex(index))
        {
            return;
        }
        Manager.PlayMusic(MusicAudioSources[index].clip, musicVolume[index], MusicFadeIn, keepAcrossScenes: false);
    }

    public void StopMusic(int index)
    {
        if (!IsMusicIndex(index))
        {
            return;
        }
        Manager.StopMusic(MusicAudioSources[index].clip);
    }

    /// <summary>Flips the stored effects setting between 1 and 0 and applies it.</summary>
    public void SoundVolumeChanged()
    {
        var prefs = World.Services.Preferences;
        int a = Math.Abs(prefs.GetInt(Constant.sounds, 1) - 1);
        prefs.SetInt(Constant.sounds, a);
        Manager.SoundVolume = a;
    }

    /// <summary>Silences the music for now, without touching the stored setting, when the setting says it is on.</summary>
    public void MusicVolumeChanged(bool changeStored)
    {
        if (!changeStored && World.Services.Preferences.GetInt(Constant.music, 0) == 1)
        {
            Manager.MusicVolume = 0f;
        }
    }

    private bool IsSoundIndex(int index)
    {
        if ((uint)index < (uint)SoundAudioSources.Length)
        {
            return true;
        }
        Log.Warning("[Sound] No sound source with index " + index + "; nothing played.");
        return false;
    }

    private bool IsMusicIndex(int index)
    {
        if ((uint)index < (uint)MusicAudioSources.Length)
        {
            return true;
        }
        Log.Warning("[Sound] No music source with index " + index + "; nothing played.");
        return false;
    }
}
