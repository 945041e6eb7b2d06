using Plodwick.Engine.Drawing;

namespace Velk.Tools.MoreGames;

/// <summary>One catalogue game as the list shows it: its name, icon and the store link for this platform.</summary>
public sealed class GameData
{
    public string name;
    public string? link;
    public string iconUrl;
    public List<PlatformData> platforms;

    /// <summary>The downloaded icon; null until the download finishes (and for good when it fails).</summary>
    public Sprite? iconTexture;

    /// <summary>Takes the entry's name, icon address, stores and link, then starts the icon's download.</summary>
    public GameData(APIGameItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        name = item.name;
        iconUrl = item.GetIconUrl();
        platforms = item.ParsePlatforms();
        link = CurrentPlatformLink();
        LoadIcon();
    }

    /// <summary>The link of the first store entry whose name, spaces written as "_", is "GooglePlay"; null when none.</summary>
    public string? CurrentPlatformLink() => LinkIn(platforms);

    internal static string? LinkIn(IEnumerable<PlatformData> platforms)
    {
        string wanted = nameof(Platform.GooglePlay);
        foreach (var entry in platforms)
        {
            if ((entry.platform ?? string.Empty).Replace(' ', '_') == wanted)
            {
                return entry.link;
            }
        }
        return null;
    }

    public void LoadIcon() => GamesLoader.LoadImage(iconUrl, picture => iconTexture = picture, MoreGames.IconSize);
}
