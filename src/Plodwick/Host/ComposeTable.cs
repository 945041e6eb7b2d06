using System.Runtime.InteropServices;

namespace Plodwick.Host;

/// <summary>
/// The game reads keys, never typed text, so Xlib's compose table is of no use to it: without this, every window
/// open parses the locale's whole Compose file (thousands of lines, about a tenth of the start's CPU) for an input
/// method nothing asks.
/// </summary>
internal static partial class ComposeTable
{
    /// <summary>
    /// Points Xlib at an empty compose table, unless the player named one. Only this process's native environment
    /// changes: programs the game starts get the environment it started with. Call before any worker starts, since
    /// setenv is not safe beside a getenv on another thread.
    /// </summary>
    public static void Skip()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            _ = SetEnv("XCOMPOSEFILE", "/dev/null", overwrite: 0);
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
