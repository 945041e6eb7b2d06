using System.Globalization;
using Microsoft.Data.Sqlite;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services;

namespace Plodwick.Desktop;

/// <summary>
/// The player's preferences in an SQLite database. Each set is its own transaction in write-ahead-log
/// mode with full sync, so it is on disk when the call returns and a killed process never leaves a
/// torn store. Other running copies share the file through SQLite's locking (they wait, they do not
/// corrupt). A database that cannot be read is moved aside with a time stamp and the game starts from
/// defaults.
/// </summary>
public sealed class SqlitePreferences : IPreferences, IDisposable
{
    public const string FileName = "preferences.db";

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _getInt;
    private readonly SqliteCommand _setInt;
    private readonly SqliteCommand _getText;
    private readonly SqliteCommand _setText;

    public SqlitePreferences(string dataFolder)
    {
        Path = System.IO.Path.Combine(dataFolder, FileName);
        _connection = OpenOrRecover(Path);
        _getInt = Prepare("SELECT value FROM ints WHERE key = $key", "$key");
        _setInt = Prepare("INSERT INTO ints(key, value) VALUES($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value", "$key", "$value");
        _getText = Prepare("SELECT value FROM texts WHERE key = $key", "$key");
        _setText = Prepare("INSERT INTO texts(key, value) VALUES($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value", "$key", "$value");
    }

    public string Path { get; }

    private static SqliteConnection OpenOrRecover(string path)
    {
        try
        {
            return Open(path);
        }
        catch (SqliteException ex) when (IsCorruption(ex))
        {
            var aside = path + ".corrupt-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            SqliteConnection.ClearAllPools();
            MoveAside(path, aside);
            MoveAside(path + "-wal", aside + "-wal");
            MoveAside(path + "-shm", aside + "-shm");
            Log.Error($"[Preferences] The preferences database could not be read ({ex.Message}); it was kept as {aside} and the game starts from defaults.");
            return Open(path);
        }
    }

    private static bool IsCorruption(SqliteException ex) =>
        ex.SqliteErrorCode is 11 /* SQLITE_CORRUPT */ or 26 /* SQLITE_NOTADB */ or 1 /* bad schema */;

    private static void MoveAside(string from, string to)
    {
        if (File.Exists(from))
        {
            File.Move(from, to, overwrite: true);
        }
    }

    private static SqliteConnection Open(string path)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 5,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA busy_timeout = 5000;");
            Execute(connection, "PRAGMA journal_mode = WAL;");
            Execute(connection, "PRAGMA synchronous = FULL;");
            Execute(connection, "CREATE TABLE IF NOT EXISTS ints(key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID;");
            Execute(connection, "CREATE TABLE IF NOT EXISTS texts(key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL) WITHOUT ROWID;");
            using var check = connection.CreateCommand();
            check.CommandText = "PRAGMA quick_check;";
            var result = check.ExecuteScalar() as string;
            if (!string.Equals(result, "ok", StringComparison.OrdinalIgnoreCase))
            {
                throw new SqliteException("quick_check: " + result, 11);
            }
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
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
        _getInt.Parameters[0].Value = key;
        var value = _getInt.ExecuteScalar();
        return value is long l ? unchecked((int)l) : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        _setInt.Parameters[0].Value = key;
        _setInt.Parameters[1].Value = value;
        _setInt.ExecuteNonQuery();
    }

    public string GetString(string key)
    {
        _getText.Parameters[0].Value = key;
        return _getText.ExecuteScalar() as string ?? string.Empty;
    }

    public void SetString(string key, string value)
    {
        _setText.Parameters[0].Value = key;
        _setText.Parameters[1].Value = value ?? string.Empty;
        _setText.ExecuteNonQuery();
    }

    public void Dispose()
    {
        _getInt.Dispose();
        _setInt.Dispose();
        _getText.Dispose();
        _setText.Dispose();
        _connection.Dispose();
    }
}
