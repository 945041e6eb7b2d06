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
        FillField(level, words);
        foreach (int cell in occupied)
        {
            words[cell >> 6] &= ~(1UL << (cell & 63));
        }
        return new MaskBoard(level.Rows, level.Columns, words);
    }

    /// <summary>The open cells of a level with the cells of <paramref name="occupied"/> (one bit each, 64 a word) taken.</summary>
    public static MaskBoard Open(LevelModel level, ReadOnlySpan<ulong> occupied)
    {
        ArgumentNullException.ThrowIfNull(level);
        return Open(level, occupied, new ulong[(level.CellCount + 63) / 64]);
    }

    /// <summary>As <see cref="Open(LevelModel, ReadOnlySpan{ulong})"/>, written into <paramref name="words"/> (one word per 64 cells of the level) instead of a new array.</summary>
    public static MaskBoard Open(LevelModel level, ReadOnlySpan<ulong> occupied, ulong[] words)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(words);
        if (words.Length != (level.CellCount + 63) / 64)
        {
            throw new ArgumentException("The scratch needs one word per 64 cells of the level.", nameof(words));
        }
        Array.Clear(words);
        FillField(level, words);
        for (int w = 0; w < words.Length && w < occupied.Length; w++)
        {
            words[w] &= ~occupied[w];
        }
        return new MaskBoard(level.Rows, level.Columns, words);
    }

    private static void FillField(LevelModel level, ulong[] words)
    {
        for (int cell = 0; cell < level.CellCount; cell++)
        {
            if (level.IsActive(cell))
            {
                words[cell >> 6] |= 1UL << (cell & 63);
            }
        }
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
