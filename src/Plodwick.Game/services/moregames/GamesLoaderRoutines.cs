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
/// and scaling run on workers; the frame thread only hands the finished record or picture over. An icon holds one of
/// <see cref="IconSlots"/> from the start of its download until its picture is scaled, and one decodes at a time (on
/// its own thread, see <see cref="IconDecodeThread"/>), so
/// a long catalogue of big icons keeps at most that many bodies and one full-size picture in memory; only the
/// scaled picture is kept. The bodies are read into the slots' own buffers, reused from icon to icon and let go
/// once no icon is on its way, so a hundred big downloads leave nothing for the collector to catch up with.
/// </summary>
public sealed class GamesLoaderRoutines : SingletonPersistent<GamesLoaderRoutines>
{
    public const string ObjectName = "GamesLoader";

    private static readonly WaitForSecondsRealtime s_poll = new(0.01f);

    /// <summary>Icons between the start of their download and their scaled picture, at once.</summary>
    public const int IconSlots = 2;

    private readonly SemaphoreSlim _iconSlots = new(IconSlots);
    private readonly Stack<byte[]> _bodyBuffers = new();
    private int _iconsOnTheirWay;
    private IconDecodeThread? _decoder;
    private byte[]? _splitBuffer;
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

    private IconDecodeThread Decoder
    {
        get
        {
            lock (_bodyBuffers)
            {
                return _decoder ??= new IconDecodeThread();
            }
        }
    }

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

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        lock (_bodyBuffers)
        {
            _decoder?.Dispose();
        }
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
        var web = World.Services.Web;
        Interlocked.Increment(ref _iconsOnTheirWay);
        await _iconSlots.WaitAsync().ConfigureAwait(false);
        var buffer = TakeBodyBuffer();
        try
        {
            var response = await web.GetIntoAsync(url, buffer).ConfigureAwait(false);
            if (response.Outcome != WebOutcome.Success)
            {
                return (null, response.Error ?? "failed");
            }
            return await Decoder.Run(() =>
            {
                // Only the decoder's thread touches the split buffer.
                _splitBuffer ??= new byte[GamesLoader.MaxIconBytes + (GamesLoader.MaxIconBytes / PngChunks.LongestChunk + 1) * 12];
                return (GamesLoader.ConvertToTexture(response.Content, newsize, out string why, _splitBuffer), why);
            }).ConfigureAwait(false);
        }
        finally
        {
            ReturnBodyBuffer(buffer);
            _iconSlots.Release();
        }
    }

    private byte[] TakeBodyBuffer()
    {
        lock (_bodyBuffers)
        {
            return _bodyBuffers.TryPop(out var buffer) ? buffer : new byte[GamesLoader.MaxIconBytes];
        }
    }

    private void ReturnBodyBuffer(byte[] buffer)
    {
        lock (_bodyBuffers)
        {
            if (Interlocked.Decrement(ref _iconsOnTheirWay) == 0)
            {
                _bodyBuffers.Clear();
                Decoder.Run(() => _splitBuffer = null);
            }
            else
            {
                _bodyBuffers.Push(buffer);
            }
        }
    }

    private sealed record CatalogueAnswer(APIGames? Games, string Error, bool Unreachable = false)
    {
        public static CatalogueAnswer Failed(string error, bool unreachable = false) => new(null, error, unreachable);
    }
}
