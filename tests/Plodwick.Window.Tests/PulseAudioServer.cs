using System.Diagnostics;

namespace Plodwick.Window.Tests;

/// <summary>
/// A private PulseAudio server for one test: its own runtime folder, no configuration of the machine's, one null sink
/// whose monitor can be recorded. <see cref="TryStart"/> gives null (and says why) where no server can start.
/// </summary>
internal sealed class PulseAudioServer : IDisposable
{
    public const string SinkName = "plodwick_listen";

    private readonly Process _server;
    private readonly string _dir;

    private PulseAudioServer(Process server, string dir)
    {
        _server = server;
        _dir = dir;
    }

    /// <summary>The address clients use (PULSE_SERVER).</summary>
    public string Address => "unix:" + Socket(_dir);

    public static PulseAudioServer? TryStart(out string whyNot)
    {
        string dir = Path.Combine(Path.GetTempPath(), "plodwick-pulse-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Path.Combine(dir, "pulse"));
        var psi = new ProcessStartInfo("pulseaudio")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = dir,
        };
        Own(psi, dir);
        foreach (var a in new[]
        {
            "-n", "--daemonize=no", "--system=no", "--exit-idle-time=-1", "--use-pid-file=no", "--realtime=no", "--high-priority=no",
            "--no-cpu-limit=true", "--log-target=stderr", "-L", $"module-native-protocol-unix socket={Socket(dir)} auth-anonymous=1",
            "-L", $"module-null-sink sink_name={SinkName} rate=44100 channels=2",
        })
        {
            psi.ArgumentList.Add(a);
        }
        Process server;
        try
        {
            server = Process.Start(psi)!;
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            Directory.Delete(dir, recursive: true);
            whyNot = "pulseaudio is not installed (" + ex.Message + ")";
            return null;
        }
        var log = server.StandardError.ReadToEndAsync();
        _ = server.StandardOutput.ReadToEndAsync();
        var started = new PulseAudioServer(server, dir);

        // A loaded machine may take a while to bring the server up: wait generously for it to answer.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (server.HasExited)
            {
                started.Dispose();
                whyNot = "pulseaudio exited at start: " + log.Result.Trim();
                return null;
            }
            if (started.Answers())
            {
                whyNot = "";
                return started;
            }
            Thread.Sleep(100);
        }
        started.Dispose();
        whyNot = "pulseaudio did not answer within 60 s";
        return null;
    }

    /// <summary>The environment a client needs to talk to this server only.</summary>
    public IReadOnlyDictionary<string, string> Variables => new Dictionary<string, string>
    {
        ["PULSE_SERVER"] = Address,
        ["PULSE_RUNTIME_PATH"] = Path.Combine(_dir, "pulse"),
    };

    /// <summary>Sets a client's environment so it talks to this server only.</summary>
    public void Use(IDictionary<string, string?> environment)
    {
        foreach (var (name, value) in Variables)
        {
            environment[name] = value;
        }
    }

    /// <summary>Starts recording the sink's monitor.</summary>
    public MonitorRecording Record() => MonitorRecording.Start(this, SinkName + ".monitor");

    private bool Answers()
    {
        var psi = new ProcessStartInfo("pactl") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        Use(psi.Environment);
        psi.ArgumentList.Add("list");
        psi.ArgumentList.Add("short");
        psi.ArgumentList.Add("sinks");
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(10)))
        {
            p.Kill();
            return false;
        }
        return p.ExitCode == 0 && output.Result.Contains(SinkName, StringComparison.Ordinal);
    }

    private static string Socket(string dir) => Path.Combine(dir, "pulse", "native");

    private static void Own(ProcessStartInfo psi, string dir)
    {
        // Its own home and runtime folder: nothing of the machine's (or another test's) server is found or touched.
        psi.Environment["HOME"] = dir;
        psi.Environment["XDG_RUNTIME_DIR"] = dir;
        psi.Environment["PULSE_RUNTIME_PATH"] = Path.Combine(dir, "pulse");
        psi.Environment.Remove("PULSE_SERVER");
        psi.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        psi.Environment.Remove("DISPLAY");
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit(TimeSpan.FromSeconds(10));
        }
        _server.Dispose();
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
            // The server may leave a socket behind for a moment; the temp folder is cleaned up later.
        }
    }
}
