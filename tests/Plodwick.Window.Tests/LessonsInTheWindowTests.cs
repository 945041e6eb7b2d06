using Core;
using Plodwick.Desktop;
using Plodwick.Game.Puzzle;

namespace Plodwick.Window.Tests;

/// <summary>
/// A player's first look, played in the real window by keys and by mouse: the first lesson holds back a swipe right
/// and goes on from its start after a restart, a fresh profile's map starts on level 1, and a drag that starts on an
/// empty cell swipes the picked kind. Window pixels of the 540 × 960 window.
/// </summary>
public sealed class LessonsInTheWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "plodwick-lessons-" + Guid.NewGuid().ToString("N"));

    public LessonsInTheWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public enum By
    {
        Keys,
        Mouse,
    }

    private string Data => Path.Combine(_dir, "data");

    private string Shot(string name) => Path.Combine(_dir, name + ".png");

    private void Play(string script, params string[] args)
    {
        var path = Path.Combine(_dir, "script.txt");
        File.WriteAllText(path, script + "\nquit\n");
        var result = PlodwickProcess.RunUnderXvfb(["--data-dir", Data, "--fixed-step", "--input-script", path, .. args]);
        Assert.True(result.ExitCode == 0, result.Errors);
    }

    private static bool IsYellow((byte R, byte G, byte B) c) => c.R > 200 && c.G > 150 && c.B < 120;

    // The lesson hand's blue cuff: nothing else on the sandy board is this blue.
    private static bool IsCuffBlue((byte R, byte G, byte B) c) => c.R < 130 && c.G > 140 && c.B > 200;

    [Theory]
    [InlineData(By.Keys)]
    [InlineData(By.Mouse)]
    public void The_first_lesson_holds_back_a_swipe_right_and_a_restart_takes_it_back_to_its_start(By by)
    {
        bool keys = by == By.Keys;
        // Level 1 is a 3 × 3 board: the chick in the top left corner, the dish in the bottom right.
        string right = keys ? "key Right" : "drag 167 405 420 405 12";
        string down = keys ? "key Down" : "drag 167 405 167 620 12";
        string rightAtBottom = keys ? "key Right" : "drag 167 610 420 610 12";
        string pause = keys ? "key Escape" : "click 55 55";
        string restart = keys ? "key Tab\nwait 2\nkey Tab\nwait 2\nkey Enter" : "click 270 430";
        Play($"""
            wait 150
            {right}
            wait 40
            screenshot {Shot("refused")}
            {pause}
            wait 60
            {restart}
            wait 150
            screenshot {Shot("restarted")}
            {down}
            wait 60
            {rightAtBottom}
            wait 240
            """, "--scene", "gameplay", "--level", "1");

        var refused = PngFile.Load(Shot("refused"));
        Assert.True(refused.Share(IsYellow, 135, 375, 200, 435) > 0.2, "the chick left its corner");
        Assert.True(refused.Share(IsYellow, 340, 375, 405, 435) < 0.05, "the swipe right moved the chick before the lesson's swipe down");
        var restarted = PngFile.Load(Shot("restarted"));
        Assert.True(restarted.Share(IsCuffBlue, 100, 330, 440, 700) > 0.002, "the lesson's hand is gone after the restart");

        using var prefs = new SqlitePreferences(Data);
        Assert.Equal(1, prefs.GetInt(Constant.maxCompletedLevel, 0));
        Assert.Equal(3, prefs.GetInt(PlayerKeys.CollectedStars(1), 0));
    }

    [Theory]
    [InlineData(By.Keys)]
    [InlineData(By.Mouse)]
    public void A_fresh_profile_s_map_stands_on_level_one_and_opens_it(By by)
    {
        bool keys = by == By.Keys;
        // From Play, Tab goes on to Levels; on the map the first key lands on the current level.
        string levels = keys ? "key Tab\nwait 2\nkey Tab\nwait 2\nkey Enter" : "click 270 700";
        string current = keys ? "key Tab\nwait 2\nkey Enter" : "click 270 775";
        Play($"""
            wait 60
            {levels}
            wait 150
            screenshot {Shot("map")}
            {current}
            wait 150
            """);

        var map = PngFile.Load(Shot("map"));
        Assert.True(map.Share(IsYellow, 245, 750, 295, 800) > 0.3, "level 1 is not the current level on a fresh map");
        using var prefs = new SqlitePreferences(Data);
        Assert.Equal(LevelPaths.Level(1), prefs.GetString(Constant.lastPlayedLevel));
    }

    [Theory]
    [InlineData(By.Keys)]
    [InlineData(By.Mouse)]
    public void Level_two_is_won_with_swipes_that_start_on_empty_cells(By by)
    {
        bool keys = by == By.Keys;
        // Level 2 is a 4 × 4 board: the chick on the bottom row, third cell; left, right, up bring it home with
        // every star. The drags start on cells no animal stands on.
        string left = keys ? "key Left" : "drag 219 444 119 444 12";
        string right = keys ? "key Right" : "drag 219 342 319 342 12";
        string up = keys ? "key Up" : "drag 219 546 219 446 12";
        Play($"""
            wait 150
            {left}
            wait 60
            {right}
            wait 60
            {up}
            wait 240
            """, "--scene", "gameplay", "--level", "2");

        using var prefs = new SqlitePreferences(Data);
        Assert.Equal(2, prefs.GetInt(Constant.maxCompletedLevel, 0));
        Assert.Equal(3, prefs.GetInt(PlayerKeys.CollectedStars(2), 0));
    }
}
