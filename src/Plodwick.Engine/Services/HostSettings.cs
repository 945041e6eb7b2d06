namespace Plodwick.Engine.Services;

/// <summary>Settings the host passes to the game from its command line and environment.</summary>
public sealed record HostSettings
{
    /// <summary>Where the level editor and the hint recorder write; null: the data folder's Resources.</summary>
    public string? LevelAuthoringFolder { get; init; }

    /// <summary>The D-Bus that desktop notifications go to: "session", or a bus address; null shows none.</summary>
    public string? NotificationBus { get; init; }

    /// <summary>The game's icon picture, shown with its desktop notifications; null lets the desktop choose.</summary>
    public string? GameIconPath { get; init; }

    /// <summary>Set when the data folder could not be written and this run keeps progress in this temporary folder instead.</summary>
    public string? TemporaryDataFolder { get; init; }
}
