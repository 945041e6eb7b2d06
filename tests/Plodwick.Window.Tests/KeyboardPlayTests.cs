using System.Globalization;
using System.Text;
using System.Text.Json;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Window.Tests;

/// <summary>
/// A scripted player with the keyboard alone, in the real window (arrow keys swipe, the digit keys pick a kind, Tab,
/// Enter and Esc work the menus, popups and the wheel), and the colour tests its screenshots are checked with: no
/// lesson outside its level, no effect outliving its screen. Coordinates are window pixels of the 540 × 960 window.
/// </summary>
public abstract class KeyboardScript : IDisposable
{
    private static readonly string[] s_sides = ["Up", "Right", "Down", "Left"];
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "plodwick-keys-" + Guid.NewGuid().ToString("N"));
    private readonly StringBuilder _script = new();

    protected KeyboardScript() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    protected string Dir => _dir;

    private string Shot(string name) => Path.Combine(_dir, name + ".png");

    /// <summary>Keys one after another, two frames apart (taps within one frame count once).</summary>
    public KeyboardScript Keys(params string[] keys)
    {
        foreach (var key in keys)
        {
            _script.Append("key ").AppendLine(key).AppendLine("wait 2");
        }
        return this;
    }

    /// <summary>Swipes, each given time to slide.</summary>
    public KeyboardScript Swipes(params string[] keys)
    {
        foreach (var key in keys)
        {
            _script.Append("key ").AppendLine(key).AppendLine("wait 32");
        }
        return this;
    }

    public KeyboardScript Wait(int frames)
    {
        _script.Append("wait ").AppendLine(frames.ToString(CultureInfo.InvariantCulture));
        return this;
    }

    public KeyboardScript Screenshot(string name)
    {
        _script.Append("screenshot ").AppendLine(Shot(name));
        return this;
    }

    /// <summary>Enter on SPIN (the wheel's focus), the spin and the prize's reveal, then Enter on CLAIM (the focus then).</summary>
    public KeyboardScript SpinAndClaim(string shot) => Keys("Enter").Wait(300).Screenshot(shot).Keys("Enter").Wait(30);

    /// <summary>Enter on the level-complete screen's focus, Next level.</summary>
    public KeyboardScript NextLevel() => Wait(110).Keys("Enter").Wait(80);

    /// <summary>
    /// Plays a level's stored hint with the keys: a digit key for each pick, and before every swipe the digit of the
    /// kind it moves, so a lesson that picks a kind on its own does not change which animals move.
    /// </summary>
    public KeyboardScript PlayHint(int[] codes)
    {
        string kind = "Digit1";
        foreach (int code in codes)
        {
            if (code >= 4)
            {
                kind = "Digit" + (code - 3).ToString(CultureInfo.InvariantCulture);
                continue;
            }
            Keys(kind).Swipes(s_sides[code]);
        }
        return this;
    }

    protected static int[] ShippedHint(int level)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "Hint", "Level_" + level.ToString(CultureInfo.InvariantCulture) + ".json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return [.. doc.RootElement.GetProperty("hintLogic").EnumerateArray().Select(e => e.GetInt32())];
    }

    protected Dictionary<string, PngFile> Run(params string[] args)
    {
        _script.AppendLine("quit");
        var script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, _script.ToString());
        var result = PlodwickProcess.RunUnderXvfb(TimeSpan.FromMinutes(15), [.. args, "--data-dir", Path.Combine(_dir, "data"), "--fixed-step", "--input-script", script]);
        Assert.True(result.ExitCode == 0, result.Errors);
        var shots = Directory.GetFiles(_dir, "*.png").ToDictionary(p => Path.GetFileNameWithoutExtension(p), PngFile.Load);
        Assert.All(shots.Values, png => Assert.True(png.DistinctColours() > 50, "a screenshot is nearly blank"));
        return shots;
    }

    protected string Analytics => File.ReadAllText(Path.Combine(_dir, "data", "analytics", "firebase.ndjson"));

    protected static string Completed(int level) =>
        "\"level_complete\",\"params\":[{\"name\":\"level\",\"type\":\"long\",\"value\":" + level.ToString(CultureInfo.InvariantCulture) + "}";

    /// <summary>The 40 × 40 square of the board area with the most hole-dark pixels.</summary>
    protected static (int, int, int, int) DarkestCell(PngFile png)
    {
        var best = (0, 0, 0, 0);
        double most = -1;
        for (int y = 250; y < 750; y += 20)
        {
            for (int x = 40; x < 500; x += 20)
            {
                double share = png.Share(IsHoleDark, x, y, x + 40, y + 40);
                if (share > most)
                {
                    most = share;
                    best = (x, y, x + 40, y + 40);
                }
            }
        }
        return best;
    }

    protected static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        }
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }
    }

    protected static bool IsCuff((byte R, byte G, byte B) c) => c.B > 215 && c.G is > 150 and < 200 && c.R < 115;

    protected static bool IsHoleDark((byte R, byte G, byte B) c) => c.R < 110 && c.G < 90;
}

