namespace Plodwick.Window.Tests;

/// <summary>
/// The more-games panel in the real window, its catalogue served by "plodwick catalogue serve" from the sample folder:
/// the menu grows its More games button, a click opens the panel with the sample's tiles and icons, Esc closes it.
/// </summary>
public sealed class MoreGamesInTheWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "plodwick-moregames-" + Guid.NewGuid().ToString("N"));

    public MoreGamesInTheWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Shot(string name) => Path.Combine(_dir, name + ".png");

    [Fact]
    public void The_sample_catalogue_fills_the_panel_opened_from_the_menu_and_esc_closes_it()
    {
        using var server = LocalCatalogue.Serve("catalogue");
        var script = Path.Combine(_dir, "script.txt");
        File.WriteAllText(script, $"""
            wait 150
            screenshot {Shot("menu")}
            click 467 73
            wait 90
            screenshot {Shot("panel")}
            key Escape
            wait 10
            screenshot {Shot("back")}
            quit
            """);

        var result = PlodwickProcess.RunUnderXvfb(
            new Dictionary<string, string> { ["PLODWICK_CATALOGUE_URL"] = server.Url },
            "--data-dir", Path.Combine(_dir, "data"), "--fixed-step", "--scene", "menu", "--input-script", script);

        Assert.True(result.ExitCode == 0, result.Errors);
        var menu = PngFile.Load(Shot("menu"));
        var panel = PngFile.Load(Shot("panel"));
        var back = PngFile.Load(Shot("back"));
        // The More games button (teal) stands at the top right of the menu.
        Assert.True(IsTeal(menu.At(467, 73)), $"no More games button: {menu.At(467, 73)}");
        // Tiles in catalogue order reversed: Kite Harbour (sky blue), Pebble Post (green), Orbit Garden (purple).
        Assert.True(IsBlue(panel.At(70, 250)), $"no Kite Harbour icon: {panel.At(70, 250)}");
        Assert.True(IsGreen(panel.At(230, 250)), $"no Pebble Post icon: {panel.At(230, 250)}");
        Assert.True(IsPurple(panel.At(400, 250)), $"no Orbit Garden icon: {panel.At(400, 250)}");
        // Esc brings the menu back (its clouds and play button move, so it is nearer the menu than the panel).
        Assert.True(IsTeal(back.At(467, 73)) && back.DifferenceIn(menu, 0, 0, 540, 960) * 3 < back.DifferenceIn(panel, 0, 0, 540, 960), "Esc did not bring the menu back");
    }

    private static bool IsTeal((byte R, byte G, byte B) c) => c.G > 150 && c.B > 140 && c.R < 120;

    private static bool IsBlue((byte R, byte G, byte B) c) => c.B > 180 && c.R < 150;

    private static bool IsGreen((byte R, byte G, byte B) c) => c.G > 110 && c.R < 130 && c.B < 140;

    private static bool IsPurple((byte R, byte G, byte B) c) => c.B > 110 && c.R > 60 && c.G < 90;
}
