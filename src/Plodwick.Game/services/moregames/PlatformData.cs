namespace Velk.Tools.MoreGames;

/// <summary>One store entry of a catalogue game.</summary>
public sealed class PlatformData
{
    /// <summary>The store's name; spaces become underscores before it is compared with <see cref="Platform"/>'s names.</summary>
    public string platform = string.Empty;

    /// <summary>The game's page in that store.</summary>
    public string link = string.Empty;

    public string gameID = string.Empty;
}
