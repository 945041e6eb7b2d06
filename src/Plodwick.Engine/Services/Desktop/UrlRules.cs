namespace Plodwick.Engine.Services.Desktop;

/// <summary>The one rule for addresses the game may open: absolute http or https.</summary>
public static class UrlRules
{
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public static void EnsureWebAddress(string? url)
    {
        if (!IsWebAddress(url))
        {
            throw new ArgumentException($"Only http and https addresses can be opened: '{url}'.", nameof(url));
        }
    }
}
