using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Game.Tests.Puzzle;

public class UndoTests
{
    private static (int, int)[] Cells(BoardFixture f) => f.Game.allAnimal.Select(a => (a.row, a.column)).ToArray();

    [Fact]
    public void Undo_returns_the_animals_of_the_last_move_and_the_busy_flags_follow()
    {
        using var f = new BoardFixture().WithLevel(1, "a . a .*\n. . . .\nA . . A");
        f.Session.Load(1);
        f.Session.Play(Sides.Right);
        Assert.Equal([(0, 2), (0, 3)], Cells(f));
        Assert.Equal(1, f.Game.collectedStarCount);

        Assert.True(f.Game.Undo());
        f.Session.Settle();
        Assert.Equal([(0, 0), (0, 2)], Cells(f));
        Assert.True(f.Game.gameGrid[0, 0].partIsBusy && f.Game.gameGrid[0, 2].partIsBusy);
        Assert.False(f.Game.gameGrid[0, 3].partIsBusy);
        Assert.Equal(1, f.Game.collectedStarCount); // stars taken stay taken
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
        Assert.Equal(1, f.Game.UndoCount);
        Assert.True(f.Game.Undo());
        f.Session.Settle();
        Assert.Equal([(0, 0), (0, 1)], Cells(f));
        Assert.False(f.Game.allAnimal[0].animalOnFinish);
        Assert.False(f.Game.Undo());
    }

    [Fact]
    public void Undo_is_refused_while_animals_travel_and_once_the_level_is_complete()
    {
        using var f = new BoardFixture().WithLevel(1, "a . . . . . A");
        f.Session.Load(1);
        f.Game.CheckMoveType(Sides.Right, false);
        Assert.False(f.Game.Undo()); // still travelling
        f.Session.Settle();
        Assert.True(f.Game.LevelCompleted);
        Assert.False(f.Game.Undo());
        Assert.Equal(6, f.Game.allAnimal[0].column);
    }
}
