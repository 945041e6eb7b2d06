/*
 * Plays scripted sessions of the game in a virtual display and checks the full-window ads from the
 * outside. Play writes the script and runs the process to its end; the tests then compare
 * screenshots and read the saved preferences from the data folder, which therefore outlives the
 * process and is deleted in Dispose.
 */
using Plodwick.Desktop;

namespace Plodwick.Window.Tests;

/// <summary>
/// The desktop ad network's full-window ads, shown and answered in the real window where the game asks
/// for them: the interstitial between levels 6 and 7, and the rewarded video of the hint offer.
/// </summary>
public sealed class AdsInTheWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "plodwick-ads-" + Guid.NewGuid().ToString("N"));

    public AdsInTheWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Shot(string name) => Path.Combine(_dir, name + ".png");

    private PlodwickProcess.Result Play(string scene, int level, string script)
    {
        // The script's waits count frames, and --fixed-step makes a frame stand for the same game
        // time on a slow machine.
        var path = Path.Combine(_dir, scene + ".txt");
        File.WriteAllText(path, script);
        return PlodwickProcess.RunUnderXvfb("--data-dir", Path.Combine(_dir, "data"), "--fixed-step", "--scene", scene, "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--input-script", path);
    }

    [Fact]
    public void The_interstitial_between_levels_6_and_7_is_shown_and_closed_then_level_7_opens()
    {
        var result = Play("gameplay-complete", 6, $"""
            wait 200
            screenshot {Shot("complete6")}
            click 270 557
            wait 40
            screenshot {Shot("interstitial")}
            wait 220
            click 270 700
            wait 120
            screenshot {Shot("level7")}
            quit
            """);
        Assert.True(result.ExitCode == 0, result.Errors);

        var complete = PngFile.Load(Shot("complete6"));
        var ad = PngFile.Load(Shot("interstitial"));
        var level7 = PngFile.Load(Shot("level7"));
        // The same middle region is compared twice: the ad must differ from the screen before it,
        // and the next level from the ad.
        Assert.True(ad.DifferenceIn(complete, 60, 200, 480, 760) > 25, "no ad card over the level-complete screen");
        Assert.True(level7.DifferenceIn(ad, 60, 200, 480, 760) > 25, "the ad did not close");
        // Opened only after the game has exited, and closed at the end of the test, before Dispose
        // deletes the folder.
        using var prefs = new SqlitePreferences(Path.Combine(_dir, "data"));
        Assert.Equal("Levels/Level_7", prefs.GetString("LastPlayedLevel"));
    }

    [Fact]
    public void The_rewarded_video_of_the_hint_offer_runs_its_countdown_and_pays_three_hints()
    {
        var result = Play("gameplay-hint-offer", 4, $"""
            wait 200
            click 270 593
            wait 40
            screenshot {Shot("rewarded")}
            wait 330
            click 270 700
            wait 60
            quit
            """);
        Assert.True(result.ExitCode == 0, result.Errors);

        Assert.True(PngFile.Load(Shot("rewarded")).DistinctColours() > 20);
        using var prefs = new SqlitePreferences(Path.Combine(_dir, "data"));
        // The fallback is 3, so a missing entry would read as 3 and fail; 6 is those three hints
        // plus the three paid by the video.
        Assert.Equal(6, prefs.GetInt("AllHintCount", 3));
    }
}
