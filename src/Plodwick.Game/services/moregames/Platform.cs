namespace Velk.Tools.MoreGames;

/// <summary>The stores a catalogue entry can name; this game looks for <see cref="GooglePlay"/> only.</summary>
public enum Platform
{
    None = 0,
    AppStore = 1,
    GooglePlay = 2,
    tvOS_AppStore = 3,
}
