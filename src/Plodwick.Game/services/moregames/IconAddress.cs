namespace Velk.Tools.MoreGames;

/// <summary>How a catalogue's "gameThumb" becomes the address an icon is downloaded from.</summary>
public static class IconAddress
{
    /// <summary>
    /// An address naming "https://" or "http://" anywhere is taken as it is; anything else not already holding the
    /// root gets the root in front, with no separator added. Every space is then written "%20"; nothing else is
    /// escaped. Whether the result may be fetched at all is the web client's check.
    /// </summary>
    public static string Resolve(string? gameThumb, string rootLink)
    {
        string thumb = gameThumb ?? string.Empty;
        bool absolute = thumb.Contains("https://", StringComparison.Ordinal) || thumb.Contains("http://", StringComparison.Ordinal);
        if (!absolute && !(rootLink.Length > 0 && thumb.Contains(rootLink, StringComparison.Ordinal)))
        {
            thumb = rootLink + thumb;
        }
        return thumb.Replace(" ", "%20", StringComparison.Ordinal);
    }
}
