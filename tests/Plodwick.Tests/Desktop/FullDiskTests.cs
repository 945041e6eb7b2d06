/*
 * Fills a small mounted disk, opens the store on it, writes progress, then frees space and flushes
 * what was pending. A second store finally reads the values back.
 */
using Plodwick.Desktop;
using Plodwick.Engine.Services;
using Xunit.Abstractions;

namespace Plodwick.Tests.Desktop;

/// <summary>A data folder whose disk is full from the start: the game's store keeps the run's progress and writes it once there is room.</summary>
[Collection(ProcessWideState.Name)]
public sealed class FullDiskTests(ITestOutputHelper output)
{
    [Fact]
    public void A_store_opened_on_a_full_disk_keeps_a_win_and_writes_it_once_there_is_room()
    {
        using var disk = SmallDisk.TryMount("256k", out var why);
        // Where the small disk cannot be mounted, the test logs the reason and passes without
        // checking anything.
        if (disk is null)
        {
            output.WriteLine(why);
            return;
        }
        // Must come before the store is opened, so that opening it also meets the full disk.
        disk.Fill();
        var store = DesktopServices.OpenPreferences(disk.Path);
        try
        {
            store.Write(new PreferencesBatch().SetInt("MaxCompletedLevel", 1).SetInt("AllStarCount", 3));
            Assert.Equal(1, store.GetInt("MaxCompletedLevel", 0));
            Assert.NotEqual(SaveTrouble.None, Assert.IsAssignableFrom<IStorageHealth>(store).Trouble);

            disk.Free();
            Assert.True(Assert.IsType<SqlitePreferences>(store).WritePending());
        }
        finally
        {
            (store as IDisposable)?.Dispose();
        }
        // A new instance shares no memory with the first, so these values must have reached the
        // disk.
        using var reader = new SqlitePreferences(disk.Path);
        Assert.Equal((1, 3), (reader.GetInt("MaxCompletedLevel", 0), reader.GetInt("AllStarCount", 0)));
    }
}
