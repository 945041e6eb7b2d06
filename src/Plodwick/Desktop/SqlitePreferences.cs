using System.Globalization;
using Microsoft.Data.Sqlite;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services;

namespace Plodwick.Desktop;

/// <summary>
/// The player's preferences in an SQLite database. Each set, and each batch of values that belong together,
/// is one transaction in write-ahead-log mode with full sync, so it is on disk when the call returns and a
/// killed process never leaves a torn store. A database that cannot be read, or whose tables are not the
/// store's, is moved aside with a time stamp and the game starts from defaults.
/// When another program holds the database's write lock, a write waits a little, then keeps its values in
/// memory (reads see them), says so in one line and writes them as soon as the lock is free.
/// </summary>
public sealed class SqlitePreferences : IPreferences, IDisposable
{
    public const string FileName = "preferences.db";

    /// <summary>How long a write waits for another program's lock before keeping its values in memory.</summary>
    public static readonly TimeSpan DefaultLockWait = TimeSpan.FromSeconds(2);

    private static readonly TimeSpan s_retryPeriod = TimeSpan.FromSeconds(1);
    private const int RetryWaitMilliseconds = 50;

    private readonly object _gate = new();
    private readonly object _retryGate = new();
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _getInt;
    private readonly SqliteCommand _getText;
    private readonly int _lockWaitMilliseconds;
    private SqliteConnection? _retryConnection;
    private readonly Dictionary<(bool IsText, string Key), PreferenceChange> _pending = new();
    private readonly Timer _retry;
    private bool _locked;
    private bool _disposed;

