/*
 * Runs the games catalogue, its icons and its store links against a loopback HTTP server, with
 * real sockets and a real web client. A test scripts routes on the server, calls Load or
 * LoadImage, and steps the world until the callback has arrived. Answer records what came back,
 * how often and on which thread. Two tests call the web client directly to check its connection
 * handling. The loader keeps its catalogue in static state, so it is cleared before and after each
 * test.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Services.Desktop;
using Plodwick.Engine.Services.Doubles;
using Velk.Tools.MoreGames;

namespace Plodwick.Game.Tests.Services.GamesCatalogue;

/// <summary>
/// The catalogue client against a real HTTP server on 127.0.0.1, answering well and badly. The world's frame loop is
/// stepped throughout with a fixed frame time; every answer must come back on it, as one callback.
/// </summary>
public sealed class CatalogueOverHttpTests : IDisposable
{
    /// <summary>
    /// Short enough that the cases that run into it end well inside the 20 s that StepUntil allows.
    /// </summary>
    private static readonly TimeSpan s_answerLimit = TimeSpan.FromSeconds(1.5);

    private readonly LoopbackHttpServer _server = new();
    /// <summary>
    /// The first limit covers opening a connection, the second the whole answer; the error texts
    /// checked below name 1 s and 1.5 s.
    /// </summary>
    private readonly HttpWebClient _web = new(TimeSpan.FromSeconds(1), s_answerLimit);
    private readonly RecordingUrlOpener _opener = new();
    private readonly World _world;

    public CatalogueOverHttpTests()
    {
        GamesLoader.ClearApiData();
        Log.Recent.Clear();
        _world = new World(ServiceDoubles.Create(web: _web, urlOpener: _opener));
        GamesLoaderRoutines.Install(_world, new CatalogueSettings(_server.Root));
    }

    public void Dispose()
    {
        // The world goes first, so no frame uses the client or the server after they are gone.
        _world.Dispose();
        _web.Dispose();
        _server.Dispose();
        GamesLoader.ClearApiData();
    }

    [Fact]
    public void A_good_catalogue_is_held_and_its_png_and_jpeg_icons_arrive_scaled_to_256()
    {
        _server.Serve("/api/v1.0/games", Catalogue(
            Game("Lantern Bay", "/icons/lantern bay.png", GooglePlay("https://play.example.com/lantern")),
            Game("Orbit Garden", _server.Root + "/icons/orbit.jpg", GooglePlay("https://play.example.com/orbit"))));
        // The catalogue gives this icon as a relative path with a plain space, so the client has
        // to add the server root and escape the space to reach this route. The second icon is a
        // full address.
        _server.Serve("/icons/lantern%20bay.png", 200, IconBytes.Png(64, 64, 250, 180, 20), "image/png");
        _server.Serve("/icons/orbit.jpg", 200, IconBytes.Jpeg(48, 32, 20, 120, 240), "image/jpeg");

        var answer = Load();

        Assert.True(answer.IsNew);
        Assert.Same(GamesLoader.apidata, answer.Games);
        var data = answer.Games!.games.Select(g => new GameData(g)).ToList();
        Assert.Equal(["https://play.example.com/lantern", "https://play.example.com/orbit"], data.Select(d => d.link));
        Assert.True(StepUntil(() => data.All(d => d.iconTexture is not null)), "icons did not arrive");
        // The sources are 64 × 64 and 48 × 32, so both are enlarged, and the second does not keep
        // its proportions.
        Assert.All(data, d => Assert.Equal((256, 256), (d.iconTexture!.Pixels!.Width, d.iconTexture.Pixels.Height)));
        // The first four bytes are the red, green, blue and alpha of one pixel. Only the PNG is
        // compared, since JPEG does not keep colours exactly.
        Assert.Equal([250, 180, 20, 255], data[0].iconTexture!.Pixels!.Rgba.AsSpan(0, 4).ToArray());

        int requests = _server.Requests.Count;
        APIGames? again = null;
        bool? againNew = null;
        // With a catalogue held, the callback runs inside this call: no frame is stepped before
        // the checks, the same object comes back as not new, and the server sees no further
        // request.
        GamesLoader.LoadGamesData((g, isNew) => (again, againNew) = (g, isNew), null);
        Assert.Same(answer.Games, again);
        Assert.False(againNew);
        Assert.Equal(requests, _server.Requests.Count);
    }

    /// <summary>
    /// Each row holds a name, a way to set up the server and a part of the expected error. The size
    /// limit is met in two ways: a declared length of 1048577 bytes is refused as such, while the
    /// endless body declares none and has to be counted as it arrives. The 404 row sets up nothing,
    /// because a path without a route gives that answer.
    /// </summary>
    public static TheoryData<string, Action<LoopbackHttpServer>, string> Failures() => new()
    {
        { "404", s => { }, "404 Not Found" },
        { "500", s => s.Serve("/api/v1.0/games", 500, Encoding.UTF8.GetBytes("boom")), "500" },
        { "never answers", s => s.Route("/api/v1.0/games", (_, ct) => Task.Delay(Timeout.Infinite, ct)), "within 1.5 s" },
        { "endless body", s => s.Route("/api/v1.0/games", Endless), "longer than the 1048576 bytes" },
        { "too long declared", s => s.Serve("/api/v1.0/games", 200, new byte[GamesLoader.MaxCatalogueBytes + 1]), "declares 1048577 bytes" },
        { "byte by byte", s => s.Route("/api/v1.0/games", Trickle), "within 1.5 s" },
        { "closes mid-body", s => s.Route("/api/v1.0/games", HalfBody), "" },
        { "not JSON", s => s.Serve("/api/v1.0/games", "<html>maintenance</html>"), "'<' is an invalid start of a value" },
        { "redirect to file:", s => s.Redirect("/api/v1.0/games", "file:///etc/passwd"), "Refused a redirect to 'file:///etc/passwd'" },
        { "redirect loop", s => s.Redirect("/api/v1.0/games", "/api/v1.0/games"), "More than 3 redirects" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_fetch_ends_in_one_error_callback_on_the_frame_thread_and_holds_nothing(string why, Action<LoopbackHttpServer> serve, string reason)
    {
        // The name is there to tell the rows apart in the test output.
        _ = why;
        serve(_server);

        var answer = Load();

        Assert.Null(answer.Games);
        Assert.Contains(reason, answer.Error, StringComparison.Ordinal);
        // Load steps five more frames after the first callback, so a second one would be counted
        // here.
        Assert.Equal(1, answer.Calls);
        Assert.True(answer.OnFrameThread);
        // Nothing is held after a failure, so a later load can ask the server again.
        Assert.Null(GamesLoader.apidata);
    }

    [Fact]
    public void A_server_that_holds_its_answer_never_holds_a_frame()
    {
        var release = new TaskCompletionSource();
        _server.Route("/api/v1.0/games", async (s, ct) =>
        {
            // Waiting with the token lets the route end when the server stops, even if the test
            // fails before the release.
            await release.Task.WaitAsync(ct);
            await LoopbackHttpServer.Write(s, 200, Encoding.UTF8.GetBytes(Catalogue(Game("A", "/a.png", "[]"))), "application/json", ct);
        });
        var answer = new Answer();
        GamesLoader.LoadGamesData(answer.Done, answer.Failed);

        // These frames must all return while the answer is held back. The release has to come
        // within the 1.5 s answer limit, or the request would end in an error.
        _world.Step(120);
        Assert.Equal(0, answer.Calls);
        release.SetResult();

        Assert.True(StepUntil(() => answer.Calls > 0));
        Assert.Equal("A", answer.Games!.games.Single().name);
    }

    [Fact]
    public void Json_that_is_not_a_catalogue_is_answered_empty_and_is_no_cache_hit()
    {
        // Valid JSON with no games is answered as an empty catalogue, not as an error. It does not
        // count as held, so the second load goes to the server again, which makes two requests.
        _server.Serve("/api/v1.0/games", """{"message":"hello"}""");

        var first = Load();
        var second = Load();

        Assert.True(first.IsNew);
        Assert.Empty(first.Games!.games);
        Assert.True(second.IsNew);
        Assert.Equal(2, _server.Requests.Count(r => r == "GET /api/v1.0/games"));
    }

    [Fact]
    public void A_game_with_broken_platforms_has_no_link_and_the_rest_of_the_catalogue_stands()
    {
        // Platforms travel as JSON text inside a JSON string, so one game's can be cut short while
        // the catalogue around it still parses. The first is broken off after a key and the second
        // is empty; both lose their link without affecting the third.
        _server.Serve("/api/v1.0/games", Catalogue(
            Game("Broken", "/b.png", "[{\"platform\":"),
            Game("Empty", "/e.png", ""),
            Game("Fine", "/f.png", GooglePlay("https://play.example.com/fine"))));

        var games = Load().Games!.games.Select(g => new GameData(g)).ToList();

        Assert.Equal([null, null, "https://play.example.com/fine"], games.Select(g => g.link));
        Assert.Empty(games[0].platforms);
        Assert.True(Log.Recent.Contains("[MORE GAMES] \"Broken\" has no readable platforms"));
    }

    /// <summary>
    /// The function sets up the server and returns either a path on it or a full address. The 20000
    /// × 20000 picture is a header alone: decoded at four bytes per pixel it would take 1.6 GB, so
    /// it has to be refused by its declared size before any pixels are allocated.
    /// </summary>
    public static TheoryData<string, Func<LoopbackHttpServer, string>, string> BadIcons() => new()
    {
        { "20000 × 20000 header", s => { s.Serve("/big.png", 200, IconBytes.PngHeaderOnly(20000, 20000), "image/png"); return "/big.png"; }, "20000 × 20000" },
        { "redirect to file:", s => { s.Redirect("/moved.png", "file:///etc/hosts"); return "/moved.png"; }, "Refused a redirect" },
        { "missing", s => "/none.png", "404" },
        { "over 8 MiB", s => { s.Route("/huge.png", Endless); return "/huge.png"; }, "longer than the 8388608 bytes" },
        { "not a picture", s => { s.Serve("/text.png", 200, Encoding.UTF8.GetBytes("hello")); return "/text.png"; }, "not a PNG or JPEG" },
        { "javascript: address", s => "javascript:alert('https://x')", "Refused the address" },
    };

    [Theory]
    [MemberData(nameof(BadIcons))]
    public void An_icon_that_cannot_be_had_arrives_as_no_picture_with_a_log_line(string why, Func<LoopbackHttpServer, string> serve, string reason)
    {
        _ = why;
        string path = serve(_server);
        // Paths get the server root in front; an address with its own scheme is passed on
        // unchanged.
        string url = path.StartsWith('/') ? _server.Root + path : path;
        // A separate flag is needed because null is the expected picture and cannot show that the
        // callback ran.
        bool called = false;
        Sprite? picture = null;

        GamesLoader.LoadImage(url, p => (called, picture) = (true, p), MoreGames.IconSize);

        Assert.True(StepUntil(() => called));
        Assert.Null(picture);
        Assert.True(Log.Recent.Contains(reason), string.Join("\n", Log.Recent.Messages()));
    }

    [Fact]
    public void A_tile_opens_only_http_and_https_store_links_without_user_info_trimmed()
    {
        // The second link puts a familiar host name in the user-info part, before the "@", while
        // the real host follows it. The third has spaces around it, which are removed before it is
        // opened.
        _server.Serve("/api/v1.0/games", Catalogue(
            Game("Bad", "/b.png", GooglePlay("javascript:alert(1)")),
            Game("Posing", "/p.png", GooglePlay("https://play.google.com@other.example/")),
            Game("Good", "/g.png", GooglePlay("  https://play.example.com/good  "))));
        var games = Load().Games!.games.Select(g => new GameData(g)).ToList();
        var tiles = games.Select(g =>
        {
            var tile = _world.CreateObject("[Game] " + g.name).AddComponent(new GameItem());
            tile.Setup(g);
            return tile;
        }).ToList();

        tiles.ForEach(t => t.OnLinkClick());

        Assert.Equal(["https://play.example.com/good"], _opener.Opened);
        // The two refused tiles say so with the refusal sound.
        Assert.Equal(2, _world.Services.Sound.PlayCount("sfx_dailyBonusDeni"));
        // Each refusal is logged with the address as it was given.
        Assert.True(Log.Recent.Contains("[MORE GAMES] Refused to open \"javascript:alert(1)\""));
        Assert.True(Log.Recent.Contains("[MORE GAMES] Refused to open \"https://play.google.com@other.example/\""));
    }

    [Fact]
    public async Task A_failed_request_names_the_bound_that_ended_it_and_the_reason_under_it()
    {
        // A listener that never accepts, its queue full: the next connection never opens.
        using var stuck = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Port 0 lets the system pick a free port, which is read back from LocalEndPoint.
        stuck.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        stuck.Listen(0);
        var at = (IPEndPoint)stuck.LocalEndPoint!;
        // Non-blocking sockets start their connection and return at once, normally by throwing,
        // which is why the exception below is ignored. They stay open during the request so that
        // the queue remains full.
        var queued = Enumerable.Range(0, 3).Select(_ => new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { Blocking = false }).ToList();
        foreach (var socket in queued)
        {
            try
            {
                socket.Connect(at);
            }
            catch (SocketException)
            {
            }
        }
        try
        {
            // The connect limit of 1 s ends this before the answer limit of 1.5 s could, and the
            // error has to name the one that applied.
            var never = await _web.GetAsync($"http://127.0.0.1:{at.Port}/", 100);
            Assert.Equal($"Could not connect to 127.0.0.1:{at.Port} within 1 s.", never.Error);
        }
        finally
        {
            queued.ForEach(s => s.Dispose());
        }

        // A server that answers in plain text at once: the TLS handshake fails.
        using var plain = new TcpListener(IPAddress.Loopback, 0);
        plain.Start();
        // The accept runs alongside the request, because the client's handshake cannot finish
        // until the other side has replied.
        var answered = Task.Run(async () =>
        {
            using var client = await plain.AcceptTcpClientAsync();
            await client.GetStream().WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 400 Bad Request\r\nConnection: close\r\n\r\n"));
        });
        var tls = await _web.GetAsync($"https://127.0.0.1:{((IPEndPoint)plain.LocalEndpoint).Port}/", 100);
        await answered;
        Assert.StartsWith("The SSL connection could not be established: ", tls.Error, StringComparison.Ordinal);
        // The .NET message only points to its inner exception; the error must carry that inner
        // reason itself, after the colon.
        Assert.DoesNotContain("inner exception", tls.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_connection_left_idle_after_its_answer_is_closed_by_the_client_within_seconds()
    {
        var closedByClient = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        _server.Route("/kept-alive", async (s, ct) =>
        {
            // A keep-alive answer, as most servers give: the connection stays open until one side closes it.
            await LoopbackHttpServer.WriteText(s, "HTTP/1.1 200 OK\r\nContent-Length: 2\r\n\r\nok", ct);
            // Ends the wait after 10 s or when the server stops, so a connection left open makes
            // the test fail instead of hang.
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(ct);
            limit.CancelAfter(TimeSpan.FromSeconds(10));
            try
            {
                // The client sends nothing more after its request, so this read waits until the
                // connection closes, and 0 bytes means it was closed in order. A reset shows up as
                // an IOException and counts as closed too.
                closedByClient.SetResult(await s.ReadAsync(new byte[1], limit.Token) == 0);
            }
            catch (IOException)
            {
                closedByClient.SetResult(true);
            }
            catch (OperationCanceledException)
            {
                closedByClient.SetResult(false);
            }
        });

        var answer = await _web.GetAsync(_server.Root + "/kept-alive", 100);

        Assert.Equal("ok", answer.Text);
        Assert.True(await closedByClient.Task, "the idle connection was still open 10 s after its answer");
    }

    /// <summary>
    /// Loads the catalogue and returns its recorded answer. The five extra frames after the first
    /// callback give a wrongly repeated one time to show up in Calls.
    /// </summary>
    private Answer Load()
    {
        var answer = new Answer();
        GamesLoader.LoadGamesData(answer.Done, answer.Failed);
        Assert.True(StepUntil(() => answer.Calls > 0), "no answer");
        _world.Step(5);
        return answer;
    }

    /// <summary>The server is real: up to 20 s of wall time.</summary>
    private bool StepUntil(Func<bool> condition) => FrameSteps.Until(_world, condition, seconds: 20);

    private static string Catalogue(params string[] games) => "{\"total\":" + games.Length + ",\"timestamp\":1,\"games\":[" + string.Join(',', games) + "]}";

    /// <summary>
    /// Platforms is serialized as a string, so [] is sent as "[]" in quotes. The name and icon path
    /// are inserted as they are, so they must not contain quotes or backslashes.
    /// </summary>
    private static string Game(string name, string thumb, string platforms) =>
        "{\"_id\":\"" + name + "\",\"name\":\"" + name + "\",\"gameThumb\":\"" + thumb + "\",\"platforms\":" + System.Text.Json.JsonSerializer.Serialize(platforms) + "}";

    private static string GooglePlay(string link) => "[{\"platform\":\"GooglePlay\",\"link\":\"" + link + "\"}]";

    /// <summary>
    /// Declares no length, so the client can find the excess only by counting. After the opening
    /// bracket and 16 chunks of 65536 bytes it has 1048577 bytes, one more than the catalogue
    /// limit.
    /// </summary>
    private static async Task Endless(Stream s, CancellationToken ct)
    {
        await LoopbackHttpServer.WriteText(s, "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n[", ct);
        var chunk = Encoding.ASCII.GetBytes(new string(' ', 64 * 1024));
        while (!ct.IsCancellationRequested)
        {
            await s.WriteAsync(chunk, ct);
        }
    }

    /// <summary>
    /// Sends a valid answer at one byte per 100 ms. Data keeps arriving, so a limit on silence
    /// would not end it; the body is longer than 34 bytes and needs over 3.4 s, which passes the
    /// 1.5 s limit on the whole answer.
    /// </summary>
    private static async Task Trickle(Stream s, CancellationToken ct)
    {
        var body = Encoding.UTF8.GetBytes(Catalogue(Game("Slow", "/s.png", "[]")));
        await LoopbackHttpServer.WriteText(s, $"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n", ct);
        foreach (byte b in body)
        {
            await s.WriteAsync(new[] { b }, ct);
            await Task.Delay(100, ct);
        }
    }

    private static async Task HalfBody(Stream s, CancellationToken ct)
    {
        // Promises 5000 bytes, sends 10 and returns, so the body ends before its declared length.
        await LoopbackHttpServer.WriteText(s, "HTTP/1.1 200 OK\r\nContent-Length: 5000\r\nConnection: close\r\n\r\n{\"games\":[", ct);
    }

    private sealed class Answer
    {
        /// <summary>
        /// Taken when the Answer is created, on the thread that goes on to step the world, so it
        /// stands for the frame thread.
        /// </summary>
        private readonly int _frameThread = Environment.CurrentManagedThreadId;

        public APIGames? Games { get; private set; }

        public bool IsNew { get; private set; }

        public string Error { get; private set; } = string.Empty;

        public int Calls { get; private set; }

        public bool OnFrameThread { get; private set; }

        public void Done(APIGames games, bool isNew)
        {
            (Games, IsNew) = (games, isNew);
            Called();
        }

        public void Failed(string error)
        {
            Error = error;
            Called();
        }

        private void Called()
        {
            // Raised after the values are stored, so a caller that waits for Calls to leave zero
            // can read them. OnFrameThread describes the latest call, which is why the tests check
            // the count as well.
            Calls++;
            OnFrameThread = Environment.CurrentManagedThreadId == _frameThread;
        }
    }
}
