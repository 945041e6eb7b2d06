using System.Diagnostics;

namespace Plodwick.Window.Tests;

/// <summary>Starts the real plodwick executable under a virtual X display and waits for it.</summary>
internal static class PlodwickProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    private static string PlodwickDll => Path.Combine(AppContext.BaseDirectory, "plodwick.dll");

    public static Result RunUnderXvfb(params string[] args) => Run(useXvfb: true, args);

    public static Result Run(bool useXvfb, params string[] args)
    {
        var psi = new ProcessStartInfo(useXvfb ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (useXvfb)
        {
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet" })
            {
                psi.ArgumentList.Add(a);
            }
        }
        psi.ArgumentList.Add(PlodwickDll);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("plodwick did not finish within 3 minutes: " + string.Join(' ', args));
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
