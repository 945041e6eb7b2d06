namespace Plodwick.Game.Puzzle.Rules;

/// <summary>A board for the slide scan as one bit per cell (64 cells a word): set where the cell is field and free.</summary>
public readonly struct MaskBoard : ISlideBoard
{
    private readonly ulong[] _open;

    public MaskBoard(int rows, int columns, ulong[] open)
    {
        ArgumentNullException.ThrowIfNull(open);
        Rows = rows;
        Columns = columns;
        _open = open;
    }

    /// <summary>A board of up to 128 cells from one mask.</summary>
    public MaskBoard(int rows, int columns, UInt128 open)
        : this(rows, columns, [(ulong)open, (ulong)(open >> 64)])
    {
    }

    public int Rows { get; }

    public int Columns { get; }

    /// <summary>The open cells of a level with the given cells occupied: its field minus those cells.</summary>
    public static MaskBoard Open(LevelModel level, ReadOnlySpan<int> occupied)
    {
        ArgumentNullException.ThrowIfNull(level);
        var words = new ulong[(level.CellCount + 63) / 64];
        for (int cell = 0; cell < level.CellCount; cell++)
        {
            if (level.IsActive(cell))
            {
                words[cell >> 6] |= 1UL << (cell & 63);
            }
        }
        foreach (int cell in occupied)
        {
            words[cell >> 6] &= ~(1UL << (cell & 63));
        }
        return new MaskBoard(level.Rows, level.Columns, words);
    }

    /// <summary>The open cells of a level with the cells of <paramref name="occupied"/> (one bit each, 64 a word) taken.</summary>
    public static MaskBoard Open(LevelModel level, ReadOnlySpan<ulong> occupied)
    {
        var board = Open(level, ReadOnlySpan<int>.Empty);
        for (int w = 0; w < board._open.Length && w < occupied.Length; w++)
        {
            board._open[w] &= ~occupied[w];
        }
        return board;
    }

    public bool CanEnter(int row, int column)
    {
        int cell = row * Columns + column;
        return (cell >> 6) < _open.Length && (_open[cell >> 6] & (1UL << (cell & 63))) != 0;
    }

    /// <summary>Marks a cell free (true) or taken (false).</summary>
    public void Set(int cell, bool open)
    {
        if (open)
        {
            _open[cell >> 6] |= 1UL << (cell & 63);
        }
        else
        {
            _open[cell >> 6] &= ~(1UL << (cell & 63));
        }
    }
}
