namespace Plodwick.Game.Puzzle;

/// <summary>Orders cells by their diagonal, row + column (the board's appear order).</summary>
public sealed class MyClassComparer : IComparer<GridPart>
{
    public int Compare(GridPart? cl1, GridPart? cl2)
    {
        int a = cl1 is null ? int.MinValue : cl1.row + cl1.column;
        int b = cl2 is null ? int.MinValue : cl2.row + cl2.column;
        return a == b ? 0 : a < b ? -1 : 1;
    }
}
