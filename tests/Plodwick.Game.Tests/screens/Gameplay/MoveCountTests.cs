/*
 * Plays short runs on small boards in the full gameplay scene and checks the move count, the par
 * line and the stored best. Play feeds swipe and pick codes into the scene, Counter reads the top
 * bar, and Complete reads a label in the win panel. xUnit builds a new instance per test, so the
 * fixture in _f and its preferences start afresh, while runs inside one test share them and depend
 * on their order. Panel text is read only after 2.5 seconds of game time, once the win sequence
 * has had time to fill it in.
 */
using Core;
using Plodwick.Engine.UI;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Game.Screens.Gameplay;

namespace Plodwick.Game.Tests.Screens.Gameplay;

public sealed class MoveCountTests : IDisposable
{
    // Kind 0 starts in the corner; right then down brings it home. Par 2.
    private const string Level = "a . .\n. . A";
    /// <summary>
    /// Levels 5 and 6 share a board, but only 6 has a hint, so its win differs from a win on 5 only
    /// by the help. Level 7 has two kinds, which makes a pick meaningful, and level 8 puts a star
    /// at row 0, column 1, on one of the two ways home.
    /// </summary>
    private readonly GameplaySceneFixture _f = new GameplaySceneFixture()
        .WithLevel(5, Level)
        .WithLevel(6, Level)
        .WithLevel(7, "a . .\nb . .\n. . A\nB . .")
        .WithText(LevelPaths.Hint(6), "{\"hintLogic\":[4,1,2]}")
        .WithLevel(8, "a .* .\n. . A")
        .WithText(LevelPaths.Par, "{\"par\":{\"5\":2,\"6\":2,\"8\":2}}");

    public void Dispose() => _f.Dispose();

    private string Counter => _f.World.FindByName("MoveCounter")!.Find("Moves")!.GetComponent<Label>()!.Text;

    private string Complete(string name) => _f.Screen.levelComplete!.GameObject.Find("Window/" + name)!.GetComponent<Label>()!.Text;

    /// <summary>
    /// Takes one code from the numbering that hints also use: a side is swiped, and anything else
    /// is a pick whose kind is the code less Sides.PickBase, so PickBase + 1 selects kind 1. A pick
    /// bypasses the fixture's swipe helper, so it steps three frames itself.
    /// </summary>
    private void Play(int code)
    {
        if (Sides.IsSide(code))
        {
            _f.Swipe(code);
        }
        else
        {
            _f.Game.ChangeAnimalID(code - Sides.PickBase);
            _f.World.Step(3, GameplaySceneFixture.Frame);
        }
    }

    /// <summary>
    /// On level 7 the first animal only runs along row 0 between columns 0 and 2 and never reaches
    /// A in row 2, so no win interrupts the counting. Left at the start is blocked, then right,
    /// left and right give 1, 2 and 3.
    /// </summary>
    [Fact]
    public void The_top_bar_counts_swipes_that_moved_something_but_not_picks_still_swipes_or_undone_moves()
    {
        _f.Open(7);
        Assert.Equal("0 moves", Counter);
        (int Code, int Moves)[] steps =
        [
            (Sides.Left, 0), // against the wall: nothing moved
            (Sides.PickBase + 1, 0), // a pick
            (Sides.PickBase, 0),
            (Sides.Right, 1),
            (Sides.Left, 2),
            (Sides.Right, 3),
        ];
        foreach (var (code, moves) in steps)
        {
            Play(code);
            Assert.Equal(moves, _f.Game.MovesMade);
        }
        Assert.Equal("3 moves", Counter);
        Assert.True(_f.Game.Undo());
        // Undo and redo change the board over time, so thirty frames pass before the label is
        // read.
        _f.World.Step(30, GameplaySceneFixture.Frame);
        Assert.Equal("2 moves", Counter);
        Assert.True(_f.Game.Redo());
        _f.World.Step(30, GameplaySceneFixture.Frame);
        Assert.Equal("3 moves", Counter);
        _f.Builder.RestartLevel();
        _f.Settle();
        Assert.Equal("0 moves", Counter);
    }

