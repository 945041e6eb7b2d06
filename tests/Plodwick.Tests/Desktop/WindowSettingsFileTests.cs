/*
 * Checks that window settings survive a save and a load, and that bad content on disk yields
 * defaults instead of an error. Each test writes to its own temporary folder, either through Save
 * or by putting raw text at the file's path.
 */
using Plodwick.Desktop;

namespace Plodwick.Tests.Desktop;

public sealed class WindowSettingsFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("plodwick-desk-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The cases are broken JSON, sizes out of range, a JSON null, and a width of 99 beside a good
    /// height.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"Width\": -5, \"Height\": 99999}")]
    [InlineData("null")]
    [InlineData("{\"Width\": 99, \"Height\": 960}")]
    public void A_damaged_file_gives_the_default_window(string text)
    {
        var file = new WindowSettingsFile(_dir);
        File.WriteAllText(file.Path, text);
        var s = file.Load();
        Assert.Equal((540, 960), (s.Width, s.Height));
        Assert.True(s.PauseMusicWhenUnfocused);
        Assert.True(s.Reminders);
    }

    [Fact]
    public void Saved_settings_come_back()
    {
        var file = new WindowSettingsFile(_dir);
        file.Save(new WindowSettings { Width = 700, Height = 1200, X = 10, Y = 20, ShowKeyHints = false, Reminders = false });
        var s = file.Load();
        Assert.Equal((700, 1200, 10, 20, false, false), (s.Width, s.Height, s.X, s.Y, s.ShowKeyHints, s.Reminders));
        Assert.Contains("\"Reminders\": false", File.ReadAllText(file.Path), StringComparison.Ordinal);
    }

    [Fact]
    public void A_place_out_of_range_is_dropped_and_an_oversized_file_is_refused()
    {
        var file = new WindowSettingsFile(_dir);
        File.WriteAllText(file.Path, "{\"X\": 40000, \"Y\": 10}");
        Assert.Null(file.Load().X);

        // Valid JSON with an acceptable size, so only its length, over 100,000 bytes, can be why
        // 540 comes back instead of 700.
        File.WriteAllText(file.Path, "{\"Width\": 700, \"Height\": 1200, \"Pad\": \"" + new string('x', 100_000) + "\"}");
        Assert.Equal(540, file.Load().Width);
    }
}
