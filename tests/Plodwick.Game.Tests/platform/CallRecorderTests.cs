/*
 * Covers the files that analytics calls are recorded in: how they roll by size, and that calls
 * made after the world is disposed leave nothing on disk. Each test works in its own temporary
 * folder, removed in Dispose.
 */
using Plodwick.Engine.Core;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Game.Platform.AnalyticsClients;
using Velk.Services.Internal;

namespace Plodwick.Game.Tests.Platform;

public sealed class CallRecorderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("plodwick-calls-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Recordings_roll_past_one_MiB_and_keep_three_rolled_files()
    {
        var path = Path.Combine(_dir, "analytics", "firebase.ndjson");
        var recorder = new CallRecorder(path, new ManualClock(ServiceDoubles.Today));
        var padding = new string('x', 2000);

        // About 5 MiB of calls: the file rolls five times and only the newest three rolled files stay.
        for (int n = 0; n < 2600; n++)
        {
            recorder.Record("LogEvent", padding, null);
        }

        // GetFiles promises no order, so the names are sorted ordinally, which puts the unnumbered
        // current file first.
        Assert.Equal(["firebase.ndjson", "firebase.ndjson.1", "firebase.ndjson.2", "firebase.ndjson.3"],
            Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // A file may pass 1 MiB by its last record: 2000 characters of padding plus up to 200 for
        // the rest of the line.
        Assert.All(Directory.GetFiles(Path.GetDirectoryName(path)!), f => Assert.InRange(new FileInfo(f).Length, 1, (1024 * 1024) + 2200));
    }

    [Fact]
    public void A_call_after_its_world_is_gone_records_nothing_and_makes_no_folder_again()
    {
        // A delayed check finishing after the run: its owner has removed the data folder by then.
        var data = Path.Combine(_dir, "data");
        var world = new World(ServiceDoubles.Create(dataFolder: data));
        var clients = AnalyticsPlatform.GetOrCreate(world)!;
        clients.Vantor.CustomEvent("level_start");
        // Shows that recording worked while the world lived, so the missing folder at the end
        // means something.
        Assert.True(File.Exists(Path.Combine(data, AnalyticsClientSet.Folder, "vantor.ndjson")));

        world.Dispose();
        Directory.Delete(data, recursive: true);
        clients.Vantor.CustomEvent("late");
        // Unlike Vantor, this client has made no call in the test before, so a first call must not
        // create the folder either.
        clients.Firebase.LogEvent("late");

        Assert.False(Directory.Exists(data));
    }
}
