using Plodwick.Desktop;
using Xunit.Abstractions;

namespace Plodwick.Tests.Desktop;

/// <summary>The game on a data folder whose disk is full from the start: it plays, keeps the win in memory and exits 0.</summary>
[Collection(ProcessWideState.Name)]
public sealed class FullDiskTests(ITestOutputHelper output)
{
    [Fact]
    public void A_win_on_a_full_disk_is_kept_for_the_run_and_the_game_and_sim_exit_0()
    {
        using var disk = SmallDisk.TryMount("256k", out var why);
        if (disk is null)
        {
            output.WriteLine(why);
            return;
        }
        disk.Fill();
        var level = Path.Combine(AppContext.BaseDirectory, "content", "Levels", "Level_1.json");
        var console = new StringWriter();
        var before = Console.Out;
        Console.SetOut(console);
        try
        {
            Assert.Equal(0, Cli.CommandLine.Run(["sim", "--level-file", level, "--moves", "4,2,1", "--json", "--data-dir", disk.Path]));
            Assert.Equal(0, Cli.CommandLine.Run(["--headless", "--frames", "30", "--scene", "gameplay", "--level", "1", "--data-dir", disk.Path]));
        }
        finally
        {
            Console.SetOut(before);
        }
        // Read back from the memory the store kept them in: the win counts for the rest of the run.
        Assert.Contains("\"completed\":true", console.ToString(), StringComparison.Ordinal);
        Assert.Contains("\"MaxCompletedLevel\":\"1\"", console.ToString(), StringComparison.Ordinal);

        disk.Free();
        using var prefs = new SqlitePreferences(disk.Path);
        Assert.Null(prefs.SaveProblem);
    }
}
