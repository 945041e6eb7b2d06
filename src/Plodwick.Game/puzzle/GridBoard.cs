using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Game.Puzzle;

/// <summary>The live board as the slide scan sees it: a cell can be entered when it is field and not busy.</summary>
internal readonly struct GridBoard(GridPart[,] grid) : ISlideBoard
{
    public int Rows => grid.GetLength(0);

    public int Columns => grid.GetLength(1);

    public bool CanEnter(int row, int column)
    {
        var cell = grid[row, column];
        return cell.isActive && !cell.partIsBusy;
    }
}
