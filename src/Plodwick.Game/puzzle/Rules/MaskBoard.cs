namespace Plodwick.Game.Puzzle.Rules;

/// <summary>A board for the slide scan as one bit per cell: set where the cell is field and free.</summary>
public readonly struct MaskBoard(int rows, int columns, UInt128 open) : ISlideBoard
{
    public int Rows { get; } = rows;

    public int Columns { get; } = columns;

    public UInt128 Open { get; } = open;

    public bool CanEnter(int row, int column) => ((Open >> (row * Columns + column)) & UInt128.One) != UInt128.Zero;
}
