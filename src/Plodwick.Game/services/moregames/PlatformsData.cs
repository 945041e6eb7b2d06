namespace Velk.Tools.MoreGames;

/// <summary>The store entries of one game, as the catalogue's "platforms" text holds them.</summary>
public sealed class PlatformsData
{
    public List<PlatformData> data = new();
}
