using Microsoft.Extensions.Logging;
using Plodwick.Engine.Diagnostics;

namespace Plodwick.Desktop;

/// <summary>Points the game's log at the console (stderr) and at logs/plodwick.log in the data folder.</summary>
public static class LogSetup
{
    public static ILoggerFactory Configure(string? dataFolder, bool quietConsole = false)
    {
        var provider = new LineLoggerProvider(quietConsole ? null : Console.Error, dataFolder is null ? null : Path.Combine(dataFolder, "logs"));
        // Built directly rather than through the dependency-injection builder: same loggers, a fraction of the start-up cost.
        var factory = new LoggerFactory([provider], new LoggerFilterOptions { MinLevel = LogLevel.Information });
        Log.Configure(factory);
        return factory;
    }
}
