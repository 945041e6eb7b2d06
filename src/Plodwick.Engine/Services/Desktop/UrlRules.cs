namespace Plodwick.Engine.Services.Desktop;

/// <summary>
/// The one rule for addresses the game may open or fetch: an absolute http or https address, without spaces or control
/// characters inside and without user info (so "https://store.example@other.host/" cannot pass for the store), taken
/// with the spaces around it trimmed.
/// </summary>
public static class UrlRules
{
    /// <summary>True with the address to use (trimmed) when <paramref name="url"/> passes the rule.</summary>
    public static bool TryWebAddress(string? url, out string address)
    {
        address = string.Empty;
        string text = (url ?? string.Empty).Trim();
        foreach (char c in text)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                return false;
            }
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.UserInfo.Length > 0 || uri.Host.Length == 0)
        {
            return false;
        }
        address = text;
        return true;
    }

    public static bool IsWebAddress(string? url) => TryWebAddress(url, out _);

    /// <summary>The address to use; an argument error when <paramref name="url"/> does not pass the rule.</summary>
    public static string EnsureWebAddress(string? url) => TryWebAddress(url, out string address)
        ? address
        : throw new ArgumentException($"Only http and https addresses without user info can be opened: '{url}'.", nameof(url));
}