    public SqlitePreferences(string dataFolder, TimeSpan? lockWait = null)
    {
        Path = System.IO.Path.Combine(dataFolder, FileName);
        _lockWaitMilliseconds = (int)Math.Clamp((lockWait ?? DefaultLockWait).TotalMilliseconds, 0, int.MaxValue);
        _connection = OpenOrRecover(Path, _lockWaitMilliseconds);
        _getInt = Prepare("SELECT value FROM ints WHERE key = $key", "$key");
        _getText = Prepare("SELECT value FROM texts WHERE key = $key", "$key");
        _retry = new Timer(_ => WritePending(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    public string Path { get; }

    /// <summary>True while values wait in memory for another program's lock to end.</summary>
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

    private static SqliteConnection OpenOrRecover(string path, int lockWaitMilliseconds)
    {
        try
        {
            return Open(path, lockWaitMilliseconds);
        }
        catch (SqliteException ex) when (IsDamage(ex))
        {
            var aside = path + ".corrupt-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            SqliteConnection.ClearAllPools();
            MoveAside(path, aside);
            MoveAside(path + "-wal", aside + "-wal");
            MoveAside(path + "-shm", aside + "-shm");
            Log.Error($"[Preferences] The preferences database could not be read ({ex.Message}); it was kept as {aside} and the game starts from defaults.");
            return Open(path, lockWaitMilliseconds);
        }
    }

    private static bool IsDamage(SqliteException ex) =>
        ex.SqliteErrorCode is 11 /* SQLITE_CORRUPT */ or 26 /* SQLITE_NOTADB */ or 1 /* bad schema */;

    private static bool IsLocked(SqliteException ex) => ex.SqliteErrorCode is 5 /* SQLITE_BUSY */ or 6 /* SQLITE_LOCKED */;

    private static void MoveAside(string from, string to)
    {
        if (File.Exists(from))
        {
            File.Move(from, to, overwrite: true);
        }
    }

    private static SqliteConnection Open(string path, int lockWaitMilliseconds)
    {
        var connection = Connect(path, lockWaitMilliseconds);
        try
        {
            Execute(connection, "PRAGMA journal_mode = WAL;");
            Execute(connection, "CREATE TABLE IF NOT EXISTS ints(key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID;");
            Execute(connection, "CREATE TABLE IF NOT EXISTS texts(key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL) WITHOUT ROWID;");
            using var check = connection.CreateCommand();
            check.CommandText = "PRAGMA quick_check;";
            var result = check.ExecuteScalar() as string;
            if (!string.Equals(result, "ok", StringComparison.OrdinalIgnoreCase))
            {
                throw new SqliteException("quick_check: " + result, 11);
            }
            CheckTables(connection);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// A connection that waits about <paramref name="lockWaitMilliseconds"/> for other programs' locks (the driver's
    /// own retry counts whole seconds, at least one) and syncs every commit to disk.
    /// </summary>
    private static SqliteConnection Connect(string path, int lockWaitMilliseconds)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = Math.Max(1, (lockWaitMilliseconds + 999) / 1000),
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA busy_timeout = " + lockWaitMilliseconds.ToString(CultureInfo.InvariantCulture) + ";");
            Execute(connection, "PRAGMA synchronous = FULL;");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>A database made by something else may hold tables of these names with other columns: that is damage too.</summary>
    private static void CheckTables(SqliteConnection connection)
    {
        foreach (var table in new[] { "ints", "texts" })
        {
            using var info = connection.CreateCommand();
            info.CommandText = "SELECT name FROM pragma_table_info('" + table + "') ORDER BY cid;";
            using var reader = info.ExecuteReader();
            var columns = new List<string>();
            while (reader.Read())
            {
                columns.Add(reader.GetString(0));
            }
            if (columns is not ["key", "value"])
            {
                throw new SqliteException($"the table {table} has the columns ({string.Join(", ", columns)}), not (key, value)", 1);
            }
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var cmd = _connection.CreateCommand();
        cmd.CommandText = sql;
        foreach (var p in parameters)
        {
            cmd.Parameters.Add(new SqliteParameter(p, null));
        }
        cmd.Prepare();
        return cmd;
    }

    public int GetInt(string key, int defaultValue)
    {
        lock (_gate)
        {
            if (_pending.TryGetValue((false, key), out var kept))
            {
                return kept.Number;
            }
            _getInt.Parameters[0].Value = key;
            var value = Read(_getInt);
            return value is long l ? unchecked((int)l) : defaultValue;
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
            _getText.Parameters[0].Value = key;
            return Read(_getText) as string ?? string.Empty;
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
            // While a lock is known to be held the retry timer writes; the frame does not wait again.
            if (!_locked && !Flush())
            {
                _locked = true;
                Log.Warning("[Preferences] The preferences database is locked by another program; progress is kept in memory and written when it is free.");
                _retry.Change(s_retryPeriod, s_retryPeriod);
            }
        }
        // Outside the gate: a listener reads the new value back. Kept in memory during a lock, it reads as stored.
        foreach (var change in batch.Changes)
        {
            Changed?.Invoke(change.Key);
        }
    }

    /// <summary>
    /// Writes the values kept in memory during another program's lock, on a connection of its own so that reads
    /// never wait for it; false while the lock is still held.
    /// </summary>
    public bool WritePending()
    {
        Dictionary<(bool IsText, string Key), PreferenceChange> kept;
        lock (_gate)
        {
            if (_disposed || _pending.Count == 0)
            {
                return true;
            }
            kept = new(_pending);
        }
        lock (_retryGate)
        {
            // Closed meanwhile (the retry timer can fire while the store is disposed): its connections are gone.
            if (Volatile.Read(ref _disposed))
            {
                return true;
            }
            try
            {
                _retryConnection ??= Connect(Path, RetryWaitMilliseconds);
                WriteAll(_retryConnection, kept.Values);
            }
            catch (SqliteException ex) when (IsLocked(ex))
            {
                return false;
            }
        }
        lock (_gate)
        {
            foreach (var (key, value) in kept)
            {
                // A value changed again meanwhile stays kept for the next write.
                if (_pending.TryGetValue(key, out var now) && now == value)
                {
                    _pending.Remove(key);
                }
            }
            if (_locked)
            {
                Log.Info($"[Preferences] The preferences database is free again; the {kept.Count} values kept in memory are written.");
                _locked = false;
                _retry.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
            }
            return true;
        }
    }

    private static object? Read(SqliteCommand command)
    {
        try
        {
            return command.ExecuteScalar();
        }
        catch (SqliteException ex) when (IsLocked(ex))
        {
            Log.Warning($"[Preferences] The preferences database is locked by another program; {command.Parameters[0].Value} reads as its default.");
            return null;
        }
    }

    /// <summary>Writes every kept value on the main connection; false when another program holds the lock. Called under the gate.</summary>
    private bool Flush()
    {
        try
        {
            WriteAll(_connection, _pending.Values);
            _pending.Clear();
            return true;
        }
        catch (SqliteException ex) when (IsLocked(ex))
        {
            return false;
        }
    }

    /// <summary>One transaction: every value or, when it fails, none.</summary>
    private static void WriteAll(SqliteConnection connection, IEnumerable<PreferenceChange> changes)
    {
        using var transaction = connection.BeginTransaction(deferred: false);
        using var setInt = connection.CreateCommand();
        setInt.CommandText = "INSERT INTO ints(key, value) VALUES($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        using var setText = connection.CreateCommand();
        setText.CommandText = "INSERT INTO texts(key, value) VALUES($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        foreach (var change in changes)
        {
            var command = change.IsText ? setText : setInt;
            command.Parameters.Clear();
            command.Parameters.AddWithValue("$key", change.Key);
            command.Parameters.AddWithValue("$value", change.IsText ? change.Text! : change.Number);
            command.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    public void Dispose()
    {
        _retry.Dispose();
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }
            if (_pending.Count > 0 && !Flush())
            {
                Log.Error($"[Preferences] {_pending.Count} values could not be written before closing: the preferences database stayed locked by another program.");
            }
            _disposed = true;
            _getInt.Dispose();
            _getText.Dispose();
            _connection.Dispose();
        }
        lock (_retryGate)
        {
            _retryConnection?.Dispose();
        }
    }
}
