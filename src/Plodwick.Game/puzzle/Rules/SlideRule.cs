using System.Runtime.CompilerServices;

namespace Plodwick.Game.Puzzle.Rules;

/// <summary>
/// The one definition of a slide, shared by the live game controller, the solver, the editor and the
/// tools: from a cell, step toward the side while the next cell is on the board, part of the field and
/// free. The cell left and every cell passed, up to the stop cell, count as crossed.
/// </summary>
public static class SlideRule
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SlideResult Slide<TBoard>(in TBoard board, int row, int column, int side)
        where TBoard : ISlideBoard
    {
        int dr = Sides.RowStep(side);
        int dc = Sides.ColumnStep(side);
        int rows = board.Rows;
        int columns = board.Columns;
        int steps = 0;
        int r = row + dr;
        int c = column + dc;
        while (r >= 0 && r < rows && c >= 0 && c < columns && board.CanEnter(r, c))
        {
            steps++;
            r += dr;
            c += dc;
        }
        return new SlideResult(row, column, side, steps);
    }
}
