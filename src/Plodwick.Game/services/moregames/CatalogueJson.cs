using System.Text.Json;

namespace Velk.Tools.MoreGames;

/// <summary>
/// Reads the catalogue document. Keys it does not know are ignored, and a key of the wrong kind counts as missing
/// (empty text or 0), so JSON that is not a catalogue reads as an empty one. Only text that is not JSON fails.
/// </summary>
internal static class CatalogueJson
{
    /// <summary>At most this many games of a catalogue are kept (and so get tiles and icon downloads).</summary>
    public const int MaxGames = 100;

    private static readonly JsonDocumentOptions s_options = new() { MaxDepth = 64 };

    /// <summary>The catalogue in <paramref name="json"/>, its first <see cref="MaxGames"/> games.</summary>
    /// <exception cref="JsonException">The text is not JSON.</exception>
    public static APIGames Read(string json) => Read(json, out _);

    /// <inheritdoc cref="Read(string)"/>
    /// <param name="listed">How many game entries the document lists, kept or not.</param>
    public static APIGames Read(string json, out int listed)
    {
        listed = 0;
        using var doc = JsonDocument.Parse(json, s_options);
        var games = new APIGames();
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            return games;
        }
        games.total = root.TryGetProperty("total", out var total) && total.ValueKind == JsonValueKind.Number && total.TryGetInt32(out int t) ? t : 0;
        games.timestamp = root.TryGetProperty("timestamp", out var stamp) && stamp.ValueKind == JsonValueKind.Number && stamp.TryGetInt64(out long s) ? s : 0;
        if (root.TryGetProperty("games", out var list) && list.ValueKind == JsonValueKind.Array)
        {
            foreach (var entry in list.EnumerateArray())
            {
                if (entry.ValueKind == JsonValueKind.Object && ++listed <= MaxGames)
                {
                    games.games.Add(new APIGameItem
                    {
                        _id = Text(entry, "_id"),
                        name = Text(entry, "name"),
                        gameThumb = Text(entry, "gameThumb"),
                        gameIconPath = Text(entry, "gameIconPath"),
                        platforms = Text(entry, "platforms"),
                    });
                }
            }
        }
        return games;
    }

    /// <summary>
    /// The store entries of a game's "platforms" text, which must be a JSON array. It is read on its own rather than
    /// pasted into a bigger document, so the text cannot reach outside its own value.
    /// </summary>
    public static bool TryReadPlatforms(string? text, out List<PlatformData> platforms, out string why)
    {
        platforms = new List<PlatformData>();
        if (string.IsNullOrWhiteSpace(text))
        {
            why = "empty";
            return false;
        }
        try
        {
            using var doc = JsonDocument.Parse(text, s_options);
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                why = "not an array";
                return false;
            }
            foreach (var entry in doc.RootElement.EnumerateArray())
            {
                if (entry.ValueKind == JsonValueKind.Object)
                {
                    platforms.Add(new PlatformData { platform = Text(entry, "platform"), link = Text(entry, "link"), gameID = Text(entry, "gameID") });
                }
            }
            why = string.Empty;
            return true;
        }
        catch (JsonException ex)
        {
            why = ex.Message;
            return false;
        }
    }

    /// <summary>A text value; a value of another kind, or one escaping half a surrogate pair, counts as missing.</summary>
    private static string Text(JsonElement obj, string key)
    {
        if (!obj.TryGetProperty(key, out var value) || value.ValueKind != JsonValueKind.String)
        {
            return string.Empty;
        }
        try
        {
            return value.GetString() ?? string.Empty;
        }
        catch (InvalidOperationException)
        {
            return string.Empty;
        }
    }
}
