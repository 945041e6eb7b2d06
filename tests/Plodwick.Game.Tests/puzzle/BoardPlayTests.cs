using Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Game.Tests.Puzzle;

public class BoardPlayTests
{
    private const string LevelOne = "a . .\n.* . .\n.* .* A";

    [Fact]
    public void Level_one_is_won_by_a_swipe_down_then_right_and_stores_its_stars()
    {
        using var f = new BoardFixture().WithLevel(1, LevelOne, 4, 2, 1);
        Assert.True(f.Session.Load(1));
        f.Session.Play(Sides.Down);
        Assert.False(f.Game.LevelCompleted);
        f.Session.Play(Sides.Right);

        var end = f.Session.Snapshot();
        Assert.True(end.Completed);
        Assert.Equal(Sides.NoKind, end.PickedKind);
        Assert.Equal(3, end.CollectedStars);
        Assert.Equal(3, f.Prefs.GetInt(Constant.allStarCount, 0));
        Assert.Equal(3, f.Prefs.GetInt(PlayerKeys.CollectedStars(1), 0));
        // 1 is not below the default 1: the key stays unset.
        Assert.Equal(-7, f.Prefs.GetInt(Constant.maxCompletedLevel, -7));
        Assert.Equal("Levels/Level_1", f.Prefs.GetString(Constant.lastPlayedLevel));
    }

    [Fact]
    public void A_better_run_adds_only_the_difference_to_the_purse()
    {
        using var f = new BoardFixture().WithLevel(2, LevelOne);
        f.Session.Load(2);
        f.Session.Play(Sides.Right);
        f.Session.Play(Sides.Down); // home with no star
        Assert.Equal(0, f.Prefs.GetInt(Constant.allStarCount, 0));
        Assert.Equal(2, f.Prefs.GetInt(Constant.maxCompletedLevel, 1));

        f.Session.Builder.RestartLevel();
        f.Session.Settle();
        f.Session.Play(Sides.Down);
        f.Session.Play(Sides.Right);
        Assert.Equal(3, f.Prefs.GetInt(Constant.allStarCount, 0));
        Assert.Equal(3, f.Prefs.GetInt(PlayerKeys.CollectedStars(2), 0));
    }

    [Fact]
    public void A_restart_right_after_the_winning_move_never_completes_the_new_board()
    {
        using var f = new BoardFixture().WithLevel(1, LevelOne);
        f.Session.Load(1);
        f.Session.Play(Sides.Down);
        f.Game.CheckMoveType(Sides.Right, false);
        f.World.Step(1, 1f / 60f);
        f.Session.Builder.RestartLevel(); // the winning stop's check is still 0.03 s away
        f.Session.Settle();
        Assert.False(f.Game.LevelCompleted);
        Assert.Equal(0, f.Game.currentAnimalID);
        Assert.Equal(0, f.Prefs.GetInt(Constant.allStarCount, 0));
    }

    [Theory]
    [InlineData(0)] // the level-complete screen follows
    [InlineData(50)] // the new-skin offer follows
    public void A_completed_board_takes_no_more_picks_or_swipes(int purse)
    {
        var prefs = new Plodwick.Engine.Services.Doubles.InMemoryPreferences();
        prefs.SetInt(Constant.allStarCount, purse);
        using var f = new BoardFixture(prefs).WithLevel(1, "a b\n. .\nA B");
        f.Session.Load(1);
        f.Session.Play(Sides.Down);
        f.Session.Play(Sides.PickBase + 1);
        f.Game.CheckMoveType(Sides.Down, false); // the winning move
        f.Game.ChangeAnimalID(0); // a tap before the screen opens
        f.Session.Settle();
        Assert.True(f.Game.LevelCompleted);
        f.Game.ChangeAnimalID(0);
        f.Session.Play(Sides.Up);
        f.Game.ChangeAnimalID(1);
        f.Session.Play(Sides.Up);
        var end = f.Session.Snapshot();
        Assert.Equal(Sides.NoKind, end.PickedKind);
        Assert.All(end.Animals, a => Assert.True(a.OnFinish));
    }

    [Theory]
    [InlineData(null, "no such level file")]
    [InlineData("{\"allRow\":[0]", "unreadable JSON")]
    [InlineData("65 stars", "65 stars (the model holds 64)")]
    public void A_bad_level_leaves_the_board_in_play_and_logs_one_line(string? text, string fault)
    {
        using var f = new BoardFixture().WithLevel(1, LevelOne);
        if (text == "65 stars")
        {
            f.WithLevel(2, "a" + string.Concat(Enumerable.Repeat(" .*", 65)) + " A");
        }
        else if (text is not null)
        {
            f.WithText("Levels/Level_2", text);
        }
        f.Session.Load(1);
        var before = f.Session.Snapshot();
        Assert.False(f.Session.Builder.LoadLevel(2));
        Assert.Equal(1, f.Session.Builder.currentLevel);
        Assert.Equal(before.Animals, f.Session.Snapshot().Animals);
        Assert.Equal(9, f.Session.Builder.gameGrid.Length);
        Assert.Contains(Log.Recent.Messages(), l => l.StartsWith("[Level] Levels/Level_2: ", StringComparison.Ordinal) && l.Contains(fault, StringComparison.Ordinal));
        Assert.False(f.Session.Builder.LoadNextLevel());
        if (text is null)
        {
            Assert.Equal("no more levels", f.Session.Builder.LastLoadFault);
        }
    }
}
