/*
 * Runs real `sh` children through ChildProcess.Run to pin its three outcomes: a child that
 * finishes with both streams read, a child ended at its time bound, and null for a program that is
 * not installed.
 */
using System.Diagnostics;
using Plodwick.Host;

namespace Plodwick.Tests.Host;

public sealed class ChildProcessTests
{
    [Fact]
    public void A_child_that_fills_its_error_pipe_still_finishes_and_its_output_is_read()
    {
        // Three million bytes are more than a pipe holds, so the shell reaches `echo done` only if
        // the error pipe is drained while the child runs.
        var result = ChildProcess.Run("sh", ["-c", "head -c 3000000 /dev/zero | tr '\\0' x >&2; echo done"], TimeSpan.FromSeconds(30));

        Assert.NotNull(result);
        Assert.True(result.Value.Succeeded, "exit " + result.Value.ExitCode);
        Assert.Equal("done\n", result.Value.Output);
        Assert.Equal(ChildProcess.MaxKeptChars, result.Value.Error.Length);
    }

    [Fact]
    public void A_child_past_its_time_bound_is_ended()
    {
        var clock = Stopwatch.StartNew();
        // `exec` replaces the shell with the sleep, so there is one process to end and no
        // grandchild left holding the pipes.
        var result = ChildProcess.Run("sh", ["-c", "echo started; exec sleep 60"], TimeSpan.FromMilliseconds(300));

        Assert.NotNull(result);
        Assert.True(result.Value.TimedOut);
        Assert.False(result.Value.Succeeded);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"took {clock.Elapsed}");
    }

    [Fact]
    public void A_program_that_is_not_installed_gives_no_result() =>
        Assert.Null(ChildProcess.Run("plodwick-no-such-program", [], TimeSpan.FromSeconds(1)));
}
