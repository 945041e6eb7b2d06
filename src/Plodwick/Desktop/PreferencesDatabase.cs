using System.Globalization;
using Microsoft.Data.Sqlite;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services;
using Plodwick.Engine.Services.Desktop;

namespace Plodwick.Desktop;

/// <summary>
/// The preferences database's file: its side files checked, opened with a lock wait and full sync, a damaged one moved
/// aside and made anew, its two tables checked, and a set of values written in one transaction.
/// </summary>
internal static class PreferencesDatabase
{
    /// <summary>The database and its side files must be regular files; anything else is moved aside with one line.</summary>
    internal static void RefuseOddFiles(string path)
    {
        foreach (var file in new[] { path, path + "-wal", path + "-shm" })
        {
            var kind = DataFile.KindOf(file);
            if (kind is FileKind.Missing or FileKind.Regular)
            {
                continue;
            }
            Log.Error($"[Preferences] {file} is {DataFile.Describe(kind)}, not the database; {DataFile.MoveAsideSaying(file)}.");
        }
    }

    internal static SqliteConnection OpenOrRecover(string path, int lockWaitMilliseconds)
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

    private static void MoveAside(string from, string to)
    {
        if (File.Exists(from))
        {
            File.Move(from, to, overwrite: true);
        }
    }

    internal static SqliteConnection Open(string path, int lockWaitMilliseconds)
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
    internal static SqliteConnection Connect(string path, int lockWaitMilliseconds)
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

    internal static SqliteCommand Prepare(SqliteConnection connection, string sql)
    {
        var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.Parameters.Add(new SqliteParameter("$key", null));
        cmd.Prepare();
        return cmd;
    }

    /// <summary>One transaction: every value or, when it fails, none.</summary>
    internal static void WriteAll(SqliteConnection connection, IEnumerable<PreferenceChange> changes)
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

    /// <summary>Opens the database to read only, as it is (a write-ahead-log database opens read-only only so where its side files cannot be made).</summary>
    internal static SqliteConnection OpenReadOnly(string path)
    {
        var uri = new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1";
        var reader = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = uri, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        try
        {
            reader.Open();
            CheckTables(reader);
            return reader;
        }
        catch
        {
            reader.Dispose();
            throw;
        }
    }
}
