/*
 * Puts symbolic links, named pipes, folders and an oversized file where the game expects its own
 * files, then checks that it neither follows them nor hangs on them. The constructor builds a
 * temporary root with the data folder and, beside it, a victim file that the links point to. The
 * victim's unchanged text is the proof that nothing was written through a link. The class belongs
 * to the process-wide collection because it runs the game in this process and reads the shared
 * recent log.
 */
using System.Diagnostics;
using Plodwick.Desktop;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services.Desktop;
using Plodwick.Host;

namespace Plodwick.Tests.Desktop;

/// <summary>Links, pipes and folders planted where the game's own files belong in the data folder.</summary>
[Collection(ProcessWideState.Name)]
public sealed class PlantedFilesTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("plodwick-planted-").FullName;
    private readonly string _data;
    private readonly string _victim;

    public PlantedFilesTests()
    {
        _data = Directory.CreateDirectory(Path.Combine(_root, "data")).FullName;
        _victim = Path.Combine(_root, "victim");
        File.WriteAllText(_victim, "root's file\n");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>Makes a named pipe at <paramref name="path"/>; false where mkfifo cannot.</summary>
    internal static bool MakePipe(string path)
    {
        using var p = Process.Start("mkfifo", [path]);
        p.WaitForExit();
        return p.ExitCode == 0;
    }

    [Fact]
    public void The_game_writes_through_no_link_planted_in_its_data_folder_and_moves_each_aside()
    {
        Directory.CreateDirectory(Path.Combine(_data, "logs"));
        // The log is itself one of the planted links, so the message read from it further down
        // also shows that logging recovered.
        string[] planted = [InstanceLock.FileName, Path.Combine("logs", "plodwick.log"), SqlitePreferences.FileName, "device-id", "notifications.bin"];
        foreach (var name in planted)
        {
            File.CreateSymbolicLink(Path.Combine(_data, name), _victim);
        }
        // The analytics link needs a folder as its target, so it is made apart from the file links
        // and checked by that folder staying empty.
        Directory.CreateSymbolicLink(Path.Combine(_data, "analytics"), Directory.CreateDirectory(Path.Combine(_root, "theirs")).FullName);

        Assert.Equal(0, Cli.CommandLine.Run(["--headless", "--frames", "30", "--data-dir", _data]));

        Assert.Equal("root's file\n", File.ReadAllText(_victim));
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(_root, "theirs")));
        foreach (var name in planted)
        {
            // A name passes if it is now a regular file or is gone; only a link that is still
            // there fails.
            Assert.True(DataFile.KindOf(Path.Combine(_data, name)) != FileKind.Link, name);
        }
        var log = File.ReadAllText(Path.Combine(_data, "logs", "plodwick.log"));
        Assert.Contains("[Preferences] " + Path.Combine(_data, SqlitePreferences.FileName) + " is a symbolic link, not the database; it was moved to", log, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("folder")]
    public void A_lock_that_is_a_pipe_or_a_folder_is_moved_aside_and_the_game_runs(string kind)
    {
        var lockPath = Path.Combine(_data, InstanceLock.FileName);
        if (kind == "folder")
        {
            Directory.CreateDirectory(lockPath);
        }
        else if (!MakePipe(lockPath))
        {
            return;
        }
        var said = new List<string>();
        using (var taken = InstanceLock.TryTake(_data, said.Add))
        {
            Assert.NotNull(taken);
            // The refused second attempt must add no message, because the list is expected to hold
            // a single entry for both calls.
            Assert.Null(InstanceLock.TryTake(_data, said.Add)); // and it is a real lock
        }
        Assert.Contains($"is {(kind == "pipe" ? "a named pipe" : "a directory")}, not a regular file; it was moved to", Assert.Single(said), StringComparison.Ordinal);
        // Read after the lock was released: a regular file now stands at the path and stays there.
        Assert.Equal(FileKind.Regular, DataFile.KindOf(lockPath));
    }

    [Fact]
    public void An_art_pack_that_is_a_pipe_and_a_huge_or_linked_settings_file_are_refused_at_once()
    {
        var cache = Directory.CreateDirectory(Path.Combine(_data, "cache")).FullName;
        // Opening a pipe that has no writer normally blocks the reader, hence the time limit.
        // Without a pipe only this part is skipped.
        if (MakePipe(Path.Combine(cache, GameArt.PackFile)))
        {
            var watch = Stopwatch.StartNew();
            using (var art = GameArt.Open(cache))
            {
                Assert.False(art.IsPacked);
            }
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), $"took {watch.Elapsed}");
        }

        var settings = new WindowSettingsFile(_data);
        using (var huge = File.Create(settings.Path))
        {
            // Three GiB is far over the 65536-byte limit and more than an int can count, so the
            // shift has to be done on a long.
            huge.SetLength(3L << 30);
        }
        Log.Recent.Clear();
        Assert.Equal(new WindowSettings().Width, settings.Load().Width);
        Assert.Contains("is unreadable (the file is larger than 65536 bytes)", Assert.Single(Log.Recent.Messages(), l => l.Contains("[Desktop]", StringComparison.Ordinal)), StringComparison.Ordinal);

        // The huge file has to go first, since a link cannot be created over an existing path.
        File.Delete(settings.Path);
        File.CreateSymbolicLink(settings.Path, _victim);
        Assert.Equal(new WindowSettings().Width, settings.Load().Width);
        settings.Save(new WindowSettings());
        Assert.Equal("root's file\n", File.ReadAllText(_victim));
    }
}
