/*
 * Exercises the SQLite store of preferences through real database files: plain round trips,
 * damaged or foreign databases, two writers, and disks or locks that refuse a write. Most tests
 * write through one instance and read through another, so that the values must come from the file
 * and not from memory. When a write fails, the values stay pending in memory, reads still see
 * them, and WritePending stores them once the obstacle is gone. The recent log is shared by the
 * process, so it is cleared just before the step whose messages are counted.
 */
using Microsoft.Data.Sqlite;
using Plodwick.Desktop;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services;
using Xunit.Abstractions;

namespace Plodwick.Tests.Desktop;

[Collection(ProcessWideState.Name)]
public sealed class SqlitePreferencesTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("plodwick-prefs-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_survive_reopening_and_ints_and_texts_keep_their_defaults_apart()
    {
        using (var prefs = new SqlitePreferences(_dir))
        {
            Assert.Equal(3, prefs.GetInt("AllHintCount", 3));
            Assert.Equal(string.Empty, prefs.GetString("PlayDate"));
            prefs.SetInt("AllHintCount", 2);
            // The second write to the same key must replace the first, so -1 is what the reopened
            // store returns.
            prefs.SetInt("AllHintCount", -1);
            prefs.SetString("LastPlayedLevel", "Levels/Level_7");
        }
        using var again = new SqlitePreferences(_dir);
        Assert.Equal(-1, again.GetInt("AllHintCount", 3));
        Assert.Equal("Levels/Level_7", again.GetString("LastPlayedLevel"));
        Assert.Equal(0, again.GetInt("allhintcount", 0)); // keys are case-sensitive
        Assert.Equal(5, again.GetInt("LastPlayedLevel", 5)); // a text key is not an int
    }

    [Fact]
    public void A_corrupt_database_is_kept_aside_and_the_game_starts_from_defaults()
    {
        // Planted before the store is opened, because the damage has to be met while opening.
        File.WriteAllText(Path.Combine(_dir, SqlitePreferences.FileName), "this is not a database, just some bytes that are long enough to look like a header......");
        Log.Recent.Clear();

        using var prefs = new SqlitePreferences(_dir);

        Assert.Equal(0, prefs.GetInt("AllStarCount", 0));
        // Writing and reading back shows that a working database took the place of the damaged
        // one.
        prefs.SetInt("AllStarCount", 4);
        Assert.Equal(4, prefs.GetInt("AllStarCount", 0));
        Assert.Single(Directory.GetFiles(_dir, SqlitePreferences.FileName + ".corrupt-*"));
        Assert.True(Log.Recent.Contains("[Preferences] The preferences database could not be read"));
    }

    [Fact]
    public async Task Two_running_copies_write_the_same_store_without_losing_or_corrupting_it()
    {
        // Two instances on one folder stand in for two running copies, since each works on the
        // same file by itself.
        using var a = new SqlitePreferences(_dir);
        using var b = new SqlitePreferences(_dir);
        var t1 = Task.Run(() => { for (int i = 0; i < 200; i++) a.SetInt("A" + i, i); });
        var t2 = Task.Run(() => { for (int i = 0; i < 200; i++) b.SetInt("B" + i, i); });
        await Task.WhenAll(t1, t2);

        using var reader = new SqlitePreferences(_dir);
        // The writers use separate keys, so neither may overwrite the other; the last key of each
        // is read through a third instance.
        Assert.Equal(199, reader.GetInt("A199", -1));
        Assert.Equal(199, reader.GetInt("B199", -1));
    }

    [Fact]
    public void A_batch_is_stored_whole_in_one_transaction()
    {
        using (var prefs = new SqlitePreferences(_dir))
        {
            // AllStarCount is set twice in the batch, first to 6 and then to 7. The later value
            // must win, so 7 is expected below.
            prefs.Write(new PreferencesBatch().SetInt("AllStarCount", 6).SetInt("CollectedStarCurrentLevel_1", 3).SetString("LastPlayedLevel", "Levels/Level_1").SetInt("AllStarCount", 7));
        }
        using var again = new SqlitePreferences(_dir);
        Assert.Equal(7, again.GetInt("AllStarCount", 0));
        Assert.Equal(3, again.GetInt("CollectedStarCurrentLevel_1", 0));
        Assert.Equal("Levels/Level_1", again.GetString("LastPlayedLevel"));
    }

    [Fact]
    public void Tables_of_another_shape_are_kept_aside_like_a_damaged_database()
    {
        // Pooling is off so that disposing the connection really closes the file before the store
        // opens it and has to move it.
        using (var other = new SqliteConnection("Data Source=" + Path.Combine(_dir, SqlitePreferences.FileName) + ";Pooling=False"))
        {
            other.Open();
            using var cmd = other.CreateCommand();
            // A valid SQLite file whose table has the name ints but other columns, so only its
            // shape can give it away.
            cmd.CommandText = "CREATE TABLE ints(name TEXT, amount INTEGER); INSERT INTO ints VALUES('AllStarCount', 9);";
            cmd.ExecuteNonQuery();
        }
        Log.Recent.Clear();

        using var prefs = new SqlitePreferences(_dir);

        prefs.SetInt("AllStarCount", 4);
        Assert.Equal(4, prefs.GetInt("AllStarCount", 0));
        Assert.Single(Directory.GetFiles(_dir, SqlitePreferences.FileName + ".corrupt-*"));
        // A single message is expected even though the store was opened, written and read.
        Assert.Single(Log.Recent.Messages(), l => l.Contains("[Preferences] The preferences database could not be read", StringComparison.Ordinal));
    }

    [Fact]
    public void A_database_locked_by_another_program_keeps_values_in_memory_and_writes_them_when_free()
    {
        // The short lock wait keeps the writes that are bound to fail from slowing the test.
        using var prefs = new SqlitePreferences(_dir, lockWait: TimeSpan.FromMilliseconds(20));
        prefs.SetInt("AllStarCount", 1);
        using var other = new SqliteConnection("Data Source=" + prefs.Path + ";Pooling=False");
        other.Open();
        // A transaction that is not deferred takes the write lock at once. A deferred one would
        // hold nothing until its first statement, and the store's writes would go through.
        var hold = other.BeginTransaction(deferred: false);
        Log.Recent.Clear();

        prefs.SetString("LastPlayedLevel", "Levels/Level_4");
        // The batch raises AllStarCount from the stored 1 to 5, so the read below shows that a
        // pending value hides the one in the file.
        prefs.Write(new PreferencesBatch().SetInt("AllStarCount", 5).SetInt("CollectedStarCurrentLevel_4", 3));

        Assert.True(prefs.HasPendingValues);
        Assert.Equal(5, prefs.GetInt("AllStarCount", 0));
        Assert.Equal("Levels/Level_4", prefs.GetString("LastPlayedLevel"));
        // Two writes failed on the lock, yet it is reported once.
        Assert.Single(Log.Recent.Messages(), l => l.Contains("[Preferences] The preferences database is locked", StringComparison.Ordinal));
        Assert.False(prefs.WritePending());

        hold.Rollback();
        hold.Dispose();
        // The same call that returned false under the lock now succeeds and leaves nothing
        // pending.
        Assert.True(prefs.WritePending());
        Assert.False(prefs.HasPendingValues);
        using var reader = new SqlitePreferences(_dir);
        Assert.Equal(5, reader.GetInt("AllStarCount", 0));
        Assert.Equal(3, reader.GetInt("CollectedStarCurrentLevel_4", 0));
        Assert.Equal("Levels/Level_4", reader.GetString("LastPlayedLevel"));
    }

    [Fact]
    public void A_full_disk_keeps_a_batch_in_memory_says_so_once_and_writes_it_when_there_is_room()
    {
        // Declared before the stores so that it is disposed after them, which unmounts the disk
        // only when their files are closed. Without a mount the test writes the reason and ends as
        // passed.
        using var disk = SmallDisk.TryMount("2m", out var why);
        if (disk is null)
        {
            output.WriteLine(why);
            return;
        }
        // The store is opened and given a value while there is still room, so the failure hits a
        // write and not the creation of the database.
        using var prefs = new SqlitePreferences(disk.Path);
        prefs.SetInt("AllStarCount", 50);
        Log.Recent.Clear();
        disk.Fill();

        // A win: these belong together and must never be half stored.
        prefs.Write(new PreferencesBatch().SetInt("AllStarCount", 53).SetInt("MaxCompletedLevel", 12).SetString("LastPlayedLevel", "Levels/Level_13"));
        // A second failing write, which must join the pending values without a second log message.
        prefs.SetInt("AllHintCount", 4);

        Assert.True(prefs.HasPendingValues);
        Assert.Equal(53, prefs.GetInt("AllStarCount", 0));
        Assert.Equal("Levels/Level_13", prefs.GetString("LastPlayedLevel"));
        Assert.Equal("Progress can't be saved: the disk is full", prefs.SaveProblem);
        Assert.Single(Log.Recent.Messages(), l => l.Contains("progress is kept in memory", StringComparison.Ordinal));
        Assert.False(prefs.WritePending());

        disk.Free();
        Assert.True(prefs.WritePending());
        Assert.Null(prefs.SaveProblem);
        Assert.False(prefs.HasPendingValues);
        using var reader = new SqlitePreferences(disk.Path);
        // The batch and the later single value are all on disk: 53 and 12 from the batch, 4 from
        // the write after it.
        Assert.Equal((53, 12, 4), (reader.GetInt("AllStarCount", 0), reader.GetInt("MaxCompletedLevel", 0), reader.GetInt("AllHintCount", 0)));
    }

    [Fact]
    public void A_store_opened_on_a_read_only_disk_reads_what_is_there_and_closing_while_it_still_cannot_write_says_so()
    {
        using var disk = SmallDisk.TryMount("2m", out var why);
        if (disk is null)
        {
            output.WriteLine(why);
            return;
        }
        // Closed before the remount, because the system refuses to make a disk read-only while a
        // file on it is open for writing.
        using (var first = new SqlitePreferences(disk.Path))
        {
            first.SetInt("AllStarCount", 50);
        }
        disk.ReadOnly(true);
        Log.Recent.Clear();
        using (var prefs = new SqlitePreferences(disk.Path))
        {
            Assert.Equal(50, prefs.GetInt("AllStarCount", 0));
            Assert.Equal("Progress can't be saved: the folder is read-only", prefs.SaveProblem);
            // The new value replaces 50 for readers of this instance only; it cannot reach the
            // file.
            prefs.SetInt("AllStarCount", 53);
            Assert.Equal(53, prefs.GetInt("AllStarCount", 0));
        }
        // Checked after the block because the message comes from closing the store. One key was
        // changed, hence the count of 1.
        Assert.Single(Log.Recent.Messages(), l => l.Contains("1 values could not be written before closing (the folder is read-only)", StringComparison.Ordinal));
        disk.ReadOnly(false);
    }
}
