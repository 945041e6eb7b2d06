using System.Globalization;

namespace Plodwick.Game.Screens.Sound;

/// <summary>The sources a scene's sound controller holds as laid out: clip names and their volumes.</summary>
public static class SoundSources
{
    /// <summary>Prefix of the clip name of a sound effect; the host loads the synthesized clips under it.</summary>
    public const string SoundPrefix = "sfx_";

    /// <summary>Prefix of a music track's clip name, followed by the track index.</summary>
    public const string MusicPrefix = "music_";

    /// <summary>One source per <see cref="Sounds"/> value: the values number the sources from 0 with no gap.</summary>
    public static int SoundCount { get; } = Enum.GetValues<Sounds>().Length;

    /// <summary>The tracks' laid-out volumes: the menu track (0) and the gameplay track (1).</summary>
    private static readonly float[] s_musicVolumes = [0.55f, 0.45f];

    public static int MusicCount => s_musicVolumes.Length;

    public static string SoundClip(Sounds sound) => SoundPrefix + sound.ToString();

    public static string MusicClip(int track) => MusicPrefix + track.ToString(CultureInfo.InvariantCulture);

    /// <summary>One source per <see cref="Sounds"/> value, in value order, with the laid-out volumes.</summary>
    public static SoundSource[] CreateSounds()
    {
        var sources = new SoundSource[SoundCount];
        for (int i = 0; i < SoundCount; i++)
        {
            var sound = (Sounds)i;
            sources[i] = new SoundSource(SoundClip(sound), VolumeOf(sound));
        }
        return sources;
    }

    /// <summary>One source per track, in track order, with the laid-out volumes.</summary>
    public static SoundSource[] CreateMusic()
    {
        var sources = new SoundSource[MusicCount];
        for (int track = 0; track < MusicCount; track++)
        {
            sources[track] = new SoundSource(MusicClip(track), s_musicVolumes[track]);
        }
        return sources;
    }

    // Loud, frequent effects sit lower so a busy board does not drown the music; bird calls stay in the background.
    private static float VolumeOf(Sounds sound) => sound switch
    {
        Sounds.buttonClick => 0.7f,
        Sounds.moveAnimal => 0.5f,
        Sounds.moveToWall => 0.5f,
        Sounds.gridBuild => 0.6f,
        Sounds.questMapButtonBuild => 0.4f,
        Sounds.getStar => 0.8f,
        >= Sounds.bird_1 and <= Sounds.bird_8 => 0.35f,
        _ => 1f,
    };
}
