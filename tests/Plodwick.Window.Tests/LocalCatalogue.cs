/*
 * Runs the catalogue server as a child process so that a test can point the game at a local
 * address. Serving picks a port, starts the process and returns only once its first output line
 * confirms it is up, so Url can be used at once. The instance owns that process, and disposing it
 * ends the server.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Plodwick.Window.Tests;

/// <summary>A sample catalogue folder of the repository served by "plodwick catalogue serve" on a free local port.</summary>
internal sealed class LocalCatalogue : IDisposable
{
    private readonly Process _process;

    private LocalCatalogue(Process process, int port)
    {
        _process = process;
        Url = "http://127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture);
    }

    public string Url { get; }

    /// <summary>The folder of samples/<paramref name="sample"/>.</summary>
    public static string Sample(string sample) => Path.Combine(RepositoryRoot(), "samples", sample);

    /// <summary>Serves samples/<paramref name="sample"/>.</summary>
    public static LocalCatalogue Serve(string sample) => ServeFolder(Sample(sample));

    /// <summary>Serves a catalogue folder.</summary>
    public static LocalCatalogue ServeFolder(string folder)
    {
        int port = FreePort();
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "plodwick.dll"), "catalogue", "serve", folder, "--port", port.ToString(CultureInfo.InvariantCulture) })
        {
            psi.ArgumentList.Add(a);
        }
        var process = Process.Start(psi)!;
        var ready = process.StandardOutput.ReadLineAsync();
        // Both pipes are drained in the background, because a child blocks once a redirected pipe
        // fills up.
        _ = process.StandardError.ReadToEndAsync();
        // A server that exits without printing yields a null line, which fails this test just as a
        // wrong first line does.
        if (!ready.Wait(TimeSpan.FromSeconds(60)) || ready.Result?.StartsWith("Serving", StringComparison.Ordinal) != true)
        {
            process.Kill();
            throw new InvalidOperationException("plodwick catalogue serve did not start: " + ready.Result);
        }
        // Starts only after the first line is in, since a StreamReader allows one asynchronous
        // read at a time.
        _ = process.StandardOutput.ReadToEndAsync();
        return new LocalCatalogue(process, port);
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose; the listener must stop before the server can bind that
        // number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder until Plodwick.slnx is found; the drive root's
        // null parent ends the search.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Plodwick.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("No repository above " + AppContext.BaseDirectory);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit(TimeSpan.FromSeconds(10));
        }
        _process.Dispose();
    }
}
