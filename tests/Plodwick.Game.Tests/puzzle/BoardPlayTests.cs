/*
 * Plays small text-drawn boards through a BoardFixture and checks what a win, a restart, a refused
 * level or a lost write leaves on the board and in the preferences. A test adds levels, loads one,
 * swipes through the session, then reads the snapshot, the game or the stored keys. Session.Play
 * carries a move through to its check, while CheckMoveType only starts one, so tests that need the
 * moment before the check use the latter and advance the world themselves.
 */
using Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services;
using Plodwick.Engine.Services.Headless;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Game.Tests.Puzzle;

public class BoardPlayTests
{
    /// <summary>
    /// Down slides from (0, 0) to (2, 0) over two stars, then right reaches the finish at (2, 2)
    /// over the third. Right then down goes by way of (0, 2) and gets home with none. The tests use
    /// these two routes for a run of 3 stars and a run of 0.
    /// </summary>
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
        // Level 1 counts as completed at once, so the menu's Play moves on to level 2.
        Assert.Equal(1, f.Prefs.GetInt(Constant.maxCompletedLevel, -7));
        Assert.Equal(1, ((InMemoryPreferences)f.Prefs).Batches);
        Assert.Equal("Levels/Level_1", f.Prefs.GetString(Constant.lastPlayedLevel));
    }

    /// <summary>
    /// The purse, the level's best and the highest completed level must reach the store in one
    /// write. Were they stored one by one, a count that fell between them would leave a mix such as
    /// (3, 0, 0) on the disk.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_crash_at_any_write_of_a_win_leaves_all_of_the_completion_or_none(int durableWrites)
    {
        var disk = new InMemoryPreferences();
        using var f = new BoardFixture(new LosesWritesAfter(disk, durableWrites)).WithLevel(1, LevelOne);
        f.Session.Load(1);
        f.Session.Play(Sides.Down);
        f.Session.Play(Sides.Right);
        Assert.True(f.Game.LevelCompleted);

        // Reads the disk store itself, because f.Prefs would also show the writes that were lost.
        int purse = disk.GetInt(Constant.allStarCount, 0);
        int best = disk.GetInt(PlayerKeys.CollectedStars(1), 0);
        int completed = disk.GetInt(Constant.maxCompletedLevel, 0);
        Assert.True((purse, best, completed) is (0, 0, 0) or (3, 3, 1), $"stored purse {purse}, best {best}, completed {completed}");
    }

    /// <summary>A store that keeps only its first writes on "disk", as a game killed after them would; later ones live in memory.</summary>
    private sealed class LosesWritesAfter(InMemoryPreferences disk, int durable) : IPreferences
    {
        private readonly InMemoryPreferences _memory = new();
        /// <summary>
        /// Counts single values and batches alike, since SetInt and SetString also pass through
        /// Write as a batch of one.
        /// </summary>
        private int _writes;

        public event Action<string>? Changed
        {
            // Handlers hang on the memory store only, so a write that reaches both stores cannot
            // notify them twice.
            add => _memory.Changed += value;
            remove => _memory.Changed -= value;
        }

        /// <summary>
        /// Memory wins for a key written in this run, even when its value equals the default;
        /// testing the key is what tells such a value from an absent one.
        /// </summary>
        public int GetInt(string key, int defaultValue) => _memory.Keys.Contains(key) ? _memory.GetInt(key, defaultValue) : disk.GetInt(key, defaultValue);

        /// <summary>
        /// An empty string in memory counts as absent and falls through to the disk.
        /// </summary>
        public string GetString(string key) => _memory.GetString(key) is { Length: > 0 } kept ? kept : disk.GetString(key);

        public void SetInt(string key, int value) => Write(new PreferencesBatch().SetInt(key, value));

        public void SetString(string key, string value) => Write(new PreferencesBatch().SetString(key, value));

        public void Write(PreferencesBatch batch)
        {
            _memory.Write(batch);
            // With durable at 2, writes 1 and 2 reach the disk and the third, counted as 3, stays
            // in memory, where the running game still reads it.
            if (++_writes <= durable)
            {
                disk.Write(batch);
            }
        }
    }

    /// <summary>
    /// The first run gets home with 0 stars, which completes level 2 but adds nothing. The second
    /// scores 3 against a best of 0, so the purse grows by 3.
    /// </summary>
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

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum BoardGoes
    {
        Restarted,
        AnotherLevelLoaded,
        Left,
    }

    [Theory]
    [InlineData(BoardGoes.Restarted)]
    [InlineData(BoardGoes.AnotherLevelLoaded)]
    [InlineData(BoardGoes.Left)]
    public void A_winning_move_whose_board_goes_before_its_check_is_cancelled_and_stores_nothing(BoardGoes how)
    {
        using var f = new BoardFixture().WithLevel(1, LevelOne).WithLevel(2, LevelOne);
        f.Session.Load(1);
        f.Session.Play(Sides.Down);
        f.Game.CheckMoveType(Sides.Right, false);
        Assert.Equal(1, f.Game.MovesWaitingForCheck);
        // Held here so the asserts below look at the game whose move was pending, whatever the
        // fixture returns once the board has gone.
        var game = f.Game;
        switch (how)
        {
            case BoardGoes.Restarted:
                f.Session.Builder.RestartLevel();
                break;
            case BoardGoes.AnotherLevelLoaded:
                f.Session.Builder.LoadLevel(2);
                break;
            case BoardGoes.Left:
                f.Session.Root.Destroy();
                break;
        }
        if (how != BoardGoes.Left)
        {
            Assert.Equal(0, game.MovesWaitingForCheck);
        }
        // Thirty frames are half a second, well past the check's delay, so a check left alive
        // would have fired by then.
        f.World.Step(30, 1f / 60f);
        Assert.False(game.LevelCompleted);
        Assert.Equal(0, game.MovesWaitingForCheck);
        Assert.Equal(0, f.Prefs.GetInt(Constant.maxCompletedLevel, 0));
    }

    /// <summary>
    /// Both animals are of kind 0, so one swipe moves them together and two stops have to be
    /// checked.
    /// </summary>
    [Fact]
    public void A_move_that_brings_two_animals_home_completes_the_level_once()
    {
        using var f = new BoardFixture().WithLevel(3, "a a\n. .\nA A");
        f.Session.Load(3);
        f.Session.Play(Sides.Down);
        Assert.True(f.Game.LevelCompleted);
        Assert.Equal(0, f.Game.MovesWaitingForCheck);
        // One win, one write: the second stop's check finds the level already complete.
        Assert.Equal(1, ((InMemoryPreferences)f.Prefs).Batches);
        Assert.Equal(3, f.Prefs.GetInt(Constant.maxCompletedLevel, 0));
    }

    [Theory]
    [InlineData(0)] // the level-complete screen follows
    [InlineData(50)] // the new-skin offer follows
    public void A_completed_board_takes_no_more_picks_or_swipes(int purse)
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt(Constant.allStarCount, purse);
        using var f = new BoardFixture(prefs).WithLevel(1, "a b\n. .\nA B");
        f.Session.Load(1);
        f.Session.Play(Sides.Down);
        f.Session.Play(Sides.PickBase + 1);
        f.Game.CheckMoveType(Sides.Down, false); // the winning move
        f.Game.ChangeAnimalID(0); // a tap before the screen opens
        f.Session.Settle();
        Assert.True(f.Game.LevelCompleted);
        // If either pick from here on were accepted, the up swipe after it would take that animal
        // off its finish and the last assert would fail.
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
    [InlineData("65 stars", "the level has 65 stars (at most 64)")]
    public void A_bad_level_leaves_the_board_in_play_and_logs_one_line(string? text, string fault)
    {
        using var f = new BoardFixture().WithLevel(1, LevelOne);
        // Attribute arguments must be constants, so this text is only a key for a board built
        // here; the other texts are used as the level file itself.
        if (text == "65 stars")
        {
            // A 9 × 8 board: the animal, its finish, 65 stars and 5 empty cells.
            var cells = new[] { "a" }.Concat(Enumerable.Repeat(".*", 65)).Concat(Enumerable.Repeat(".", 5)).Append("A").ToArray();
            f.WithLevel(2, string.Join("\n", cells.Chunk(8).Select(row => string.Join(" ", row))));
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
        // Level 2 follows level 1, so the step to the next level meets the same bad file; with no
        // file at all the reported fault becomes "no more levels".
        Assert.False(f.Session.Builder.LoadNextLevel());
        if (text is null)
        {
            Assert.Equal("no more levels", f.Session.Builder.LastLoadFault);
        }
    }
}
