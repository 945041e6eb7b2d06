using System.Text.Json.Serialization;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services;

namespace Plodwick.Game.Screens.Menu;

/// <summary>
/// The web and store addresses the settings popup opens, read from the "links" settings file of the content folder.
/// A missing or malformed file logs one line and falls back to the shipped values.
/// </summary>
public sealed class MenuLinks
{
    /// <summary>Resource path of the settings file.</summary>
    public const string ResourcePath = "links";

    /// <summary>The store's app-page prefix; the store id follows it.</summary>
    public const string MarketPrefix = "market://details?id=";

    /// <summary>The path of an app page on the store's web site; the store id follows it.</summary>
    public const string StoreWebPath = "/store/apps/details?id=";

    public string aboutUrl = "https://www.tarnvik.com/about";
    public string storeWebUrl = "https://play.google.com";
    public string storeId = "com.tarnvik.plodwick";

    /// <summary>The link that opens the game's page in the store app.</summary>
    public string MarketLink => MarketPrefix + storeId;

    /// <summary>The game's page on the store's web site, opened when the store app cannot be.</summary>
    public string StoreWebLink => storeWebUrl.TrimEnd('/') + StoreWebPath + storeId;

    /// <summary>Reads the links file; any fault gives the shipped values.</summary>
    public static MenuLinks Load(IResourceStore resources, IRecordSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(serializer);
        string? text = resources.LoadText(ResourcePath);
        if (text is null)
        {
            Log.Warning("[Menu] No links settings file; using the shipped addresses.");
            return new MenuLinks();
        }
        MenuLinks read;
        try
        {
            read = serializer.FromJson(text, MenuLinksJson.Default.MenuLinks);
        }
        catch (FormatException ex)
        {
            Log.Warning("[Menu] The links settings file is malformed (" + ex.Message + "); using the shipped addresses.");
            return new MenuLinks();
        }
        var shipped = new MenuLinks();
        return new MenuLinks
        {
            aboutUrl = string.IsNullOrWhiteSpace(read.aboutUrl) ? shipped.aboutUrl : read.aboutUrl,
            storeWebUrl = string.IsNullOrWhiteSpace(read.storeWebUrl) ? shipped.storeWebUrl : read.storeWebUrl,
            storeId = string.IsNullOrWhiteSpace(read.storeId) ? shipped.storeId : read.storeId,
        };
    }
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(MenuLinks))]
internal sealed partial class MenuLinksJson : JsonSerializerContext;
