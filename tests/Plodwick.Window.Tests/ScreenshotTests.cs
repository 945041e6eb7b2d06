/*
 * Runs the game as a separate process and judges it from outside, by its exit code, its printed
 * lines and the image it writes. Each test picks a PlodwickProcess launcher for the display it
 * needs, passes the command-line options and then reads the returned result. The runs that store
 * data get a folder under one temporary root, which is removed when the test ends.
 */
namespace Plodwick.Window.Tests;

public sealed class ScreenshotTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the random part of the name keeps tests from
    /// sharing a root.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "plodwick-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Nothing here creates the root up front, and deleting a missing folder would throw: the
        // unknown-option test, for one, passes no path at all.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void The_real_window_renders_a_screenshot_and_an_offline_start_without_sound_says_each_in_one_line()
    {
        var shot = Path.Combine(_dir, "shot.png");
        var result = PlodwickProcess.RunUnderXvfb("--data-dir", Path.Combine(_dir, "data"), "--screenshot", shot, "--frames", "30");

        // Checked before the image is loaded, so a failed run reports the game's own errors.
        Assert.True(result.ExitCode == 0, result.Errors);
        var png = PngFile.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 20, "the screenshot is (nearly) one flat colour");
        // No network and no sound device (as here) are ordinary: one line each, no fault, nothing from the libraries below.
        var lines = (result.Output + result.Errors).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Single fails on no match as well as on two, so a repeated warning breaks the test too.
        Assert.Single(lines, l => l.Contains(" warn [Sound] No audio device could be opened", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains(" info [MORE GAMES] The games catalogue cannot be reached", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains(" fail ", StringComparison.Ordinal) || l.StartsWith("ALSA", StringComparison.Ordinal) || l.StartsWith("WARNING:", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_display_it_says_so_and_exits_2()
    {
        var psiResult = PlodwickProcess.RunWithoutDisplay("--data-dir", Path.Combine(_dir, "data2"));
        Assert.Equal(2, psiResult.ExitCode);
        Assert.Contains("no display", psiResult.Errors, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_display_with_no_server_behind_it_gives_one_line_and_exit_2()
    {
        var result = PlodwickProcess.RunOnDeadDisplay("--data-dir", Path.Combine(_dir, "data3"));
        Assert.Equal(2, result.ExitCode);
        Assert.Single(result.Errors.Split('\n'), l => l.StartsWith("plodwick: no display to open a window on (DISPLAY=:", StringComparison.Ordinal) && l.Contains("has no X server behind it", StringComparison.Ordinal));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_exits_non_zero()
    {
        // A folder already standing at the screenshot's path is what makes the save fail.
        var folder = Directory.CreateDirectory(Path.Combine(_dir, "a-folder")).FullName;
        var result = PlodwickProcess.RunUnderXvfb("--data-dir", Path.Combine(_dir, "data4"), "--screenshot", folder, "--frames", "2");
        Assert.Equal(1, result.ExitCode);
        Assert.Contains("Could not save the screenshot " + folder + ": it is a folder", result.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_option_is_refused_with_exit_code_2()
    {
        var result = PlodwickProcess.Run("--no-such-option");
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--no-such-option", result.Errors, StringComparison.Ordinal);
    }
}
