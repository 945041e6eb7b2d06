using System.Runtime.InteropServices;
using Plodwick.Engine.Diagnostics;

namespace Plodwick.Host;

/// <summary>
/// Sends this process a real signal, as kill(1) would: scripted runs prove the quit on signals with it. It returns
/// once the game has taken the signal up (at most 2 s), so a script's steps after it see what the signal did; a signal
/// that ends the game at once is given the time to end it (at most 5 s) before the script goes on.
/// </summary>
internal static partial class SelfSignal
{
    private static readonly TimeSpan s_takeUpBound = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan s_endBound = TimeSpan.FromSeconds(5);

    public static void Send(int number)
    {
        if (OperatingSystem.IsWindows())
        {
            Log.Warning("[Host] A script's signal step does nothing on Windows.");
            return;
        }
        int before = QuitSignals.TakenUp;
        if (Kill(Environment.ProcessId, number) != 0)
        {
            Log.Warning($"[Host] Could not send signal {number} to the game (error {Marshal.GetLastPInvokeError()}).");
            return;
        }
        if (!SpinWait.SpinUntil(() => QuitSignals.TakenUp != before, s_takeUpBound))
        {
            Log.Warning($"[Host] Signal {number} was not taken up within {s_takeUpBound.TotalSeconds:0} s; the script goes on.");
            return;
        }
        if (QuitSignals.EndingNow)
        {
            Thread.Sleep(s_endBound);
        }
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
