/*
 * Checks how a stored solution is cut into parts, and how the hint button plays those parts and
 * spends from the stored hints. A press of UseHint plays a part and leaves the board marked as
 * moved by hint, so the next press goes on from there; if the player has moved in between, the
 * solution replays from the start. Playback runs over many frames, so the tests step the world
 * between calls and watch canRepeatHint, HintInProgress and LevelCompleted.
 */
using Core;
using Plodwick.Engine.Services.Headless;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Game.Screens.Gameplay;

namespace Plodwick.Game.Tests.Puzzle;

public class HintTests
{
    // Kind 0 goes right then down; the hint of 12 codes (padded with idle picks) comes in two parts of 8 and 4.
    private const string Level = "a . .\n. . .\n. . A";

    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(9, new[] { 9 })]
    [InlineData(12, new[] { 8, 4 })]
    [InlineData(16, new[] { 5, 5, 5, 1 })]
    [InlineData(30, new[] { 7, 7, 7, 7, 2 })]
    public void A_solution_is_cut_into_parts_by_its_length(int n, int[] parts)
    {
        // The codes are distinct numbers, so a part that was lost, repeated or out of order would
        // fail the second assert.
        var codes = Enumerable.Range(0, n).ToList();
        var split = HintSplit.Split(codes, HintSplit.PartSize(n));
        Assert.Equal(parts, split.Select(p => p.Count));
        Assert.Equal(codes, split.SelectMany(p => p));
    }

    [Fact]
    public void A_new_player_has_three_hints_and_using_one_plays_the_first_part_and_stores_two()
    {
        // The codes are 4 to pick kind 0, 1 for right and 2 for down; all three fit in one part,
        // so a single press finishes the level.
        using var f = new BoardFixture().WithLevel(1, Level, 4, 1, 2);
        f.Session.Load(1);
        f.Game.UseHint();
        f.World.StepUntil(() => f.Game.hintLogic.canRepeatHint && f.Game.CanMove());
        f.Session.Settle();
        Assert.True(f.Game.LevelCompleted);
        // Nothing was stored beforehand, so the fallback of 3 would be read here if the press had
        // not stored its count.
        Assert.Equal(2, f.Prefs.GetInt(Constant.allHintCount, 3));
        Assert.Equal(1, f.Game.hintLogic.usedHintCount);
    }

    [Fact]
    public void With_no_hints_left_the_button_opens_the_offer_and_spends_nothing()
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt(Constant.allHintCount, 0);
        using var f = new BoardFixture(prefs).WithLevel(1, Level, 4, 1, 2);
        var offer = new Plodwick.Engine.Core.GameObject("Offer");
        f.World.AddRoot(offer);
        offer.SetActive(false);
        f.Game.ShowOn(new GameplayUI { getHintFromAds = offer });
        f.Session.Load(1);
        f.Game.UseHint();
        f.Session.Settle();
        Assert.True(offer.ActiveSelf);
        Assert.Equal(0, f.Prefs.GetInt(Constant.allHintCount, 3));
        // The hint would begin with a swipe right, so column 0 shows that no part was played.
        Assert.Equal(0, f.Game.allAnimal[0].column);
    }

    [Fact]
    public void A_level_without_a_hint_file_plays_nothing_and_spends_nothing()
    {
        using var f = new BoardFixture().WithLevel(1, Level);
        f.Session.Load(1);
        f.Game.UseHint();
        f.Session.Settle();
        Assert.Equal(3, f.Prefs.GetInt(Constant.allHintCount, 3));
        Assert.Equal((0, 0), (f.Game.allAnimal[0].row, f.Game.allAnimal[0].column));
    }

    [Fact]
    public void A_replay_from_the_start_spends_one_hint_for_all_its_parts()
    {
        // Eleven codes make parts of 8 and 3. The first seven are picks that move nothing, the
        // eighth goes right to (0, 2), and the last part ends with down to (2, 2).
        int[] hint = [4, 5, 4, 5, 4, 5, 4, 1, 5, 4, 2];
        using var f = new BoardFixture().WithLevel(1, "a . .\n. . .\n. # A", hint);
        f.Session.Load(1);
        f.Game.UseHint();
        f.World.StepUntil(() => f.Game.hintLogic.canRepeatHint);
        f.Session.Settle();
        f.Session.Play(Sides.Left); // the player's own move, back to (0, 0)
        Assert.False(f.Game.moveAnimalByHint);

        f.Game.UseHint();
        Assert.True(f.World.StepUntil(() => f.Game.LevelCompleted, 2000));
        // From 3, the first press took one and the replay one more, although the replay ran both
        // parts.
        Assert.Equal(1, f.Prefs.GetInt(Constant.allHintCount, 3));
        Assert.Equal(2, f.Game.hintLogic.usedHintCount);
    }

    /// <summary>
    /// Two of the presses count, which takes 3 to 1 and 2 to 0; in the second row they use up the
    /// whole store.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(2, 0)]
    public void More_presses_while_a_hint_waits_or_plays_do_nothing(int stored, int left)
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt(Constant.allHintCount, stored);
        // Parts of 8 and 3 codes: the first part ends with kind 0 on (0, 2).
        using var f = new BoardFixture(prefs).WithLevel(1, "a . .\n. . .\n. # A", 4, 5, 4, 5, 4, 5, 4, 1, 5, 4, 2);
        f.Session.Load(1);
        f.Game.UseHint();
        f.World.StepUntil(() => f.Game.hintLogic.canRepeatHint);
        f.Session.Settle();
        f.Session.Play(Sides.Left); // the player's own move: the next hint starts over from the start
        f.Game.UseHint();
        f.World.Step(10, BoardSession.FrameTime); // in the 0.5 s wait before the replay
        f.Game.UseHint();
        f.World.Step(40, BoardSession.FrameTime); // the replay plays
        f.Game.UseHint();
        f.World.Step(600, BoardSession.FrameTime); // long after every part could have played
        Assert.True(f.Game.LevelCompleted);
        Assert.Equal(left, f.Prefs.GetInt(Constant.allHintCount, 3));
        Assert.Equal(2, f.Game.hintLogic.usedHintCount);
        Assert.Equal((2, 2), (f.Game.allAnimal[0].row, f.Game.allAnimal[0].column));
    }

    [Fact]
    public void A_hint_pressed_while_the_players_animal_travels_draws_it_on_its_cell()
    {
        using var f = new BoardFixture().WithLevel(1, "a . . . .\n. . . . .\n. . . . .\n. . . . A", 4, 1, 2);
        f.Session.Load(1);
        f.Game.CheckMoveType(Sides.Down, false);
        f.Game.UseHint();
        for (int frame = 0; frame < 40; frame++)
        {
            f.World.Step(1, BoardSession.FrameTime);
            // A sliding animal is rightly drawn between cells, so the position is compared only
            // when the board takes moves. A slide from the player's swipe still running under the
            // hint would show up as a gap of a unit or more.
            if (frame >= 20 && f.Game.CanMove())
            {
                var animal = f.Game.allAnimal[0];
                var cell = f.Game.gameGrid[animal.row, animal.column];
                Assert.True(System.Numerics.Vector2.Distance(cell.Transform.Position, animal.Transform.Position) < 1f, "frame " + frame + ": drawn at " + animal.Transform.Position + ", stands on (" + animal.row + ", " + animal.column + ")");
            }
        }
        Assert.True(f.World.StepUntil(() => f.Game.LevelCompleted, 2000));
    }

    /// <summary>
    /// On the top row up has no room at any time, while left has room once the part has carried the
    /// animal to (0, 2). Accepting that swipe would move it away and count as the player's own
    /// move, so the next hint would start over.
    /// </summary>
    [Theory]
    [InlineData(Sides.Left)]
    [InlineData(Sides.Up)]
    public void Swipes_refused_while_a_hint_part_plays_leave_the_next_hint_to_go_on_from_there(int swipe)
    {
        // Parts of 8 and 3 codes: the first part ends with kind 0 on (0, 2).
        using var f = new BoardFixture().WithLevel(1, "a . .\n. . .\n. # A", 4, 5, 4, 5, 4, 5, 4, 1, 5, 4, 2);
        f.Session.Load(1);
        f.Game.UseHint();
        while (f.Game.HintInProgress)
        {
            f.Game.CheckMoveType(swipe, false);
            f.World.Step(1, BoardSession.FrameTime);
        }
        f.Session.Settle();
        Assert.Equal((0, 2), (f.Game.allAnimal[0].row, f.Game.allAnimal[0].column));
        Assert.True(f.Game.moveAnimalByHint);

        // Goes on with the second part, 5, 4, 2, whose down swipe ends on the finish.
        f.Game.UseHint();
        Assert.True(f.World.StepUntil(() => f.Game.LevelCompleted, 2000));
        Assert.Equal(1, f.Prefs.GetInt(Constant.allHintCount, 3));
    }
}
