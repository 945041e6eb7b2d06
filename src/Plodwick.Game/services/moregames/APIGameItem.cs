using Plodwick.Engine.Diagnostics;

namespace Velk.Tools.MoreGames;

/// <summary>One game of the catalogue document, as the service sends it.</summary>
public sealed class APIGameItem
{
    public string _id = string.Empty;

    /// <summary>The display name, also the key by which tiles are matched to games.</summary>
    public string name = string.Empty;

    /// <summary>The icon's address: absolute, or a path under the catalogue's root address.</summary>
    public string gameThumb = string.Empty;

    public string gameIconPath = string.Empty;

    /// <summary>A JSON array of store entries, carried as a string value.</summary>
    public string platforms = string.Empty;

    /// <summary>The icon's absolute address under the current catalogue root.</summary>
    public string GetIconUrl() => IconAddress.Resolve(gameThumb, GamesLoader.ROOT_LINK);

    /// <summary>
    /// The store entries. Text that is empty, missing or not a JSON array leaves the game without stores (and so
    /// without a link); the rest of the catalogue stands.
    /// </summary>
    public List<PlatformData> ParsePlatforms()
    {
        if (CatalogueJson.TryReadPlatforms(platforms, out var list, out var why))
        {
            return list;
        }
        Log.Warning("[MORE GAMES] " + LogText.Quote(name) + " has no readable platforms (" + why + ")");
        return new List<PlatformData>();
    }
}
