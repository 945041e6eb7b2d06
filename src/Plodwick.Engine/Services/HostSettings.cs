namespace Plodwick.Engine.Services;

/// <summary>Settings the host passes to the game from its command line and environment.</summary>
public sealed record HostSettings
{
    /// <summary>Where the level editor and the hint recorder write; null: the data folder's Resources.</summary>
    public string? LevelAuthoringFolder { get; init; }
}
