/*
 * Holds the lock on a data folder and checks that a second game exits with 2 while the sim tool
 * still succeeds, then that releasing the lock lets a game start.
 */
using Plodwick.Desktop;

namespace Plodwick.Tests.Desktop;

[Collection(ProcessWideState.Name)]
public sealed class InstanceLockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("plodwick-lock-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_second_game_on_the_same_data_folder_says_so_and_exits_2_while_tools_still_run()
    {
        using (var running = InstanceLock.TryTake(_dir))
        {
            Assert.NotNull(running);
            // The lock excludes a second taker even within the same process, which lets one test
            // play both games.
            Assert.Null(InstanceLock.TryTake(_dir));
            Assert.Equal(2, Cli.CommandLine.Run(["--headless", "--frames", "1", "--data-dir", _dir]));
            var level = Path.Combine(AppContext.BaseDirectory, "content", "Levels", "Level_1.json");
            Assert.Equal(0, Cli.CommandLine.Run(["sim", "--level-file", level, "--moves", "4,2,1", "--data-dir", _dir]));
        }

        // Let go when the game ends: the next one starts.
        Assert.Equal(0, Cli.CommandLine.Run(["--headless", "--frames", "1", "--data-dir", _dir]));
    }
}
