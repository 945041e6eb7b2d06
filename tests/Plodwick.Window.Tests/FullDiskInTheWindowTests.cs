using Plodwick.Desktop;
using Plodwick.Tests.Desktop;
using Xunit.Abstractions;

namespace Plodwick.Window.Tests;

/// <summary>
/// The data folder's disk fills up in the middle of level 1 (a small tmpfs of the test's own): the win still counts,
/// the banner says progress can't be saved, the next level opens, and once the test frees the disk the kept values
/// are written without the player doing anything; the game quits with 0.
/// </summary>
public sealed class FullDiskInTheWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("plodwick-fulldisk-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Shot(string name) => Path.Combine(_dir, name + ".png");

    [Fact]
    public void A_win_on_a_disk_that_fills_mid_level_is_kept_shown_in_a_banner_and_written_once_there_is_room()
    {
        using var disk = SmallDisk.TryMount("2m", out var why);
        if (disk is null)
        {
            output.WriteLine(why);
            return;
        }
        var script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, $"""
            wait 60
            click 270 567
            wait 150
            screenshot {Shot("1-level1")}
            mark fill
            wait 30
            drag 167 405 167 620 12
            wait 60
            drag 167 610 420 610 12
            wait 240
            screenshot {Shot("2-complete")}
            click 270 557
            wait 150
            screenshot {Shot("3-level2")}
            mark free
            wait 180
            screenshot {Shot("4-written")}
            quit
            """);
        bool filled = false;
        var result = PlodwickProcess.RunUnderXvfbWatching(line =>
        {
            if (line.Contains("[Host] Script mark fill", StringComparison.Ordinal))
            {
                disk.Fill();
                filled = true;
            }
            else if (line.Contains("[Host] Script mark free", StringComparison.Ordinal))
            {
                disk.Free();
            }
        }, "--data-dir", disk.Path, "--fixed-step", "--input-script", script);

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.True(filled);
        Assert.Contains("cannot be written: the disk is full", result.Errors, StringComparison.Ordinal);
        Assert.Contains("can be written again; the ", result.Errors, StringComparison.Ordinal);
        // The strip across the top: dark red while the disk is full, gone once the values are written.
        double before = BannerRed(PngFile.Load(Shot("1-level1")));
        Assert.True(BannerRed(PngFile.Load(Shot("2-complete"))) > before + 0.5, "no banner over the level-complete screen");
        Assert.True(BannerRed(PngFile.Load(Shot("3-level2"))) > before + 0.5, "no banner on the next level");
        Assert.True(BannerRed(PngFile.Load(Shot("4-written"))) < before + 0.1, "the banner stayed after the values were written");

        using var prefs = new SqlitePreferences(disk.Path);
        Assert.Equal(1, prefs.GetInt("MaxCompletedLevel", 0));
        Assert.Equal(3, prefs.GetInt("CollectedStarCurrentLevel_1", 0));
    }

    /// <summary>The share of the banner's strip (the top 60 window pixels) that is its dark red.</summary>
    private static double BannerRed(PngFile png)
    {
        int red = 0, all = 0;
        for (int y = 10; y < 60; y += 2)
        {
            for (int x = 40; x < 500; x += 4)
            {
                var (r, g, b) = png.At(x, y);
                if (r > 110 && r < 190 && g < 70 && b < 70)
                {
                    red++;
                }
                all++;
            }
        }
        return red / (double)all;
    }
}
