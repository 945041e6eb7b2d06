using System.Runtime.InteropServices;
using Plodwick.Engine.Diagnostics;

namespace Plodwick.Host;

/// <summary>
/// SIGTERM (a desktop logout, systemctl, kill), SIGINT, SIGHUP and, on Windows, the console's close and the
/// session's end ask the game to quit the way the window's close button does: the handler only raises a request
/// that the frame loop takes up, so backgrounding runs, what is in flight is paid and everything is saved. A second
/// signal while quitting ends the game at once, and so does a quit that is not done within its time bound.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] s_signals = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    // Signals are the process's, and so is the count of those taken up: a script's signal step waits on it, so the
    // script's next step runs only once the game has heard the signal (the handlers run on a thread of their own).
    private static int s_takenUp;
    private static int s_endingNow;

    private readonly List<PosixSignalRegistration> _registrations = [];
    private readonly ManualResetEventSlim _finished = new();
    private readonly TimeSpan _bound;
    private readonly Action<int> _endNow;
    private Timer? _watchdog;
    private int _requested;

    /// <param name="bound">How long the orderly quit may take before the game is ended anyway.</param>
    /// <param name="endNow">Ends the process with the given code (a second signal, or the bound passed).</param>
    internal QuitSignals(TimeSpan bound, Action<int> endNow)
    {
        _bound = bound;
        _endNow = endNow;
    }

    /// <summary>Starts listening for the quit signals, ending the process with <see cref="Environment.Exit"/> when it must.</summary>
    public static QuitSignals Listen()
    {
        var signals = new QuitSignals(TimeSpan.FromSeconds(OperatingSystem.IsWindows() ? 4 : 10), Environment.Exit);
        foreach (var signal in s_signals)
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (Exception ex) when (ex is PlatformNotSupportedException or IOException)
            {
                Log.Warning($"[Host] {signal} cannot be taken up here ({ex.Message}); it ends the game without saving.");
            }
        }
        return signals;
    }

    /// <summary>How many quit signals this process has taken up so far.</summary>
    internal static int TakenUp => Volatile.Read(ref s_takenUp);

    /// <summary>True once a signal has ended the game at once (the process is on its way out).</summary>
    internal static bool EndingNow => Volatile.Read(ref s_endingNow) != 0;

    /// <summary>True once a quit signal has come: the frame loop ends as if the window were closed.</summary>
    public bool Requested => Volatile.Read(ref _requested) != 0;

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Request(context.Signal);
        // Windows ends the process as soon as the handler of a console close or a session's end returns.
        if (OperatingSystem.IsWindows() && context.Signal is PosixSignal.SIGHUP or PosixSignal.SIGTERM)
        {
            _finished.Wait(_bound);
        }
    }

    /// <summary>Takes up one quit signal: the first asks for the orderly quit, a second ends the game now.</summary>
    internal void Request(PosixSignal signal)
    {
        int code = 128 + SignalNumber(signal);
        if (Interlocked.Exchange(ref _requested, 1) != 0)
        {
            Log.Warning($"[Host] {signal} again while quitting; the game ends now.");
            Volatile.Write(ref s_endingNow, 1);
            Interlocked.Increment(ref s_takenUp);
            _endNow(code);
            return;
        }
        Log.Info($"[Host] {signal} received; the game quits as if its window were closed.");
        _watchdog = new Timer(_ =>
        {
            if (!_finished.IsSet)
            {
                Log.Error($"[Host] Quitting took longer than {_bound.TotalSeconds:0} s; the game ends now.");
                _endNow(code);
            }
        }, null, _bound, Timeout.InfiniteTimeSpan);
        Interlocked.Increment(ref s_takenUp);
    }

    private static int SignalNumber(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        _ => 15,
    };

    /// <summary>
    /// The quit is done: the watchdog stands down and a waiting Windows handler lets the process end. The
    /// registrations stay until the process ends (a Windows handler may still be inside one), so a signal in the
    /// last moments ends the game at once instead of being lost.
    /// </summary>
    public void Dispose()
    {
        _finished.Set();
        _watchdog?.Dispose();
    }
}
