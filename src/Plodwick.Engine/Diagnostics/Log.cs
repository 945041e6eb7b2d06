using Microsoft.Extensions.Logging;

namespace Plodwick.Engine.Diagnostics;

/// <summary>
/// The game's debug log: one process-wide facility, like the console it writes to. Lines carry the
/// caller's tag (for example "[Singleton] ") as the start of the message. The host points it at a
/// <see cref="ILoggerFactory"/> writing to the console and the log file; tests read <see cref="Recent"/>.
/// </summary>
public static class Log
{
    private static readonly object s_gate = new();
    private static ILogger s_logger = Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance;
    private static readonly LogHistory s_history = new(512);

    /// <summary>Routes every following line to loggers made by <paramref name="factory"/>.</summary>
    public static void Configure(ILoggerFactory factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        lock (s_gate)
        {
            s_logger = factory.CreateLogger("Plodwick");
        }
    }

    /// <summary>The last lines logged, oldest first; tests assert on these.</summary>
    public static LogHistory Recent => s_history;

    public static void Info(string message) => Write(LogLevel.Information, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        ILogger logger;
        lock (s_gate)
        {
            logger = s_logger;
        }
        s_history.Add(level, message);
#pragma warning disable CA1848, CA2254 // the message is already formatted by the caller, with its tag
        logger.Log(level, message);
#pragma warning restore CA1848, CA2254
    }
}