    [Fact]
    public void A_win_shows_its_moves_and_par_and_keeps_the_fewest_moves_under_our_own_key()
    {
        _f.Open(5);
        // Right, left and right end in the same corner as a single right, so the final down wins
        // in four moves against a par of 2.
        foreach (int code in new[] { Sides.Right, Sides.Left, Sides.Right, Sides.Down })
        {
            Play(code);
        }
        _f.Seconds(2.5f);
        Assert.True(_f.Screen.levelComplete!.IsShown);
        Assert.Equal("4 moves", Complete("Moves"));
        Assert.Equal("par 2 · best 4", Complete("Par")); // a first win beats no best
        // The default of 0 doubles as "no best stored", which the later tests rely on as well.
        Assert.Equal(4, _f.Prefs.GetInt(PlayerKeys.BestMoves(5), 0));
        Assert.StartsWith("plodwick.", PlayerKeys.BestMoves(5), StringComparison.Ordinal);

        // A better run replaces the best; a worse one leaves it.
        (int[] Codes, string Line, int Best)[] runs =
        [
            ([Sides.Right, Sides.Down], "par 2 · new best!", 2),
            ([Sides.Right, Sides.Left, Sides.Right, Sides.Down], "par 2 · best 2", 2),
        ];
        foreach (var (codes, line, best) in runs)
        {
            // Hiding the panel and restarting the board leaves the preferences alone, so the best
            // of 4 carries into the first run here and the 2 it sets carries into the second.
            _f.Screen.levelComplete.Hide();
            _f.Builder.RestartLevel();
            _f.Settle();
            foreach (int code in codes)
            {
                Play(code);
            }
            _f.Seconds(2.5f);
            // The number of codes can stand for the number of moves only because these runs
            // contain no picks and no blocked swipes.
            Assert.Equal(MoveCountUI.Text(_f.World.Language, codes.Length), Complete("Moves"));
            Assert.Equal(line, Complete("Par"));
            Assert.Equal(best, _f.Prefs.GetInt(PlayerKeys.BestMoves(5), 0));
        }
    }

    /// <summary>
    /// The order of the runs matters because the stored best carries over. A starless win in two
    /// moves stores nothing, a win with the star in four sets 4, the starless two moves then leave
    /// that 4 although they are fewer, and two moves with the star bring it to 2.
    /// </summary>
    [Fact]
    public void Only_a_win_with_every_star_sets_or_beats_a_best()
    {
        _f.Open(8);
        // Right takes the star on the way; down first misses it.
        (int[] Codes, string Line, int Best)[] runs =
        [
            ([Sides.Down, Sides.Right], "par 2", 0),
            ([Sides.Right, Sides.Left, Sides.Right, Sides.Down], "par 2 · best 4", 4),
            ([Sides.Down, Sides.Right], "par 2", 4),
            ([Sides.Right, Sides.Down], "par 2 · new best!", 2),
        ];
        foreach (var (codes, line, best) in runs)
        {
            foreach (int code in codes)
            {
                Play(code);
            }
            _f.Seconds(2.5f);
            Assert.True(_f.Screen.levelComplete!.IsShown);
            Assert.Equal(MoveCountUI.Text(_f.World.Language, codes.Length), Complete("Moves"));
            Assert.Equal(line, Complete("Par"));
            Assert.Equal(best, _f.Prefs.GetInt(PlayerKeys.BestMoves(8), 0));
            _f.Screen.levelComplete.Hide();
            _f.Builder.RestartLevel();
            _f.Settle();
        }
    }

    /// <summary>
    /// The hint holds three codes, 4, 1 and 2, yet the panel says two moves: the first is a pick
    /// and does not count. Two moves equal par, so only the use of the hint can explain why the
    /// stored best stays at 0.
    /// </summary>
    [Fact]
    public void A_level_solved_with_a_hint_records_no_best()
    {
        _f.Open(6);
        _f.Game.UseHint();
        _f.World.StepUntil(() => _f.Game.LevelCompleted, 1200, GameplaySceneFixture.Frame);
        _f.Seconds(2.5f);
        Assert.True(_f.Game.LevelCompleted);
        Assert.Equal("2 moves", Complete("Moves"));
        Assert.Equal("par 2 · a hint helped: no best kept", Complete("Par"));
        Assert.Equal(0, _f.Prefs.GetInt(PlayerKeys.BestMoves(6), 0));
    }

    /// <summary>
    /// Down and then right pass the star at (2, 0) but miss those at (0, 1) and (1, 2), giving one
    /// star and no best. The results are compared as whole tuples, so the win must come at exactly
    /// the same time with and without reduced motion.
    /// </summary>
    [Fact]
    public void Reduced_motion_leaves_the_timing_and_the_result_of_play_unchanged()
    {
        (float WonAt, int Stars, int Best) Run(bool reduced)
        {
            // A fixture of its own for each run keeps the stars and best of the first out of the
            // second's preferences.
            using var f = new GameplaySceneFixture().WithLevel(5, "a .* .\n. . .*\n.* . A").WithText(LevelPaths.Par, "{\"par\":{\"5\":2}}");
            f.World.ReducedMotion = reduced;
            f.Open(5);
            f.Swipe(Sides.Down);
            f.Swipe(Sides.Right);
            f.World.StepUntil(() => f.Game.LevelCompleted, 600, GameplaySceneFixture.Frame);
            float wonAt = f.Now;
            f.Seconds(2.5f);
            return (wonAt, f.Prefs.GetInt(PlayerKeys.CollectedStars(5), 0), f.Prefs.GetInt(PlayerKeys.BestMoves(5), 0));
        }
        var plain = Run(reduced: false);
        Assert.Equal(plain, Run(reduced: true));
        Assert.Equal((1, 0), (plain.Stars, plain.Best)); // stars missed: no best
    }
}
