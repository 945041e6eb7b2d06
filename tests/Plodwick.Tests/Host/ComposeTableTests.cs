/*
 * Checks how ComposeTable.Skip treats XCOMPOSEFILE: an unset variable becomes /dev/null in this
 * process, while a value already there stays. The variable is read and set through libc because
 * .NET on Unix keeps its own copy of the environment, which native changes do not reach.
 */
using System.Runtime.InteropServices;
using Plodwick.Host;

namespace Plodwick.Tests.Host;

public sealed partial class ComposeTableTests
{
    [Fact]
    public void The_empty_compose_table_is_the_games_alone_and_a_named_one_is_kept()
    {
        bool named = GetEnv("XCOMPOSEFILE") != IntPtr.Zero;

        ComposeTable.Skip();

        if (!named)
        {
            Assert.Equal("/dev/null", Marshal.PtrToStringUTF8(GetEnv("XCOMPOSEFILE")));
        }
        // Programs the game starts (the browser for a link, helpers) get the environment the game started with.
        var child = ChildProcess.Run("sh", ["-c", "printf %s \"${XCOMPOSEFILE-unset}\""], TimeSpan.FromSeconds(30));
        Assert.NotNull(child);
        // The managed copy still holds the value from the start, so it says what the child should
        // have been given.
        Assert.Equal(Environment.GetEnvironmentVariable("XCOMPOSEFILE") ?? "unset", child.Value.Output);

        // The nonzero last argument makes setenv replace whatever value the first half of the test
        // left.
        Assert.Equal(0, SetEnv("XCOMPOSEFILE", "/home/player/.XCompose", 1));
        ComposeTable.Skip();
        Assert.Equal("/home/player/.XCompose", Marshal.PtrToStringUTF8(GetEnv("XCOMPOSEFILE")));
    }

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GetEnv(string name);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
