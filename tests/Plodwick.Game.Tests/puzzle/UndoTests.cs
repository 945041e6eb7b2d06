/*
 * Drives undo and redo on a live board and checks what they restore: animal cells, busy and finish
 * flags, stars, the picked kind and the drawn position. Each test loads a text level into its own
 * fixture, makes moves through the session or directly on the game, and then undoes them. Settle
 * lets the resulting motion end before cells are read. Moves begun with CheckMoveType are left
 * running on purpose, to call Undo in the middle of them.
 */
using Plodwick.Engine.Input;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Game.Screens.Gameplay;

namespace Plodwick.Game.Tests.Puzzle;

public class UndoTests
{
    /// <summary>
    /// Keeps the order of allAnimal, so the expected lists also check which animal stands where and
    /// not just which cells are taken.
    /// </summary>
    private static (int, int)[] Cells(BoardFixture f) => f.Game.allAnimal.Select(a => (a.row, a.column)).ToArray();

    [Fact]
    public void Undo_returns_the_animals_of_the_last_move_and_the_busy_flags_follow()
    {
        using var f = new BoardFixture().WithLevel(1, "a . a .*\n. . . .\nA . . A");
        f.Session.Load(1);
        f.Session.Play(Sides.Right);
        // The front animal runs to the wall at column 3 and takes the star, and the rear one stops
        // behind it at column 2.
        Assert.Equal([(0, 2), (0, 3)], Cells(f));
        Assert.Equal(1, f.Game.collectedStarCount);

        Assert.True(f.Game.Undo());
        f.Session.Settle();
        Assert.Equal([(0, 0), (0, 2)], Cells(f));
        Assert.True(f.Game.gameGrid[0, 0].partIsBusy && f.Game.gameGrid[0, 2].partIsBusy);
        // The cell the undone move had filled must be free again. A flag left behind would block
        // later moves on a cell that looks empty.
        Assert.False(f.Game.gameGrid[0, 3].partIsBusy);
        Assert.False(f.Game.moveAnimalByHint);

        // The board plays on exactly as if the move had never been made.
        f.Session.Play(Sides.Down);
        Assert.Equal([(2, 0), (2, 2)], Cells(f));
    }

    [Fact]
    public void A_pick_is_no_step_and_a_move_that_moved_nothing_is_not_recorded()
    {
        using var f = new BoardFixture().WithLevel(1, "a b\n. .\nA B");
        f.Session.Load(1);
        f.Session.Play(Sides.Down);
        f.Session.Play(Sides.PickBase + 1);
        f.Session.Play(Sides.Up); // kind 1 is against the wall
        // Only the first swipe counts. The pick moves no animal, and the swipe up finds kind 1
        // already in the top row.
        Assert.Equal(1, f.Game.UndoCount);
        Assert.True(f.Game.Undo());
        f.Session.Settle();
        Assert.Equal([(0, 0), (0, 1)], Cells(f));
        // The undone move had put this animal on its finish, so the flag has to be cleared along
        // with its position.
        Assert.False(f.Game.allAnimal[0].animalOnFinish);
        // The single recorded move is used up, and an empty history answers false.
        Assert.False(f.Game.Undo());
    }

    [Fact]
    public void Undo_is_refused_while_animals_travel_and_once_the_level_is_complete()
    {
        using var f = new BoardFixture().WithLevel(1, "a . . . . . A");
        f.Session.Load(1);
        // Starts the move without waiting for it, unlike Session.Play followed by a check, so the
        // next line meets the animal on its way.
        f.Game.CheckMoveType(Sides.Right, false);
        Assert.False(f.Game.Undo()); // still travelling
        f.Session.Settle();
        Assert.True(f.Game.LevelCompleted);
        Assert.False(f.Game.Undo());
        Assert.Equal(6, f.Game.allAnimal[0].column);
    }

    [Fact]
    public void Undo_gives_back_the_stars_its_move_took_and_a_gift_opened_stays_taken()
    {
        using var f = new BoardFixture().WithLevel(1, "a .* .+ .\n. . . .\n. . . A");
        f.Session.Load(1);
        f.Session.Play(Sides.Right);
        // The two cells are held from here on, so the same objects are checked before and after
        // the undo.
        var star = f.Game.gameGrid[0, 1];
        var gift = f.Game.gameGrid[0, 2];
        Assert.Equal(1, f.Game.collectedStarCount);
        Assert.False(star.haveStar || gift.haveGift);

        Assert.True(f.Game.Undo());
        f.Session.Settle();
        Assert.Equal([(0, 0)], Cells(f));
        Assert.True(star.haveStar && star.itemHolder.GameObject.ActiveSelf);
        Assert.Equal(0, f.Game.collectedStarCount);
        // The star that went to the counter must leave its holder too, or the display would
        // disagree with the count of zero.
        Assert.DoesNotContain(f.Game.starHolder.Children, c => c.GetComponent<StarVisual>() is not null);
        // Undo gives back stars but not gifts, so one gift cannot be opened again by undoing and
        // repeating the move.
        Assert.False(gift.haveGift || gift.itemHolder.GameObject.ActiveSelf);

        // The star is there to be taken again, and counts once.
        f.Session.Play(Sides.Right);
        Assert.Equal(1, f.Game.collectedStarCount);
        Assert.False(star.haveStar);
    }

