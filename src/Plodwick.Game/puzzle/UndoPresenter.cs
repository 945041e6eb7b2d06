using Core;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// Shows a position the history jumped to (undo, redo, a hint's reset to the start) at once where it differs
/// from the one before: animals stand on their cells, stars come back to their cells (and leave the counter) or
/// are picked up again, and the picked kind glows. A jump cancels the completion checks of the moves before it.
/// </summary>
internal sealed class UndoPresenter(GameController game, LiveBoard board, MovePlay moves, LevelCompletion completion, AttemptStars stars)
{
    /// <summary>One step back (or forward) in the history, shown; false when there is none.</summary>
    public bool Step(bool back)
    {
        if (board.History is not { } history)
        {
            return false;
        }
        var before = history.Current;
        var after = back ? history.Undo() : history.Redo();
        if (after is null)
        {
            return false;
        }
        Show(before, after);
        return true;
    }

    /// <summary>Back to the level's start with the history kept (a hint replays from there), shown.</summary>
    public void Restart()
    {
        if (board.History is { } history)
        {
            var before = history.Current;
            history.Restart(before.AtStarts());
            Show(before, history.Current);
        }
    }

    private void Show(PuzzleState before, PuzzleState after)
    {
        completion.CancelWaiting();
        for (int i = 0; i < board.NumberedCount; i++)
        {
            if (board.AnimalAt(i) is { } animal && (before.AnimalCells[i] != after.AnimalCells[i] || animal.row != after.AnimalRow(i) || animal.column != after.AnimalColumn(i)))
            {
                animal.PlaceAt(after.AnimalRow(i), after.AnimalColumn(i));
            }
        }
        var level = after.Level;
        int returned = 0;
        foreach (int cell in level.StarCells)
        {
            int row = level.RowOf(cell);
            int column = level.ColumnOf(cell);
            if (after.HasStar(cell) && !board.Cells[row, column].haveStar)
            {
                board.Cells[row, column].ReturnStar();
                returned++;
            }
            else
            {
                moves.TakePickups(row, column);
            }
        }
        stars.TakeOff(game.World, game.starHolder, returned);
        if (before.PickedKind != after.PickedKind)
        {
            EventsController.Broadcast(EventsType.ChangeAnimalIdVisual, after.PickedKind);
        }
    }
}
