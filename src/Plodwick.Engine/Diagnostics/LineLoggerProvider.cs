using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Plodwick.Engine.Diagnostics;

/// <summary>
/// Writes each log line once, as "time level message", to the console (stderr) and to a rolling file
/// ("plodwick.log", rolled to ".1" … ".3" past 1 MiB). A file that cannot be written is given up with
/// one line on the console; the console keeps working. The file is shared: several processes may append to it.
/// </summary>
public sealed class LineLoggerProvider : ILoggerProvider
{
    private const long MaxFileBytes = RollingFile.MaxBytes;

    private readonly object _gate = new();
    private readonly TextWriter? _console;
    private readonly string? _filePath;
    private FileStream? _file;

    public LineLoggerProvider(TextWriter? console, string? logFolder)
    {
        _console = console;
        if (logFolder is not null)
        {
            _filePath = Path.Combine(logFolder, "plodwick.log");
            try
            {
                Directory.CreateDirectory(logFolder);
                Roll();
                _file = OpenFile();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _console?.WriteLine($"Cannot write the log file in {logFolder}: {ex.Message}");
                _file = null;
            }
        }
    }

    public LogLevel MinimumLevel { get; init; } = LogLevel.Information;

    public string? FilePath => _file is null ? null : _filePath;

    public ILogger CreateLogger(string categoryName) => new LineLogger(this);

    private FileStream OpenFile() => new(_filePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);

    private void Roll()
    {
        if (_filePath is not null)
        {
            RollingFile.RollIfFull(_filePath);
        }
    }

    internal void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }
        var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss.fff} {Short(level)} {message}");
        lock (_gate)
        {
            _console?.WriteLine(line);
            if (_file is null)
            {
                return;
            }
            try
            {
                // Another process (a level tool on the same data folder) may have written since: every line goes at the
                // file's current end, not at this writer's own position, so no one's lines are written over.
                _file.Seek(0, SeekOrigin.End);
                _file.Write(System.Text.Encoding.UTF8.GetBytes(line + Environment.NewLine));
                _file.Flush();
                if (_file.Length > MaxFileBytes)
                {
                    _file.Dispose();
                    Roll();
                    _file = OpenFile();
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                _console?.WriteLine($"Log file write failed, continuing on the console only: {ex.Message}");
                _file = null;
            }
        }
    }

    private static string Short(LogLevel level) => level switch
    {
        LogLevel.Trace => "trce",
        LogLevel.Debug => "dbug",
        LogLevel.Information => "info",
        LogLevel.Warning => "warn",
        LogLevel.Error => "fail",
        LogLevel.Critical => "crit",
        _ => "    ",
    };

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private sealed class LineLogger : ILogger
    {
        private readonly LineLoggerProvider _provider;

        public LineLogger(LineLoggerProvider provider) => _provider = provider;

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= _provider.MinimumLevel;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            var text = formatter(state, exception);
            if (exception is not null)
            {
                text += Environment.NewLine + exception;
            }
            _provider.Write(logLevel, text);
        }
    }
}
