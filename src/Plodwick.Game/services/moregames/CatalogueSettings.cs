using System.Text.Json;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services;

namespace Velk.Tools.MoreGames;

/// <summary>
/// Where the games catalogue lives: "rootLink" of the "moregames" settings file (an https address), unless
/// PLODWICK_CATALOGUE_URL names another http or https address (a local catalogue for authors and tests). Without
/// a usable address the catalogue is off: nothing is fetched and the menu shows no more-games button.
/// </summary>
public sealed record CatalogueSettings(string RootLink)
{
    public const string ResourcePath = "moregames";
    public const string EnvRootLink = "PLODWICK_CATALOGUE_URL";

    public static CatalogueSettings Off { get; } = new(string.Empty);

    public bool IsOn => RootLink.Length > 0;

    public static CatalogueSettings Load(IResourceStore resources, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(environment);
        if (environment(EnvRootLink) is { Length: > 0 } overridden)
        {
            if (IsRoot(overridden, httpsOnly: false))
            {
                return new CatalogueSettings(Trim(overridden));
            }
            Log.Warning("[MORE GAMES] Ignored " + EnvRootLink + " " + LogText.Quote(overridden) + ": not an absolute http or https address");
        }
        return Parse(resources.LoadText(ResourcePath));
    }

    /// <summary>The settings file's address; <see cref="Off"/> (and one line) when it is missing, malformed or not https.</summary>
    public static CatalogueSettings Parse(string? json)
    {
        if (json is null)
        {
            Log.Warning("[MORE GAMES] No moregames settings file; the games catalogue is off");
            return Off;
        }
        string? root;
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            root = doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("rootLink", out var v) && v.ValueKind == JsonValueKind.String
                ? v.GetString()
                : null;
        }
        catch (JsonException ex)
        {
            Log.Warning("[MORE GAMES] The moregames settings file is malformed (" + ex.Message + "); the games catalogue is off");
            return Off;
        }
        if (root is null || !IsRoot(root, httpsOnly: true))
        {
            Log.Warning("[MORE GAMES] rootLink " + LogText.Quote(root) + " in the moregames settings file is not an https address; the games catalogue is off");
            return Off;
        }
        return new CatalogueSettings(Trim(root));
    }

    private static bool IsRoot(string text, bool httpsOnly) =>
        Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || (!httpsOnly && uri.Scheme == Uri.UriSchemeHttp))
        && string.IsNullOrEmpty(uri.Query) && string.IsNullOrEmpty(uri.Fragment);

    private static string Trim(string root) => root.Trim().TrimEnd('/');
}