    [Fact]
    public void Undo_brings_back_the_kind_picked_for_the_move_it_undoes()
    {
        using var f = new BoardFixture().WithLevel(1, "a b\n. .\nA B");
        f.Session.Load(1);
        f.Session.Play(Sides.Down);
        f.Game.ChangeAnimalID(1); // as the player picks the pig the second lesson points at
        Assert.True(f.Game.Undo());
        f.Session.Settle();
        Assert.Equal(0, f.Game.currentAnimalID);
        f.Session.Play(Sides.Down);
        // Proves the restored pick is the one in force: a goes down again and b stays. Had kind 1
        // stayed picked, the cells would be (0, 0) and (2, 1).
        Assert.Equal([(2, 0), (0, 1)], Cells(f));
    }

    [Fact]
    public void Redo_plays_an_undone_move_again_until_a_new_move_clears_it()
    {
        using var f = new BoardFixture().WithLevel(1, "a . a .*\n. . . .\nA . . A");
        f.Session.Load(1);
        Assert.False(f.Game.Redo());
        f.Session.Play(Sides.Right);
        f.Game.Undo();
        f.Session.Settle();
        Assert.Equal((0, 1), (f.Game.UndoCount, f.Game.RedoCount));

        Assert.True(f.Game.Redo());
        f.Session.Settle();
        Assert.Equal([(0, 2), (0, 3)], Cells(f));
        // Redo takes the star once more from a count that undo had brought back to 0, so it ends
        // at 1 and not 2.
        Assert.Equal(1, f.Game.collectedStarCount);
        Assert.False(f.Game.gameGrid[0, 3].haveStar);
        Assert.Equal((1, 0), (f.Game.UndoCount, f.Game.RedoCount));

        f.Game.Undo();
        f.Session.Settle();
        f.Session.Play(Sides.Down);
        // Before this swipe the counts were 0 and 1. The new move is recorded and drops the undone
        // one, which no longer follows from the board.
        Assert.Equal((1, 0), (f.Game.UndoCount, f.Game.RedoCount));
        Assert.False(f.Game.Redo());
        Assert.Equal([(2, 0), (2, 2)], Cells(f));
    }

    /// <summary>
    /// Shift+U, Ctrl+Y and Ctrl+Shift+Z redo, while U alone and Ctrl+Z undo.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.LeftShift }, Key.U, true)]
    [InlineData(new[] { Key.LeftControl }, Key.Y, true)]
    [InlineData(new[] { Key.RightControl, Key.RightShift }, Key.Z, true)]
    [InlineData(new Key[0], Key.U, false)]
    [InlineData(new[] { Key.LeftControl }, Key.Z, false)]
    public void Keys_undo_and_redo(Key[] held, Key key, bool redo)
    {
        using var f = new BoardFixture().WithLevel(1, "a . . .\n. . . .\nA . . .");
        f.Session.Load(1);
        f.Session.Play(Sides.Right);
        f.Session.Play(Sides.Down);
        // Leaves one move to undo and one to redo with the animal at (0, 3), so either key can act
        // and the results differ: (2, 3) after a redo, (0, 0) after an undo.
        f.Game.Undo();
        f.Session.Settle();
        // The held keys are never released, so they are still down when the tapped key is handled.
        foreach (var k in held)
        {
            f.World.Input.QueueKeyDown(k);
        }
        f.World.Input.QueueKeyTap(key);
        f.Session.Settle();
        Assert.Equal(redo ? [(2, 3)] : [(0, 0)], Cells(f));
    }

    [Fact]
    public void An_undo_as_the_animal_bounces_on_arrival_draws_it_on_the_cell_it_returns_to()
    {
        using var f = new BoardFixture().WithLevel(1, "a . . .\n. . . .\n. . . A");
        f.Session.Load(1);
        f.Game.CheckMoveType(Sides.Right, false);
        // The board accepts a move before the arrival animation has ended, and that gap is what
        // this test needs.
        f.World.StepUntil(f.Game.CanMove);
        f.World.Step(2, BoardSession.FrameTime); // the squash after arrival is still playing
        Assert.True(f.Game.Undo());
        f.World.Step(30, BoardSession.FrameTime);
        var animal = f.Game.allAnimal[0];
        Assert.Equal((0, 0), (animal.row, animal.column));
        // The cell alone would not show the fault guarded against here: an animation still running
        // could leave the animal drawn at its old place while row and column are already right.
        Assert.True(System.Numerics.Vector2.Distance(f.Game.gameGrid[0, 0].Transform.Position, animal.Transform.Position) < 1f, "drawn at " + animal.Transform.Position);
    }
}
