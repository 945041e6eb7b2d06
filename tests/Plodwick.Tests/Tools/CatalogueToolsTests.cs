/*
 * Tests the catalogue tools from both ends: the sample files they write, and the small HTTP server
 * that hands out a folder. The server test runs a real server on a loopback port, sends requests
 * with HttpClient, and then cancels the server and waits for it to finish.
 */
using System.Net;
using System.Net.Sockets;
using Plodwick.Fuzz;
using Plodwick.Tools;

namespace Plodwick.Tests.Tools;

/// <summary>The catalogue server authors and tests run ("plodwick catalogue serve"), and the sample catalogue it ships with.</summary>
public sealed class CatalogueToolsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "plodwick-catalogue-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder must exist from the start, because Dispose deletes it without checking.
    /// </summary>
    public CatalogueToolsTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_shipped_sample_is_what_the_sample_verb_writes()
    {
        SampleCatalogue.Write(_dir);
        var shipped = Path.Combine(Inputs.RepositoryRoot, "samples", "catalogue");

        // Paths are made relative and sorted, since the two roots differ and the file system
        // promises no order. The lists are compared before the contents, so an extra or missing
        // file shows up as such.
        var written = Directory.EnumerateFiles(_dir, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(_dir, f)).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(written, Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(shipped, f)).Order(StringComparer.Ordinal));
        Assert.All(written, f => Assert.Equal(File.ReadAllBytes(Path.Combine(shipped, f)), File.ReadAllBytes(Path.Combine(_dir, f))));
    }

    [Fact]
    public async Task The_server_answers_files_of_its_folder_only_and_only_to_reads()
    {
        // The served folder sits one level below the temporary one, which puts secret.txt just
        // outside it and within reach of a single step up.
        var folder = Directory.CreateDirectory(Path.Combine(_dir, "catalogue")).FullName;
        Directory.CreateDirectory(Path.Combine(folder, "api", "v1.0"));
        // This file has no extension, yet it must be answered as JSON.
        await File.WriteAllTextAsync(Path.Combine(folder, "api", "v1.0", "games"), "{\"games\":[]}");
        await File.WriteAllBytesAsync(Path.Combine(folder, "a b.png"), [1, 2, 3]);
        await File.WriteAllTextAsync(Path.Combine(_dir, "secret.txt"), "outside");
        int port = FreePort();
        using var server = new CatalogueServer(folder, port);
        server.Start();
        using var stop = new CancellationTokenSource();
        var log = new StringWriter();
        // The task is left running while the requests are made; awaiting it here would block, as
        // it ends only on cancellation.
        var running = server.RunAsync(log, stop.Token);
        using var http = new HttpClient();

        var games = await http.GetAsync(server.Address + "/api/v1.0/games");
        var icon = await http.GetAsync(server.Address + "/a%20b.png");
        Assert.Equal((HttpStatusCode.OK, "application/json", "{\"games\":[]}"), (games.StatusCode, games.Content.Headers.ContentType?.MediaType, await games.Content.ReadAsStringAsync()));
        Assert.Equal((HttpStatusCode.OK, "image/png"), (icon.StatusCode, icon.Content.Headers.ContentType?.MediaType));
        Assert.Equal(HttpStatusCode.MethodNotAllowed, (await http.PostAsync(server.Address + "/a%20b.png", null)).StatusCode);
        // The paths cover encoded dots, an encoded slash, plain steps up, folders instead of
        // files, and a missing file. All get the same 404, so the answer does not show which case
        // it was.
        foreach (var path in new[] { "/%2e%2e/secret.txt", "/..%2fsecret.txt", "/api/../../secret.txt", "/", "/api", "/nothing.png" })
        {
            Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync(server.Address + path)).StatusCode);
        }
        // A client may collapse dot segments before sending, so the mapping is also asked directly
        // with the raw path.
        Assert.Null(server.FileFor("/%2e%2e/secret.txt"));

        stop.Cancel();
        // Awaiting the task after the cancel brings any error inside the server into the test.
        await running;
    }

    private static int FreePort()
    {
        // Port 0 asks the system for a free port, and the number is known only after Start. The
        // listener is then closed so that the server can bind it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
