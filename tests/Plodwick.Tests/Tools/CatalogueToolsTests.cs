/*
 * Tests the sample catalogue writer and the catalogue server on real files and real loopback
 * connections. Each server test builds a folder, starts a server on a free port, leaves RunAsync
 * going in the background while it sends requests, then cancels the token and awaits the run. The
 * served folder lies inside the test's own folder, so a file can be placed just outside what may
 * be served.
 */
using System.Net;
using System.Net.Sockets;
using Plodwick.Fuzz;
using Plodwick.Tools;

namespace Plodwick.Tests.Tools;

/// <summary>The catalogue server authors and tests run ("plodwick catalogue serve"), and the sample catalogue it ships with.</summary>
public sealed class CatalogueToolsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new object for each test, so each gets its own folder and none sees another's
    /// files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "plodwick-catalogue-" + Guid.NewGuid().ToString("N"));

    public CatalogueToolsTests() => Directory.CreateDirectory(_dir);

    /// <summary>
    /// The recursive delete removes symbolic links themselves and does not follow them, which
    /// matters for the "up" link that points back at this folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_shipped_sample_is_what_the_sample_verb_writes()
    {
        SampleCatalogue.Write(_dir);
        var shipped = Path.Combine(Inputs.RepositoryRoot, "samples", "catalogue");

        // Enumeration order is not guaranteed, so both lists are made relative to their roots and
        // sorted ordinally before they are compared.
        var written = Directory.EnumerateFiles(_dir, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(_dir, f)).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(written, Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(shipped, f)).Order(StringComparer.Ordinal));
        // The name lists are equal by now, so each file exists on both sides and only the bytes
        // are left to compare.
        Assert.All(written, f => Assert.Equal(File.ReadAllBytes(Path.Combine(shipped, f)), File.ReadAllBytes(Path.Combine(_dir, f))));
    }

    [Fact]
    public async Task The_server_answers_files_of_its_folder_only_and_only_to_reads()
    {
        var folder = Directory.CreateDirectory(Path.Combine(_dir, "catalogue")).FullName;
        Directory.CreateDirectory(Path.Combine(folder, "api", "v1.0"));
        await File.WriteAllTextAsync(Path.Combine(folder, "api", "v1.0", "games"), "{\"games\":[]}");
        await File.WriteAllBytesAsync(Path.Combine(folder, "a b.png"), [1, 2, 3]);
        await File.WriteAllTextAsync(Path.Combine(_dir, "secret.txt"), "outside");
        int port = FreePort();
        using var server = new CatalogueServer(folder, port);
        server.Start();
        using var stop = new CancellationTokenSource();
        var log = new StringWriter();
        // Not awaited here, since it ends only after the token is cancelled; awaiting it now would
        // hang the test.
        var running = server.RunAsync(log, stop.Token);
        using var http = new HttpClient();

        var games = await http.GetAsync(server.Address + "/api/v1.0/games");
        var icon = await http.GetAsync(server.Address + "/a%20b.png");
        // The games file has no extension and must still go out as JSON, while the icon's type
        // goes with its .png name.
        Assert.Equal((HttpStatusCode.OK, "application/json", "{\"games\":[]}"), (games.StatusCode, games.Content.Headers.ContentType?.MediaType, await games.Content.ReadAsStringAsync()));
        Assert.Equal((HttpStatusCode.OK, "image/png"), (icon.StatusCode, icon.Content.Headers.ContentType?.MediaType));
        Assert.Equal(HttpStatusCode.MethodNotAllowed, (await http.PostAsync(server.Address + "/a%20b.png", null)).StatusCode);
        // Ways out of the folder, then folders, then a missing file: they all get the same 404, so
        // an answer does not tell which case it was.
        foreach (var path in new[] { "/%2e%2e/secret.txt", "/..%2fsecret.txt", "/api/../../secret.txt", "/", "/api", "/nothing.png" })
        {
            Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync(server.Address + path)).StatusCode);
        }
        // Uri collapses dot segments before a request is sent, so this asks the server's own
        // lookup with the path unchanged.
        Assert.Null(server.FileFor("/%2e%2e/secret.txt"));

        stop.Cancel();
        await running;
    }

    [Fact]
    public async Task Links_out_of_the_folder_pipes_and_folders_are_not_served_and_a_stalled_client_is_cut_off()
    {
        var folder = Directory.CreateDirectory(Path.Combine(_dir, "served")).FullName;
        await File.WriteAllTextAsync(Path.Combine(_dir, "secret.txt"), "outside");
        await File.WriteAllTextAsync(Path.Combine(folder, "inside.json"), "{}");
        File.CreateSymbolicLink(Path.Combine(folder, "link.txt"), Path.Combine(_dir, "secret.txt"));
        // This link stays inside the folder and is expected to be served, unlike the two that lead
        // out: the target decides, not the link.
        File.CreateSymbolicLink(Path.Combine(folder, "alias.json"), Path.Combine(folder, "inside.json"));
        Directory.CreateSymbolicLink(Path.Combine(folder, "up"), _dir);
        Directory.CreateDirectory(Path.Combine(folder, "sub"));
        Desktop.PlantedFilesTests.MakePipe(Path.Combine(folder, "pipe"));
        await using (var big = File.Create(Path.Combine(folder, "big.bin")))
        {
            // SetLength gives the size without writing the content. A file of exactly MaxFileBytes
            // must still be sent, since a 504 is awaited for it below.
            big.SetLength(CatalogueServer.MaxFileBytes);
        }
        using var server = new CatalogueServer(folder, FreePort()) { RequestTimeLimit = TimeSpan.FromSeconds(1) };
        server.Start();
        using var stop = new CancellationTokenSource();
        var log = new StringWriter();
        var running = server.RunAsync(log, stop.Token);
        // The client waits far longer than the server's one-second limit, so a timeout here means
        // the server did not answer in time.
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(20) };

        foreach (var path in new[] { "/link.txt", "/up/secret.txt", "/sub" })
        {
            Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync(server.Address + path)).StatusCode);
        }
        // Forty asks for the pipe hold no worker: the next ordinary request answers at once.
        await Task.WhenAll(Enumerable.Range(0, 40).Select(async _ => Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync(server.Address + "/pipe")).StatusCode)));
        Assert.Equal("{}", await http.GetStringAsync(server.Address + "/alias.json"));

        // A client that asks for a big file and never reads it is cut off at the time limit.
        using var stalled = new System.Net.Sockets.TcpClient();
        await stalled.ConnectAsync(IPAddress.Loopback, new Uri(server.Address).Port);
        // A small receive buffer fills soon when nobody reads, so the server's sending stalls.
        stalled.ReceiveBufferSize = 4096;
        // The request is written by hand because HttpClient would read the answer and the client
        // would not stall.
        await stalled.GetStream().WriteAsync(System.Text.Encoding.ASCII.GetBytes($"GET /big.bin HTTP/1.1\r\nHost: {new Uri(server.Address).Authority}\r\n\r\n"));
        // Looks at the log every 100 ms for at most 200 rounds, about 20 seconds, and goes on as
        // soon as the line appears.
        for (int i = 0; i < 200 && !log.ToString().Contains("GET /big.bin 504", StringComparison.Ordinal); i++)
        {
            await Task.Delay(100);
        }
        Assert.True(log.ToString().Contains("GET /big.bin 504", StringComparison.Ordinal), log.ToString());

        stop.Cancel();
        await running;
    }

    /// <summary>
    /// Port 0 lets the system choose a free port; the probe must be stopped before the server can
    /// listen on that number.
    /// </summary>
    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
