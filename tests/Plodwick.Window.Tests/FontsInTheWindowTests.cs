namespace Plodwick.Window.Tests;

/// <summary>
/// The game draws with its own font whatever the system has: with no system fonts at all the menu comes out as it
/// does with them, and catalogue names in Czech, Polish, Russian and Greek show with every letter.
/// </summary>
public sealed class FontsInTheWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "plodwick-fonts-" + Guid.NewGuid().ToString("N"));

    public FontsInTheWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void With_no_system_fonts_the_menu_is_drawn_as_with_them()
    {
        // A fontconfig configuration with no font folder: fc-match finds nothing, as on a system without fonts.
        var config = Path.Combine(_dir, "fonts.conf");
        File.WriteAllText(config, $"<?xml version=\"1.0\"?><fontconfig><cachedir>{_dir}/fc-cache</cachedir></fontconfig>");

        var bare = Menu("bare", new Dictionary<string, string> { ["FONTCONFIG_FILE"] = config });
        var usual = Menu("usual", new Dictionary<string, string>());

        double rmse = bare.RootMeanSquareDifference(usual);
        Assert.True(rmse < 0.01, $"the menu differs by an RMSE of {rmse:0.0000}");
    }

    private PngFile Menu(string name, Dictionary<string, string> variables)
    {
        var shot = Path.Combine(_dir, name + ".png");
        var run = PlodwickProcess.RunUnderXvfb(variables, "--data-dir", Path.Combine(_dir, name), "--screenshot", shot, "--frames", "120", "--scene", "menu");
        Assert.True(run.ExitCode == 0, run.Errors);
        return PngFile.Load(shot);
    }

    [Fact]
    public void Catalogue_names_in_Czech_Polish_Russian_and_Greek_show_every_letter()
    {
        using var server = LocalCatalogue.Serve("catalogue-world");
        var boxes = Path.Combine(_dir, "panel.json");
        var run = PlodwickProcess.RunUnderXvfb(
            new Dictionary<string, string> { ["PLODWICK_CATALOGUE_URL"] = server.Url },
            "--data-dir", Path.Combine(_dir, "world"), "--screenshot", Path.Combine(_dir, "panel.png"), "--text-boxes", boxes, "--frames", "240", "--scene", "moregames");

        Assert.True(run.ExitCode == 0, run.Errors);
        var texts = TextLayoutTests.Report.Load(boxes).Texts.Where(t => t.IsVisible).ToList();
        foreach (var name in new[] { "Žluťoučký kůň", "Łąka źrebiąt", "Ёжик и звёзды", "Ταξίδι στα νησιά" })
        {
            var shown = texts.Where(t => t.Content == name).ToList();
            Assert.True(shown.Count > 0, $"\"{name}\" is not shown; shown: {string.Join(", ", texts.Select(t => t.Content))}");
            Assert.All(shown, t => Assert.Equal(0, t.Boxes));
        }
    }
}
