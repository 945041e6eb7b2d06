using System.Runtime.InteropServices;
using Plodwick.Engine.Diagnostics;

namespace Plodwick.Host;

/// <summary>Sends this process a real signal, as kill(1) would: scripted runs prove the quit on signals with it.</summary>
internal static partial class SelfSignal
{
    public static void Send(int number)
    {
        if (OperatingSystem.IsWindows())
        {
            Log.Warning("[Host] A script's signal step does nothing on Windows.");
            return;
        }
        if (Kill(Environment.ProcessId, number) != 0)
        {
            Log.Warning($"[Host] Could not send signal {number} to the game (error {Marshal.GetLastPInvokeError()}).");
        }
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
