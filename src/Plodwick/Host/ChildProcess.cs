using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace Plodwick.Host;

/// <summary>
/// Runs a helper program to its end within a time bound, reading its standard output and error together (a child
/// that fills the pipe nobody reads blocks for ever) and keeping at most a bounded amount of each.
/// </summary>
internal static class ChildProcess
{
    public const int MaxKeptChars = 64 * 1024;

    public readonly record struct Result(int? ExitCode, string Output, string Error, bool TimedOut)
    {
        public bool Succeeded => ExitCode == 0 && !TimedOut;
    }

    /// <summary>Runs <paramref name="program"/>; null when it cannot be started (not installed). A child past the bound is killed.</summary>
    public static Result? Run(string program, IReadOnlyList<string> arguments, TimeSpan timeout)
    {
        var psi = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
        };
        foreach (var a in arguments)
        {
            psi.ArgumentList.Add(a);
        }
        Process? process;
        try
        {
            process = Process.Start(psi);
        }
        catch (Win32Exception)
        {
            return null;
        }
        if (process is null)
        {
            return null;
        }
        using (process)
        {
            process.StandardInput.Close();
            var output = Drain(process.StandardOutput);
            var error = Drain(process.StandardError);
            bool exited = process.WaitForExit(timeout);
            if (!exited)
            {
                try
                {
                    process.Kill(entireProcessTree: true);
                }
                catch (InvalidOperationException)
                {
                    // It ended meanwhile.
                }
                process.WaitForExit(1000);
            }
            // The readers finish once the pipes close (at the child's exit or kill); a grandchild holding them is not waited for.
            Task.WaitAll([output, error], TimeSpan.FromSeconds(1));
            return new Result(exited ? process.ExitCode : null, Kept(output), Kept(error), !exited);
        }
    }

    private static string Kept(Task<string> reader) => reader.IsCompletedSuccessfully ? reader.Result : string.Empty;

    private static Task<string> Drain(StreamReader reader) => Task.Run(async () =>
    {
        var kept = new StringBuilder();
        var buffer = new char[4096];
        int n;
        try
        {
            while ((n = await reader.ReadAsync(buffer).ConfigureAwait(false)) > 0)
            {
                // Everything is read so the child never blocks; only the first part is kept.
                kept.Append(buffer, 0, Math.Min(n, MaxKeptChars - kept.Length));
            }
        }
        catch (IOException)
        {
            // The pipe broke: what was read is what there is.
        }
        catch (ObjectDisposedException)
        {
        }
        return kept.ToString();
    });
}