/// <summary>The daily gift and its wheel prize from the menu, then the shipped levels 1 to 5 played from their hints.</summary>
public sealed class KeyboardPlayTests : KeyboardScript
{
    [Fact]
    public void A_keyboard_player_takes_the_daily_gift_and_its_wheel_prize_and_plays_levels_one_to_five()
    {
        Wait(60).Screenshot("01-menu")
            // Play, Levels, Settings, Skins, Shop, then the daily gift; Esc on the wheel does nothing.
            .Keys("Tab", "Tab", "Tab", "Tab", "Tab", "Tab", "Enter").Wait(40)
            .Screenshot("02-daily-gift").Keys("Enter").Wait(130)
            .Keys("Escape").SpinAndClaim("03-daily-wheel").Wait(30).Screenshot("04-menu-after-gift")
            .Keys("Tab", "Enter").Wait(100).Screenshot("05-level1-lesson");
        for (int level = 1; level <= 5; level++)
        {
            PlayHint(ShippedHint(level)).NextLevel();
            Screenshot("06-after-level" + level.ToString(CultureInfo.InvariantCulture));
        }
        var shots = Run();

        for (int level = 1; level <= 5; level++)
        {
            Assert.Contains(Completed(level), Analytics, StringComparison.Ordinal);
        }
        Assert.True(shots["03-daily-wheel"].DifferenceIn(shots["02-daily-gift"], 60, 300, 480, 800) > 25, "the daily gift's wheel did not show its prize");
        // Level 1's lesson hand (its blue cuff) lies over the board; on every later level there is no lesson hand.
        Assert.True(shots["05-level1-lesson"].Share(IsCuff, 60, 290, 480, 740) > 0.001, "level 1 showed no lesson hand");
        foreach (int level in new[] { 1, 3, 4 })
        {
            var next = shots["06-after-level" + level.ToString(CultureInfo.InvariantCulture)];
            Assert.True(next.Share(IsCuff, 0, 160, 540, 960) == 0, $"a lesson hand shows on level {level + 1}");
        }
    }
}

/// <summary>The second lesson under the pause panel and into the next level, and a gift's wheel on the board.</summary>
public sealed class LessonAndGiftKeyboardTests : KeyboardScript
{
    [Fact]
    public void A_lesson_stays_under_the_pause_panel_and_a_gift_wheel_leaves_no_glow_behind()
    {
        // Level 3 is the second lesson's: home for the chick in one swipe, then the lesson points at the pig button.
        // Level 4 has a hole at the lower left and a gift on the chick's first swipe, which does not win the level.
        var content = Path.Combine(Dir, "content");
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), content);
        File.WriteAllText(Path.Combine(content, "Levels", "Level_3.json"), LevelJson.Write(AsciiLevel.Parse("a A # \n b . B")));
        File.WriteAllText(Path.Combine(content, "Levels", "Level_4.json"), LevelJson.Write(AsciiLevel.Parse("a .+ . . \n # . . A")));

        Wait(90).Swipes("Right").Wait(90).Screenshot("1-lesson")
            .Keys("Escape").Wait(50).Screenshot("2-lesson-paused").Keys("Escape").Wait(50)
            .Keys("Digit2").Swipes("Right").NextLevel().Screenshot("3-level4")
            .Swipes("Right").Wait(90).SpinAndClaim("4-gift-wheel").Screenshot("5-after-prize");
        var shots = Run("--content", content, "--scene", "gameplay", "--level", "3");

        Assert.Contains(Completed(3), Analytics, StringComparison.Ordinal);
        Assert.True(shots["1-lesson"].Share(IsCuff, 200, 700, 400, 830) > 0.01, "level 3 showed no lesson");
        Assert.True(shots["2-lesson-paused"].Share(IsCuff, 200, 700, 400, 830) == 0, "the lesson's hand shows over the pause panel");
        Assert.True(shots["3-level4"].Share(IsCuff, 0, 160, 540, 960) == 0, "level 3's lesson carried into level 4");
        Assert.True(shots["4-gift-wheel"].DifferenceIn(shots["3-level4"], 60, 300, 480, 800) > 25, "the gift opened no wheel");
        // The board's hole stays dark once the wheel is claimed: no gift glow left washing over the board.
        var (x0, y0, x1, y1) = DarkestCell(shots["3-level4"]);
        Assert.True(shots["3-level4"].Share(IsHoleDark, x0, y0, x1, y1) > 0.8, "level 4's hole was not found");
        Assert.True(shots["5-after-prize"].Share(IsHoleDark, x0, y0, x1, y1) > 0.8, "a glow lies over the board after the wheel");
    }
}
