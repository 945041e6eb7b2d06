using System.Globalization;
using Microsoft.Extensions.Logging;
using Plodwick.Engine.Services.Desktop;

namespace Plodwick.Engine.Diagnostics;

/// <summary>
/// Writes each log line once, as "time level message", to the console (stderr) and to a rolling file
/// ("plodwick.log", rolled to ".1" … ".3" past 1 MiB). A file that cannot be written (a full disk) is left with
/// one line on the console and opened again a little later; the console keeps working meanwhile. The file is
/// shared: several processes may append to it. A link, pipe or folder in its place (or in the logs folder's) is
/// never written through: it is moved aside with one line.
/// </summary>
public sealed class LineLoggerProvider : ILoggerProvider
{
    private const long MaxFileBytes = RollingFile.MaxBytes;

    private readonly object _gate = new();
    private readonly TextWriter? _console;
    private readonly string? _filePath;
    private readonly string? _folder;
    private FileStream? _file;
    private long _reopenAt;
    private int _consoleOnly;

    public LineLoggerProvider(TextWriter? console, string? logFolder)
    {
        _console = console;
        if (logFolder is not null)
        {
            _folder = logFolder;
            _filePath = Path.Combine(logFolder, "plodwick.log");
            try
            {
                _file = OpenFile();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _console?.WriteLine($"Cannot write the log file in {logFolder}: {ex.Message}");
                _file = null;
                _reopenAt = Environment.TickCount64;
            }
        }
    }

    public LogLevel MinimumLevel { get; init; } = LogLevel.Information;

    /// <summary>How long after a failed write the file is tried again.</summary>
    public TimeSpan ReopenAfter { get; init; } = TimeSpan.FromSeconds(5);

    public string? FilePath => _file is null ? null : _filePath;

    public ILogger CreateLogger(string categoryName) => new LineLogger(this);

    private FileStream OpenFile()
    {
        OwnOrMoveAside(_folder!, DataFile.EnsureFolder);
        Roll();
        FileStream? opened = null;
        OwnOrMoveAside(_filePath!, path => opened = DataFile.OpenAppend(path));
        return opened!;
    }

    /// <summary>Runs <paramref name="open"/>; a link or other odd thing in the way is moved aside (one console line) and it runs again.</summary>
    private void OwnOrMoveAside(string path, Action<string> open)
    {
        try
        {
            open(path);
        }
        catch (RefusedFileException ex)
        {
            _console?.WriteLine($"The log does not write through {ex.Message}; {DataFile.MoveAsideSaying(path)}.");
            open(path);
        }
    }

    /// <summary>After a failed write, opens the file again once <see cref="ReopenAfter"/> has passed; true when it is open.</summary>
    private bool TryReopen()
    {
        if (_filePath is null || Environment.TickCount64 < _reopenAt)
        {
            return false;
        }
        try
        {
            _file = OpenFile();
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _reopenAt = Environment.TickCount64 + (long)ReopenAfter.TotalMilliseconds;
            return false;
        }
    }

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
            if (_file is null && !TryReopen())
            {
                _consoleOnly++;
                return;
            }
            try
            {
                if (_consoleOnly > 0)
                {
                    WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss.fff} info [Log] The log file is written again; {_consoleOnly} lines before this went to the console only."));
                    _consoleOnly = 0;
                }
                // Another process (a level tool on the same data folder) may have written since: every line goes at the
                // file's current end, not at this writer's own position, so no one's lines are written over.
                WriteLine(line);
                if (_file!.Length > MaxFileBytes)
                {
                    _file.Dispose();
                    _file = null;
                    _file = OpenFile();
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                _console?.WriteLine($"Log file write failed, continuing on the console and trying again in {ReopenAfter.TotalSeconds:0} s: {ex.Message}");
                _file?.Dispose();
                _file = null;
                _consoleOnly = 1;
                _reopenAt = Environment.TickCount64 + (long)ReopenAfter.TotalMilliseconds;
            }
        }
    }

    private void WriteLine(string line)
    {
        _file!.Seek(0, SeekOrigin.End);
        _file.Write(System.Text.Encoding.UTF8.GetBytes(line + Environment.NewLine));
        _file.Flush();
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
