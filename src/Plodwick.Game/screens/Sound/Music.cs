namespace Plodwick.Game.Screens.Sound;

/// <summary>Music ids. Tracks are indexes into <c>MusicAudioSources</c>: 0 the menu track, 1 the gameplay track.</summary>
public enum Music
{
    backGround = 0,
}
