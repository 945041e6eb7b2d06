/*
 * Starts the game under Xvfb at chosen window sizes and checks pixels in the screenshots it saves.
 * Both tests go through Shot, which writes the size to desktop.json before the launch and loads
 * the resulting PNG. xUnit builds a new instance for each test case, so runs share no directory,
 * and Dispose deletes it afterwards.
 */
namespace Plodwick.Window.Tests;

/// <summary>A window wider than the game's portrait picture shows the scenery at its sides, and the play area keeps its layout.</summary>
public sealed class WideWindowTests : IDisposable
{
    private static readonly (byte R, byte G, byte B) s_bar = (16, 18, 26);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "plodwick-wide-" + Guid.NewGuid().ToString("N"));

    public WideWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private PngFile Shot(string scene, int width, int height, params string[] more)
    {
        // Scene plus width keeps two shots within one test apart, as with menu1280 and menu540;
        // shots differing only in height would collide.
        var data = Directory.CreateDirectory(Path.Combine(_dir, scene + width)).FullName;
        File.WriteAllText(Path.Combine(data, "desktop.json"), $"{{\"Width\":{width},\"Height\":{height}}}");
        var shot = Path.Combine(_dir, scene + width + ".png");
        var run = PlodwickProcess.RunUnderXvfb(["--data-dir", data, "--screenshot", shot, "--frames", "120", "--scene", scene, .. more]);
        Assert.True(run.ExitCode == 0, run.Errors);
        return PngFile.Load(shot);
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("gameplay")]
    [InlineData("shop")]
    public void The_sides_of_a_16_by_9_window_show_sky_at_the_top_and_meadow_at_the_bottom(string scene)
    {
        var wide = Shot(scene, 960, 540);
        Assert.Equal((960, 540), (wide.Width, wide.Height));

        // At 540 high, a 540 × 960 picture scales to about 304 wide, spanning x 328 to 632, so
        // these columns lie outside it, two on each side.
        foreach (int x in new[] { 8, 120, 840, 951 })
        {
            var sky = wide.At(x, 20);
            var meadow = wide.At(x, 525);
            Assert.True(sky.B > 180 && sky.B > sky.R + 40, $"{scene}: no sky at ({x}, 20): {sky}");
            Assert.True(meadow.G > 100 && meadow.G > meadow.B + 30, $"{scene}: no meadow at ({x}, 525): {meadow}");
            Assert.NotEqual(s_bar, wide.At(x, 270));
        }
    }

    [Fact]
    public void The_play_area_of_a_wide_window_is_the_portrait_picture()
    {
        // 1280 × 960 holds the 540 × 960 picture unscaled, centred: its middle equals the portrait window's.
        var wide = Shot("menu", 1280, 960);
        var tall = Shot("menu", 540, 960);

        double difference = 0;
        for (int y = 0; y < 960; y += 3)
        {
            for (int x = 0; x < 540; x += 3)
            {
                // The left margin is (1280 - 540) / 2 = 370.
                var (a, b) = (wide.At(x + 370, y), tall.At(x, y));
                difference += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
            }
        }
        // Steps of 3 sample 320 × 180 pixels, and the 3.0 averages over the three channels.
        difference /= 3.0 * (960 / 3) * (540 / 3);
        Assert.True(difference < 2.0, $"the play area differs by {difference:0.00} levels a channel");
    }
}
