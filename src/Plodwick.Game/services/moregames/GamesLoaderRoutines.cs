using System.Collections;
using System.Text.Json;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Routines;
using Plodwick.Engine.Services;
using Utilites;

namespace Velk.Tools.MoreGames;

/// <summary>
/// The run's catalogue requests: an object that survives scene changes and owns the routines that wait for them,
/// polling every 10 ms of real time so each answer is taken up on the frame thread. Transfers, parsing, decoding
/// and scaling run on workers; the frame thread only hands the finished record or picture over. At most four
/// icons download and two decode at once, so a long catalogue cannot heap up bodies and pictures.
/// </summary>
public sealed class GamesLoaderRoutines : SingletonPersistent<GamesLoaderRoutines>
{
    public const string ObjectName = "GamesLoader";

    private static readonly WaitForSecondsRealtime s_poll = new(0.01f);

    private readonly SemaphoreSlim _downloads = new(4);
    private readonly SemaphoreSlim _decodes = new(2);
    private readonly List<(Action<APIGames, bool>? Callback, Action<string>? Error)> _waiting = new();
    private CatalogueSettings? _settings;
    private (APIGames Record, List<GameData> Data)? _dataOfHeld;

    public GamesLoaderRoutines()
    {
    }

    public GamesLoaderRoutines(CatalogueSettings settings) => _settings = settings;

    /// <summary>The catalogue's address; read from the content and the environment on first use.</summary>
    public CatalogueSettings Settings => _settings ??= CatalogueSettings.Load(World.Services.Resources, Environment.GetEnvironmentVariable);

    /// <summary>
    /// True when the last fetch got no answer at all (no network, no such host, refused, timed out): an ordinary
    /// offline start, said once as information rather than as a fault of the catalogue.
    /// </summary>
    public bool CatalogueUnreachable { get; private set; }

    /// <summary>True while a catalogue fetch is under way.</summary>
    public bool IsFetching => _waiting.Count > 0;

    /// <summary>Puts the run's loader into <paramref name="world"/> (once) with the given or configured settings.</summary>
    public static GamesLoaderRoutines Install(World world, CatalogueSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (HasInstance && ReferenceEquals(instance.GameObject.World, world))
        {
            return instance;
        }
        var obj = new GameObject(ObjectName);
        var loader = obj.AddComponent(settings is null ? new GamesLoaderRoutines() : new GamesLoaderRoutines(settings));
        world.AddRoot(obj);
        return loader;
    }

    internal void FetchCatalogue(Action<APIGames, bool>? callback, Action<string>? error)
    {
        _waiting.Add((callback, error));
        if (_waiting.Count == 1)
        {
            StartRoutine(FetchRoutine());
        }
    }

    /// <summary>
    /// The list data of a catalogue's games. The data of the catalogue taken last is kept for the run, so a menu built
    /// again shows the icons already downloaded instead of fetching them again.
    /// </summary>
    internal List<GameData> GameDataOf(APIGames games)
    {
        if (_dataOfHeld is { } kept && ReferenceEquals(kept.Record, games))
        {
            return new List<GameData>(kept.Data);
        }
        var data = games.games.Select(item => new GameData(item)).ToList();
        _dataOfHeld = (games, data);
        return new List<GameData>(data);
    }

    internal void LoadImage(string url, Action<Sprite?>? onLoad, int newsize) => StartRoutine(LoadImageRoutine(url, onLoad, newsize));

    private IEnumerator FetchRoutine()
    {
        var task = Settings.IsOn
            ? FetchAndReadAsync(World.Services.Web, GamesLoader.GAMES_LINK)
            : Task.FromResult(CatalogueAnswer.Failed("No catalogue address is set."));
        // At least one poll: the answer always comes later than the call, even when the result is at hand.
        do
        {
            yield return s_poll;
        }
        while (!task.IsCompleted);
        var answer = task.IsCompletedSuccessfully ? task.Result : CatalogueAnswer.Failed(task.Exception?.GetBaseException().Message ?? "The request failed.");
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        if (answer.Games is { } games)
        {
            GamesLoader.Hold(games);
        }
        CatalogueUnreachable = answer.Unreachable;
        if (answer.Unreachable)
        {
            Log.Info("[MORE GAMES] The games catalogue cannot be reached (" + answer.Error.TrimEnd('.') + "); the More games button stays hidden.");
        }
        foreach (var (callback, error) in waiting)
        {
            if (answer.Games is { } record)
            {
                callback?.Invoke(record, true);
            }
            else
            {
                error?.Invoke(answer.Error);
            }
        }
    }

    private static async Task<CatalogueAnswer> FetchAndReadAsync(IWebClient web, string url)
    {
        var response = await web.GetAsync(url, GamesLoader.MaxCatalogueBytes).ConfigureAwait(false);
        if (response.Outcome != WebOutcome.Success)
        {
            return CatalogueAnswer.Failed(response.Error ?? "The request failed.", unreachable: response.IsNetworkError && response.StatusCode == 0);
        }
        try
        {
            var games = CatalogueJson.Read(response.Text, out int listed);
            if (listed > games.games.Count)
            {
                Log.Warning($"[MORE GAMES] The catalogue lists {listed} games; the first {games.games.Count} are kept");
            }
            return new CatalogueAnswer(games, string.Empty);
        }
        catch (JsonException ex)
        {
            return CatalogueAnswer.Failed(ex.Message);
        }
    }

    private IEnumerator LoadImageRoutine(string url, Action<Sprite?>? onLoad, int newsize)
    {
        var task = LoadImageAsync(url, newsize);
        do
        {
            yield return s_poll;
        }
        while (!task.IsCompleted);
        var (pixels, why) = task.IsCompletedSuccessfully ? task.Result : (null, task.Exception?.GetBaseException().Message ?? "failed");
        if (pixels is null)
        {
            Log.Warning("[MORE GAMES] No icon from " + LogText.Quote(url) + ": " + why);
        }
        onLoad?.Invoke(pixels is null ? null : Sprite.FromPixels(pixels));
    }

    private async Task<(SpritePixels? Pixels, string Why)> LoadImageAsync(string url, int newsize)
    {
        var (data, failure) = await LoadImageDataAsync(url).ConfigureAwait(false);
        if (data is null)
        {
            return (null, failure);
        }
        await _decodes.WaitAsync().ConfigureAwait(false);
        try
        {
            var picture = GamesLoader.ConvertToTexture(data, newsize, out string why);
            return (picture, why);
        }
        finally
        {
            _decodes.Release();
        }
    }

    private async Task<(byte[]? Data, string Why)> LoadImageDataAsync(string url)
    {
        var web = World.Services.Web;
        await _downloads.WaitAsync().ConfigureAwait(false);
        try
        {
            var response = await web.GetAsync(url, GamesLoader.MaxIconBytes).ConfigureAwait(false);
            return response.Outcome == WebOutcome.Success ? (response.Body, string.Empty) : (null, response.Error ?? "failed");
        }
        finally
        {
            _downloads.Release();
        }
    }

    private sealed record CatalogueAnswer(APIGames? Games, string Error, bool Unreachable = false)
    {
        public static CatalogueAnswer Failed(string error, bool unreachable = false) => new(null, error, unreachable);
    }
}
