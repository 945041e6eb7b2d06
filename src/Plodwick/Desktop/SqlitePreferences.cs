using Microsoft.Data.Sqlite;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services;
using Plodwick.Engine.Services.Desktop;

namespace Plodwick.Desktop;

/// <summary>
/// The player's preferences in an SQLite database. Each set, and each batch of values that belong together,
/// is one transaction in write-ahead-log mode with full sync, so it is on disk when the call returns and a
/// killed process never leaves a torn store. A database that cannot be read, or whose tables are not the
/// store's, is moved aside with a time stamp and the game starts from defaults; a link, pipe or folder in the
/// database's place is moved aside too and never opened through.
/// When a write cannot be made — another program's lock held past a short wait, a full disk, a read-only file or
/// folder, an I/O error — the values are kept in memory (reads see them), the problem is said once in the log and
/// through <see cref="SaveProblem"/>, and a background retry writes them as soon as it can. Nothing here throws
/// at the game for a storage error.
/// </summary>
public sealed class SqlitePreferences : IPreferences, IStorageHealth, IDisposable
{
    public const string FileName = "preferences.db";

    /// <summary>How long a write waits for another program's lock before keeping its values in memory.</summary>
    public static readonly TimeSpan DefaultLockWait = TimeSpan.FromSeconds(2);

    private static readonly TimeSpan s_retryPeriod = TimeSpan.FromSeconds(1);
    private const int RetryWaitMilliseconds = 50;

    private readonly object _gate = new();
    private readonly object _retryGate = new();
    private SqliteConnection? _connection;
    private SqliteCommand? _getInt;
    private SqliteCommand? _getText;
    private readonly int _lockWaitMilliseconds;
    private SqliteConnection? _retryConnection;
    private readonly Dictionary<(bool IsText, string Key), PreferenceChange> _pending = new();
    private readonly Timer _retry;
    private SaveTrouble _trouble;
    private bool _canWrite;
    private bool _readFailureSaid;
    private bool _disposed;

