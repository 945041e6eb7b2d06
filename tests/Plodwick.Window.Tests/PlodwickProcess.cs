using System.Diagnostics;

namespace Plodwick.Window.Tests;

/// <summary>Starts the real plodwick executable, under a virtual X display of its own or with none, and waits for it.</summary>
internal static class PlodwickProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    private static string PlodwickDll => Path.Combine(AppContext.BaseDirectory, "plodwick.dll");

    /// <summary>
    /// The games catalogue of every run unless a test serves one: a local port nothing listens on, so the menu's fetch
    /// fails at once and no run ever reaches out to the shipped catalogue address.
    /// </summary>
    public const string NoCatalogue = "http://127.0.0.1:9";

    /// <summary>Runs the game on a display of its own, so window tests can run side by side.</summary>
    public static Result RunUnderXvfb(params string[] args) => RunUnderXvfb(new Dictionary<string, string>(), args);

    /// <summary>Runs the game on a display of its own with extra environment variables.</summary>
    public static Result RunUnderXvfb(IReadOnlyDictionary<string, string> variables, params string[] args) =>
        RunUnderXvfb(s_defaultLimit, variables, args);

    /// <summary>As <see cref="RunUnderXvfb(string[])"/>, for a long scripted play that may take up to <paramref name="limit"/>.</summary>
    public static Result RunUnderXvfb(TimeSpan limit, params string[] args) => RunUnderXvfb(limit, new Dictionary<string, string>(), args);

    private static Result RunUnderXvfb(TimeSpan limit, IReadOnlyDictionary<string, string> variables, string[] args)
    {
        using var display = VirtualDisplay.Start();
        return Run(args, limit, env =>
        {
            env["DISPLAY"] = display.Name;
            env.Remove("WAYLAND_DISPLAY");
            foreach (var (name, value) in variables)
            {
                env[name] = value;
            }
        });
    }

    private static readonly TimeSpan s_defaultLimit = TimeSpan.FromMinutes(3);

    /// <summary>
    /// Runs the game on a display of its own and, once its log shows <paramref name="afterLine"/>, sends it
    /// <paramref name="signal"/> with kill(1), as a desktop logout or systemctl would.
    /// </summary>
    public static Result RunUnderXvfbAndSignal(string afterLine, string signal, params string[] args)
    {
        using var display = VirtualDisplay.Start();
        return Run(args, s_defaultLimit, env =>
        {
            env["DISPLAY"] = display.Name;
            env.Remove("WAYLAND_DISPLAY");
        }, (line, game) =>
        {
            if (line.Contains(afterLine, StringComparison.Ordinal))
            {
                using var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
                kill.WaitForExit(TimeSpan.FromSeconds(10));
            }
        });
    }

    /// <summary>Runs the game on a display of its own and hands every log line to <paramref name="onLine"/> as it comes.</summary>
    public static Result RunUnderXvfbWatching(Action<string> onLine, params string[] args)
    {
        using var display = VirtualDisplay.Start();
        return Run(args, s_defaultLimit, env =>
        {
            env["DISPLAY"] = display.Name;
            env.Remove("WAYLAND_DISPLAY");
        }, (line, _) => onLine(line));
    }

    /// <summary>Runs the game with no display at all.</summary>
    public static Result RunWithoutDisplay(params string[] args) => Run(args, s_defaultLimit, env =>
    {
        env.Remove("DISPLAY");
        env.Remove("WAYLAND_DISPLAY");
    });

    /// <summary>Runs the game with DISPLAY naming a display that has no X server behind it.</summary>
    public static Result RunOnDeadDisplay(params string[] args) => Run(args, s_defaultLimit, env =>
    {
        env["DISPLAY"] = ":" + (9000 + Environment.ProcessId % 900).ToString(System.Globalization.CultureInfo.InvariantCulture);
        env.Remove("WAYLAND_DISPLAY");
    });

    /// <summary>Runs the game in this process's environment (for options refused before any window opens).</summary>
    public static Result Run(params string[] args) => Run(args, s_defaultLimit, _ => { });

    private static Result Run(string[] args, TimeSpan limit, Action<IDictionary<string, string?>> environment, Action<string, Process>? onLine = null)
    {
        // Started as a desktop session starts it, with the quit signals at their defaults: a test run from a
        // background job (which ignores SIGINT) or under nohup (SIGHUP) would otherwise hand the game those ignored.
        var psi = new ProcessStartInfo("env")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add("--default-signal=HUP,INT,TERM");
        psi.ArgumentList.Add("dotnet");
        psi.Environment["PLODWICK_CATALOGUE_URL"] = NoCatalogue;
        // The game speaks the system's language: the tests read English texts unless they ask for another.
        psi.Environment.Remove("LANGUAGE");
        psi.Environment.Remove("LC_ALL");
        psi.Environment.Remove("LC_MESSAGES");
        psi.Environment["LANG"] = "C.UTF-8";
        environment(psi.Environment);
        psi.ArgumentList.Add(PlodwickDll);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = onLine is null ? p.StandardError.ReadToEndAsync() : ReadLogLines(p, onLine);
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"plodwick did not finish within {limit.TotalMinutes} minutes: " + string.Join(' ', args));
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    private static async Task<string> ReadLogLines(Process p, Action<string, Process> onLine)
    {
        var all = new System.Text.StringBuilder();
        while (await p.StandardError.ReadLineAsync() is { } line)
        {
            all.AppendLine(line);
            onLine(line, p);
        }
        return all.ToString();
    }

    /// <summary>An Xvfb server on a free display number, which the server picks itself (no race between parallel tests).</summary>
    private sealed class VirtualDisplay : IDisposable
    {
        private readonly Process _server;

        private VirtualDisplay(Process server, string name)
        {
            _server = server;
            Name = name;
        }

        public string Name { get; }

        public static VirtualDisplay Start()
        {
            var psi = new ProcessStartInfo("Xvfb")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            {
                psi.ArgumentList.Add(a);
            }
            var server = Process.Start(psi)!;
            _ = server.StandardError.ReadToEndAsync();
            var line = server.StandardOutput.ReadLineAsync();
            if (!line.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(line.Result, out int number))
            {
                server.Kill();
                server.Dispose();
                throw new InvalidOperationException("Xvfb did not start a display.");
            }
            return new VirtualDisplay(server, ":" + number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        public void Dispose()
        {
            if (!_server.HasExited)
            {
                _server.Kill();
                _server.WaitForExit(TimeSpan.FromSeconds(10));
            }
            _server.Dispose();
        }
    }
}
