namespace Plodwick.Window.Tests;

/// <summary>
/// The more-games panel in the real window, its catalogue served by "plodwick catalogue serve" from the sample folder:
/// the menu grows its More games button, a click opens the panel with the sample's tiles and icons, Esc closes it;
/// on a long catalogue of its own, Tab reaches the last tile.
/// </summary>
public sealed class MoreGamesInTheWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives every run its own folder for
    /// script, screenshots and game data.
    /// </summary>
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

    [Fact]
    public void Tab_reaches_the_last_tile_of_a_long_catalogue_and_the_list_scrolls_it_into_view()
    {
        // Thirty games: the first in the catalogue, whose tile stands last, has the purple icon; the others green.
        var folder = Path.Combine(_dir, "catalogue");
        Directory.CreateDirectory(Path.Combine(folder, "icons"));
        Directory.CreateDirectory(Path.Combine(folder, "api", "v1.0"));
        var icons = Path.Combine(LocalCatalogue.Sample("catalogue"), "icons");
        File.Copy(Path.Combine(icons, "orbit-garden.jpg"), Path.Combine(folder, "icons", "last.jpg"));
        File.Copy(Path.Combine(icons, "pebble-post.png"), Path.Combine(folder, "icons", "other.png"));
        var games = Enumerable.Range(1, 30).Select(i => new Dictionary<string, string>
        {
            ["_id"] = "g" + i,
            ["name"] = "Game " + i,
            ["gameThumb"] = i == 1 ? "/icons/last.jpg" : "/icons/other.png",
            ["platforms"] = $"[{{\"platform\":\"GooglePlay\",\"link\":\"https://play.google.com/store/apps/details?id=com.example.g{i}\"}}]",
        });
        File.WriteAllText(Path.Combine(folder, "api", "v1.0", "games"), System.Text.Json.JsonSerializer.Serialize(new { total = 30, timestamp = 1, games }));
        using var server = LocalCatalogue.ServeFolder(folder);
        var script = Path.Combine(_dir, "script.txt");
        // Back, then the thirty tiles in reading order.
        var tabs = string.Concat(Enumerable.Repeat("key Tab\nwait 3\n", 31));
        File.WriteAllText(script, $"wait 150\nclick 467 73\nwait 120\nscreenshot {Shot("top")}\n{tabs}wait 30\nscreenshot {Shot("end")}\nquit\n");

        var result = PlodwickProcess.RunUnderXvfb(
            new Dictionary<string, string> { ["PLODWICK_CATALOGUE_URL"] = server.Url },
            "--data-dir", Path.Combine(_dir, "data"), "--fixed-step", "--scene", "menu", "--input-script", script);

        Assert.True(result.ExitCode == 0, result.Errors);
        var top = PngFile.Load(Shot("top"));
        var end = PngFile.Load(Shot("end"));
        Assert.True(Count(top, IsGreen) > 2000, "the panel shows no tiles");
        Assert.True(Count(top, IsPurple) < 200, "the last tile is in view before any key");
        Assert.True(Count(end, IsPurple) > 2000, "the keys did not bring the last tile into view");
    }

    /// <summary>Pixels of the list's area (below the title, above the bottom edge) that pass <paramref name="test"/>.</summary>
    private static int Count(PngFile shot, Func<(byte R, byte G, byte B), bool> test)
    {
        int n = 0;
        for (int y = 140; y < 930; y += 2)
        {
            for (int x = 30; x < 510; x += 2)
            {
                n += test(shot.At(x, y)) ? 4 : 0;
            }
        }
        return n;
    }

    private static bool IsTeal((byte R, byte G, byte B) c) => c.G > 150 && c.B > 140 && c.R < 120;

    private static bool IsBlue((byte R, byte G, byte B) c) => c.B > 180 && c.R < 150;

    /// <summary>
    /// Green and teal cannot both match, since green needs blue below 140 and teal needs it above
    /// 140. Teal and blue do overlap: (70, 160, 200) passes both.
    /// </summary>
    private static bool IsGreen((byte R, byte G, byte B) c) => c.G > 110 && c.R < 130 && c.B < 140;

    private static bool IsPurple((byte R, byte G, byte B) c) => c.B > 110 && c.R > 60 && c.G < 90;
}