    public SqlitePreferences(string dataFolder, TimeSpan? lockWait = null)
    {
        Folder = dataFolder;
        Path = System.IO.Path.Combine(dataFolder, FileName);
        _lockWaitMilliseconds = (int)Math.Clamp((lockWait ?? DefaultLockWait).TotalMilliseconds, 0, int.MaxValue);
        _retry = new Timer(_ => WritePending(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        PreferencesDatabase.RefuseOddFiles(Path);
        try
        {
            Adopt(PreferencesDatabase.OpenOrRecover(Path, _lockWaitMilliseconds));
        }
        catch (SqliteException ex)
        {
            // Not damage (that was moved aside): the disk is full, the file read-only or locked. Read what is there.
            StartKeeping(ex, "opened for writing");
            TryAdoptReadOnly();
        }
    }

    public string Path { get; }

    public string Folder { get; }

    /// <summary>True while values wait in memory for the database to take them.</summary>
    public bool HasPendingValues
    {
        get
        {
            lock (_gate)
            {
                return _pending.Count > 0;
            }
        }
    }

    public SaveTrouble Trouble
    {
        get
        {
            lock (_gate)
            {
                return _trouble;
            }
        }
    }

    /// <summary>What the player is told while <see cref="Trouble"/> lasts, as the log says it; null when all is stored.</summary>
    public string? SaveProblem => Describe(Trouble) is { } why ? "Progress can't be saved: " + why : null;

    private static string? Describe(SaveTrouble trouble) => trouble switch
    {
        SaveTrouble.None => null,
        SaveTrouble.DiskFull => "the disk is full",
        SaveTrouble.FolderReadOnly => "the folder is read-only",
        SaveTrouble.FileReadOnly => "the database file is read-only",
        SaveTrouble.Locked => "the database is locked by another program",
        SaveTrouble.DiskError => "the disk reports an error",
        _ => "the database cannot be opened",
    };

    /// <summary>What a storage error means for the player.</summary>
    private SaveTrouble TroubleOf(SqliteException ex) => ex.SqliteErrorCode is 8 or 14 && !FolderTakesFiles() ? SaveTrouble.FolderReadOnly : ex.SqliteErrorCode switch
    {
        5 or 6 => SaveTrouble.Locked,
        8 => SaveTrouble.FileReadOnly,
        13 => SaveTrouble.DiskFull,
        10 => SaveTrouble.DiskError,
        _ => SaveTrouble.CannotOpen,
    };

    /// <summary>Whether a file can be made beside the database (SQLite says only that it cannot open or write).</summary>
    private bool FolderTakesFiles()
    {
        try
        {
            DataFile.ProbeWrite(Folder);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Makes <paramref name="connection"/> the one reads use. Called under the gate or before any other thread sees the store.</summary>
    private void Adopt(SqliteConnection connection, bool canWrite = true)
    {
        _canWrite = canWrite;
        _getInt?.Dispose();
        _getText?.Dispose();
        _connection?.Dispose();
        _connection = connection;
        _getInt = PreferencesDatabase.Prepare(connection, "SELECT value FROM ints WHERE key = $key");
        _getText = PreferencesDatabase.Prepare(connection, "SELECT value FROM texts WHERE key = $key");
    }

    /// <summary>A database that cannot be written may still be read: its values show until they can be written again.</summary>
    private void TryAdoptReadOnly()
    {
        if (!File.Exists(Path))
        {
            return;
        }
        SqliteConnection? reader = null;
        try
        {
            reader = PreferencesDatabase.OpenReadOnly(Path);
            Adopt(reader, canWrite: false);
        }
        catch (SqliteException ex)
        {
            reader?.Dispose();
            Log.Warning($"[Preferences] {Path} cannot be read either ({ex.Message}); this run starts from defaults.");
        }
    }

    public int GetInt(string key, int defaultValue)
    {
        lock (_gate)
        {
            if (_pending.TryGetValue((false, key), out var kept))
            {
                return kept.Number;
            }
            return Read(_getInt, key) is long l ? unchecked((int)l) : defaultValue;
        }
    }

    public event Action<string>? Changed;

    public string GetString(string key)
    {
        lock (_gate)
        {
            if (_pending.TryGetValue((true, key), out var kept))
            {
                return kept.Text!;
            }
            return Read(_getText, key) as string ?? string.Empty;
        }
    }

    public void SetInt(string key, int value) => Write(new PreferencesBatch().SetInt(key, value));

    public void SetString(string key, string value) => Write(new PreferencesBatch().SetString(key, value));

    public void Write(PreferencesBatch batch)
    {
        ArgumentNullException.ThrowIfNull(batch);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            foreach (var change in batch.Changes)
            {
                _pending[(change.IsText, change.Key)] = change;
            }
            // While a problem is known the retry timer writes; the frame does not wait again.
            if (_trouble == SaveTrouble.None && Flush() is { } failure)
            {
                StartKeeping(failure, "written");
            }
        }
        // Outside the gate: a listener reads the new value back. Kept in memory meanwhile, it reads as stored.
        foreach (var change in batch.Changes)
        {
            Changed?.Invoke(change.Key);
        }
    }

    /// <summary>From now on values stay in memory until the retry writes them; said once.</summary>
    private void StartKeeping(SqliteException failure, string what)
    {
        _trouble = TroubleOf(failure);
        if (_trouble == SaveTrouble.Locked)
        {
            Log.Warning("[Preferences] The preferences database is locked by another program; progress is kept in memory and written when it is free.");
        }
        else
        {
            Log.Error($"[Preferences] {Path} cannot be {what}: {Describe(_trouble)} ({failure.Message}); progress is kept in memory and written when it can be.");
        }
        _retry.Change(s_retryPeriod, s_retryPeriod);
    }

    /// <summary>
    /// Writes the values kept in memory on a connection of its own, so that reads never wait for it; false while the
    /// database still cannot take them. The background retry calls it every second while a problem lasts.
    /// </summary>
    public bool WritePending()
    {
        Dictionary<(bool IsText, string Key), PreferenceChange> kept;
        bool needsWriter;
        lock (_gate)
        {
            if (_disposed || (_pending.Count == 0 && _trouble == SaveTrouble.None))
            {
                return true;
            }
            kept = new(_pending);
            needsWriter = !_canWrite;
        }
        SqliteConnection? writer = null;
        lock (_retryGate)
        {
            // Closed meanwhile (the retry timer can fire while the store is disposed): its connections are gone.
            if (Volatile.Read(ref _disposed))
            {
                return true;
            }
            try
            {
                if (needsWriter)
                {
                    // Opened read-only or not at all: the store's own connection comes back once the database opens.
                    writer = PreferencesDatabase.Open(Path, _lockWaitMilliseconds);
                    PreferencesDatabase.WriteAll(writer, kept.Values);
                }
                else
                {
                    _retryConnection ??= PreferencesDatabase.Connect(Path, RetryWaitMilliseconds);
                    PreferencesDatabase.WriteAll(_retryConnection, kept.Values);
                }
            }
            catch (SqliteException)
            {
                writer?.Dispose();
                DropRetryConnection();
                return false;
            }
        }
        lock (_gate)
        {
            if (_disposed)
            {
                writer?.Dispose();
                return true;
            }
            if (writer is not null)
            {
                Adopt(writer);
            }
            foreach (var (key, value) in kept)
            {
                // A value changed again meanwhile stays kept for the next write.
                if (_pending.TryGetValue(key, out var now) && now == value)
                {
                    _pending.Remove(key);
                }
            }
            if (_trouble != SaveTrouble.None)
            {
                Log.Info($"[Preferences] {Path} can be written again; the {kept.Count} values kept in memory are written.");
                _trouble = SaveTrouble.None;
                _retry.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
            }
            return true;
        }
    }

    /// <summary>A connection that failed may hold a broken state (a journal it could not write): the next try opens anew.</summary>
    private void DropRetryConnection()
    {
        _retryConnection?.Dispose();
        _retryConnection = null;
    }

    private object? Read(SqliteCommand? command, string key)
    {
        if (command is null)
        {
            return null;
        }
        try
        {
            command.Parameters[0].Value = key;
            return command.ExecuteScalar();
        }
        catch (SqliteException ex)
        {
            if (!_readFailureSaid)
            {
                _readFailureSaid = true;
                Log.Warning($"[Preferences] {Path} cannot be read ({Describe(TroubleOf(ex))}); {key} and values read later like it read as their defaults.");
            }
            return null;
        }
    }

    /// <summary>Writes every kept value on the main connection; the failure when the database cannot take them. Called under the gate.</summary>
    private SqliteException? Flush()
    {
        if (!_canWrite)
        {
            return new SqliteException("the database is not open for writing", 14);
        }
        try
        {
            PreferencesDatabase.WriteAll(_connection!, _pending.Values);
            _pending.Clear();
            return null;
        }
        catch (SqliteException ex)
        {
            return ex;
        }
    }

    /// <summary>Tries one last write; values that still cannot be written are named in the log, and closing goes on.</summary>
    public void Dispose()
    {
        _retry.Dispose();
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }
            if (_pending.Count > 0 && Flush() is { } failure)
            {
                Log.Error($"[Preferences] {_pending.Count} values could not be written before closing ({Describe(TroubleOf(failure))}): the progress since then is lost.");
            }
            _disposed = true;
            try
            {
                _getInt?.Dispose();
                _getText?.Dispose();
                _connection?.Dispose();
            }
            catch (SqliteException ex)
            {
                Log.Warning($"[Preferences] Closing {Path}: {ex.Message}");
            }
        }
        lock (_retryGate)
        {
            try
            {
                _retryConnection?.Dispose();
            }
            catch (SqliteException ex)
            {
                Log.Warning($"[Preferences] Closing {Path}: {ex.Message}");
            }
        }
    }
}
