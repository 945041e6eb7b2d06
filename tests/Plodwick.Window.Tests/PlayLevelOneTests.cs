namespace Plodwick.Window.Tests;

/// <summary>
/// Plays the game as a player would, in the real window: menu, Play, level 1 with its tutorial hand,
/// a swipe down and a swipe right made with pointer drags injected into the window, the level-complete
/// screen with its stars, then the next level. Coordinates are window pixels of the default 540 × 960
/// window (half the design surface).
/// </summary>
public sealed class PlayLevelOneTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "plodwick-e2e-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    private string Shot(string name) => Path.Combine(_dir, name + ".png");

    [Fact]
    public void A_player_finishes_level_one_with_two_mouse_swipes_and_moves_on()
    {
        Directory.CreateDirectory(_dir);
        var script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, $"""
            wait 60
            screenshot {Shot("1-menu")}
            click 270 567
            wait 150
            screenshot {Shot("2-level1")}
            drag 167 405 167 620 12
            wait 60
            drag 167 610 420 610 12
            wait 240
            screenshot {Shot("3-complete")}
            click 270 557
            wait 150
            screenshot {Shot("4-level2")}
            quit
            """);

        var result = PlodwickProcess.RunUnderXvfb("--data-dir", Path.Combine(_dir, "data"), "--fixed-step", "--input-script", script);
        Assert.True(result.ExitCode == 0, result.Errors);

        var menu = PngFile.Load(Shot("1-menu"));
        var level1 = PngFile.Load(Shot("2-level1"));
        var complete = PngFile.Load(Shot("3-complete"));
        var level2 = PngFile.Load(Shot("4-level2"));
        foreach (var png in new[] { menu, level1, complete, level2 })
        {
            Assert.Equal((540, 960), (png.Width, png.Height));
            Assert.True(png.DistinctColours() > 50, "a screenshot is nearly blank");
        }

        // The level-complete popup covers the board: its region differs clearly from the board's.
        Assert.True(complete.DifferenceIn(level1, 60, 200, 480, 700) > 25, "the level-complete popup did not appear over the board");
        // Its three stars are lit: the star row is mostly warm yellow.
        Assert.True(YellowShare(complete, 90, 270, 450, 400) > 0.2, "the level-complete stars are not shown");
        // The next level is a different board than the level-complete screen.
        Assert.True(level2.DifferenceIn(complete, 60, 200, 480, 700) > 25, "the next level did not open");
        Assert.Contains("level_complete", File.ReadAllText(Path.Combine(_dir, "data", "analytics", "firebase.ndjson")), StringComparison.Ordinal);
    }

    private static double YellowShare(PngFile png, int x0, int y0, int x1, int y1)
    {
        int yellow = 0, all = 0;
        for (int y = y0; y < y1; y += 3)
        {
            for (int x = x0; x < x1; x += 3)
            {
                var (r, g, b) = png.At(x, y);
                if (r > 200 && g > 150 && b < 120)
                {
                    yellow++;
                }
                all++;
            }
        }
        return yellow / (double)all;
    }
}
