namespace Plodwick.Game.Puzzle.Rules;

/// <summary>
/// One animal's slide: it leaves (<see cref="FromRow"/>, <see cref="FromColumn"/>), moves
/// <see cref="Steps"/> cells toward <see cref="Side"/> and stops. The cells crossed are the
/// <see cref="CellCount"/> cells from the one left to the one stopped on, in that order.
/// </summary>
public readonly record struct SlideResult(int FromRow, int FromColumn, int Side, int Steps)
{
    public int StopRow => FromRow + Sides.RowStep(Side) * Steps;

    public int StopColumn => FromColumn + Sides.ColumnStep(Side) * Steps;

    public int CellCount => Steps + 1;

    public bool Moved => Steps > 0;

    /// <summary>The i-th cell crossed, 0 the one left, <see cref="Steps"/> the one stopped on.</summary>
    public (int Row, int Column) CellAt(int i)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(i);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(i, Steps);
        return (FromRow + Sides.RowStep(Side) * i, FromColumn + Sides.ColumnStep(Side) * i);
    }
}
