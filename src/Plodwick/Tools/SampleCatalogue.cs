/*
 * Derives both halves of a catalogue folder from one fixed table, so the icon files on disk and
 * the paths in the document agree. Write is the way in: it creates the folders, paints and encodes
 * one icon per entry, then stores the text that Document builds. OnCard serves the JPEG branch
 * alone, and Platform builds the store entries that Document nests in each game. Files of the same
 * names are overwritten; others already in the folder stay.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Plodwick.Painting.Painters;
using StbImageWriteSharp;

namespace Plodwick.Tools;

/// <summary>
/// Writes a catalogue folder of made-up games, laid out as the catalogue service answers: the document at
/// "api/v1.0/games" and the icons under "icons/", painted by our own painter (one of them as a JPEG).
/// </summary>
internal static class SampleCatalogue
{
    private static readonly JsonSerializerOptions s_json = new() { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private sealed record Entry(string Id, string Name, string Emblem, string IconFile, string? StoreLink);

    /// <summary>
    /// The ending of IconFile picks the encoder in Write, and the name goes unescaped into
    /// "gameThumb". A null StoreLink leaves the game without a "GooglePlay" entry.
    /// </summary>
    private static readonly Entry[] s_games =
    [
        new("pw", "Plodwick", "herd", "plodwick.png", "https://play.google.com/store/apps/details?id=com.tarnvik.plodwick"),
        new("lb", "Lantern Bay", "lantern", "lantern bay.png", "https://play.google.com/store/apps/details?id=com.tarnvik.lanternbay"),
        new("og", "Orbit Garden", "orbit", "orbit-garden.jpg", "https://play.google.com/store/apps/details?id=com.tarnvik.orbitgarden"),
        new("pp", "Pebble Post", "pebble", "pebble-post.png", "https://play.google.com/store/apps/details?id=com.tarnvik.pebblepost"),
        new("kh", "Kite Harbour", "kite", "kite-harbour.png", null),
    ];

    public static void Write(string folder)
    {
        var icons = Path.Combine(folder, "icons");
        var api = Path.Combine(folder, "api", "v1.0");
        Directory.CreateDirectory(icons);
        Directory.CreateDirectory(api);
        foreach (var game in s_games)
        {
            var image = SampleGameIconPainter.Paint(game.Emblem);
            using var file = File.Create(Path.Combine(icons, game.IconFile));
            var writer = new ImageWriter();
            if (game.IconFile.EndsWith(".jpg", StringComparison.Ordinal))
            {
                // JPEG has no transparency: the corners take the tile card's cream.
                writer.WriteJpg(OnCard(image.Rgba), image.Width, image.Height, ColorComponents.RedGreenBlue, file, 90);
            }
            else
            {
                writer.WritePng(image.Rgba, image.Width, image.Height, ColorComponents.RedGreenBlueAlpha, file);
            }
        }
        File.WriteAllText(Path.Combine(api, "games"), Document());
    }

    /// <summary>
    /// Blends each pixel over the card colour by its alpha and drops the alpha byte: alpha 255
    /// keeps the pixel, alpha 0 gives the card. A black pixel with alpha 128 gets blue 226 × (1 −
    /// 128/255) ≈ 112.6, stored as 113. The weighted mean stays within 0–255, so the cast to byte
    /// cannot overflow.
    /// </summary>
    private static byte[] OnCard(byte[] rgba)
    {
        ReadOnlySpan<byte> card = [0xFF, 0xF6, 0xE2];
        var rgb = new byte[rgba.Length / 4 * 3];
        for (int i = 0, o = 0; i < rgba.Length; i += 4, o += 3)
        {
            float a = rgba[i + 3] / 255f;
            for (int c = 0; c < 3; c++)
            {
                rgb[o + c] = (byte)MathF.Round((rgba[i + c] * a) + (card[c] * (1f - a)));
            }
        }
        return rgb;
    }

    /// <summary>The catalogue document; each game's "platforms" is a JSON array carried as text, as the service sends it.</summary>
    private static string Document()
    {
        var games = new JsonArray();
        foreach (var g in s_games)
        {
            var platforms = new JsonArray(Platform("AppStore", "https://apps.apple.com/app/id0000000000", g.Id));
            if (g.StoreLink is not null)
            {
                platforms.Add(Platform("GooglePlay", g.StoreLink, g.Id));
            }
            // The cast selects the Add overload that takes a node, not the generic one, which
            // carries trimming warnings.
            games.Add((JsonNode)new JsonObject
            {
                ["_id"] = g.Id,
                ["name"] = g.Name,
                ["gameThumb"] = "/icons/" + g.IconFile,
                ["gameIconPath"] = string.Empty,
                ["platforms"] = platforms.ToJsonString(),
            });
        }
        var document = new JsonObject { ["total"] = s_games.Length, ["timestamp"] = 1766448000000L, ["games"] = games };
        return document.ToJsonString(s_json) + "\n";
    }

    private static JsonNode Platform(string platform, string link, string gameId) =>
        new JsonObject { ["platform"] = platform, ["link"] = link, ["gameID"] = gameId };
}
