using Plodwick.Engine.Drawing;

namespace Velk.Tools.MoreGames;

/// <summary>
/// The client of the maker's games catalogue: fetches the catalogue once per run and keeps it, and downloads and
/// scales game icons. Answers always arrive on the frame thread; the transfers, the parsing, decoding and scaling
/// run on workers (see <see cref="GamesLoaderRoutines"/>).
/// </summary>
public static class GamesLoader
{
    public const string GAMES_PATH = "/api/v1.0/games";

    /// <summary>The longest catalogue body taken.</summary>
    public const long MaxCatalogueBytes = 1024 * 1024;

    /// <summary>The longest icon body taken.</summary>
    public const long MaxIconBytes = 8 * 1024 * 1024;

    /// <summary>The last catalogue parsed, held for the rest of the run.</summary>
    public static APIGames? apidata;

    /// <summary>The catalogue service's root address, without a trailing slash; empty when the catalogue is off.</summary>
    public static string ROOT_LINK => GamesLoaderRoutines.instance.Settings.RootLink;

    public static string GAMES_LINK => ROOT_LINK + GAMES_PATH;

    /// <summary>
    /// Fetches the catalogue and answers later, on the frame thread, with exactly one of <paramref name="callback"/>
    /// (the record and true) or <paramref name="error"/> (the reason). A held catalogue with at least one game is
    /// answered within the call, with false. A call while a fetch is under way joins it.
    /// </summary>
    public static void LoadGamesData(Action<APIGames, bool>? callback, Action<string>? error)
    {
        if (apidata is { games.Count: > 0 } held)
        {
            callback?.Invoke(held, false);
            return;
        }
        GamesLoaderRoutines.instance.FetchCatalogue(callback, error);
    }

    /// <summary>Clears the held catalogue, parses <paramref name="json"/>, holds the result and returns it.</summary>
    /// <exception cref="System.Text.Json.JsonException">The text is not JSON.</exception>
    public static APIGames ParseApiData(string json)
    {
        apidata = null;
        apidata = CatalogueJson.Read(json);
        return apidata;
    }

    /// <summary>Forgets the held catalogue, so the next <see cref="LoadGamesData"/> fetches again.</summary>
    public static void ClearApiData() => apidata = null;

    /// <summary>
    /// Downloads the picture at <paramref name="url"/> and, when <paramref name="newsize"/> is above 0, scales it to
    /// that square; later, on the frame thread, <paramref name="OnLoad"/> gets it, or null when it failed.
    /// </summary>
    public static void LoadImage(string url, Action<Sprite?>? OnLoad, int newsize) =>
        GamesLoaderRoutines.instance.LoadImage(url, OnLoad, newsize);

    /// <summary>Decodes the bytes (PNG or JPEG) and scales them when <paramref name="newsize"/> is above 0; null for no picture.</summary>
    internal static SpritePixels? ConvertToTexture(ArraySegment<byte> data, int newsize, out string why, byte[]? scratch = null)
    {
        return newsize > 0 ? IconDecoder.DecodeScaled(data, newsize, out why, scratch) : IconDecoder.Decode(data, out why);
    }

    internal static SpritePixels ScaleTexture(SpritePixels source, int targetWidth, int targetHeight) =>
        PictureScaler.Scale(source, targetWidth, targetHeight);

    /// <summary>Holds a catalogue read off the frame thread, as <see cref="ParseApiData"/> would.</summary>
    internal static void Hold(APIGames games) => apidata = games;
}
