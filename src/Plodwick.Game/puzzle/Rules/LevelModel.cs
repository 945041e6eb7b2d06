namespace Plodwick.Game.Puzzle.Rules;

/// <summary>
/// The fixed part of a level for the pure model: size, holes, finishes, the star and gift cells and the
/// animals' kinds and starts in the order the board creates them (the file order of start cells).
/// Cells are numbered row × columns + column. Any board size is held; stars and gifts are one bit each
/// of a 64-bit set, so a level has at most 64 of each (<see cref="Unsupported"/>).
/// </summary>
public sealed class LevelModel
{
    /// <summary>Most stars, and most gifts, a level may have for the model.</summary>
    public const int MaxPickups = 64;

    private readonly bool[] _active;
    private readonly int[] _finishKind;
    private readonly int[] _starIndexOfCell;
    private readonly int[] _giftIndexOfCell;

    private LevelModel(int rows, int columns, bool[] active, int[] finishKind, int[] starCells, int[] giftCells, int[] animalKinds, int[] animalStarts)
    {
        Rows = rows;
        Columns = columns;
        _active = active;
        _finishKind = finishKind;
        StarCells = starCells;
        GiftCells = giftCells;
        AnimalKinds = animalKinds;
        AnimalStarts = animalStarts;
        _starIndexOfCell = IndexOf(starCells, rows * columns);
        _giftIndexOfCell = IndexOf(giftCells, rows * columns);
    }

    public int Rows { get; }

    public int Columns { get; }

    public int CellCount => Rows * Columns;

    public IReadOnlyList<int> StarCells { get; }

    public IReadOnlyList<int> GiftCells { get; }

    public IReadOnlyList<int> AnimalKinds { get; }

    public IReadOnlyList<int> AnimalStarts { get; }

    public int AnimalCount => AnimalKinds.Count;

    public int Cell(int row, int column) => row * Columns + column;

    public int RowOf(int cell) => cell / Columns;

    public int ColumnOf(int cell) => cell % Columns;

    public bool IsActive(int cell) => _active[cell];

    /// <summary>The kind that must end on the cell, or −1 when it is no finish.</summary>
    public int FinishKind(int cell) => _finishKind[cell];

    /// <summary>Index into <see cref="StarCells"/> of the cell's star, or −1.</summary>
    public int StarIndexOf(int cell) => _starIndexOfCell[cell];

    public int GiftIndexOf(int cell) => _giftIndexOfCell[cell];

    /// <summary>The kinds that have at least one animal, ascending.</summary>
    public IEnumerable<int> KindsPresent() => AnimalKinds.Distinct().Order();

    /// <summary>
    /// Builds the model of a well-formed record (see <see cref="LevelValidator"/>). Gifts are left out when
    /// <paramref name="includeGifts"/> is false (the level's gift was already taken).
    /// </summary>
    public static LevelModel FromRecord(SaveLevel level, bool includeGifts = true)
    {
        ArgumentNullException.ThrowIfNull(level);
        string? fault = LevelValidator.Check(level);
        if (fault is not null)
        {
            throw new ArgumentException("The level is malformed: " + fault, nameof(level));
        }
        int n = level.CellCount;
        int rows = level.allRow![n - 1] + 1;
        int columns = level.allColumn![n - 1] + 1;
        string? unsupported = Unsupported(level);
        if (unsupported is not null)
        {
            throw new ArgumentException("The model cannot hold the level: " + unsupported, nameof(level));
        }
        var active = new bool[n];
        var finishKind = new int[n];
        Array.Fill(finishKind, -1);
        var stars = new List<int>();
        var gifts = new List<int>();
        var kinds = new List<int>();
        var starts = new List<int>();
        for (int k = 0; k < n; k++)
        {
            int cell = level.allRow[k] * columns + level.allColumn![k];
            active[cell] = level.isActive![k];
            if (level.endPos![k])
            {
                finishKind[cell] = level.startFinID![k];
            }
            if (level.startPos![k])
            {
                kinds.Add(level.startFinID![k]);
                starts.Add(cell);
            }
        }
        // Stars and gifts are indexed in cell order, independent of the file's listing order.
        for (int k = 0; k < n; k++)
        {
            int cell = level.allRow[k] * columns + level.allColumn![k];
            if (level.haveStar![k])
            {
                stars.Add(cell);
            }
            if (includeGifts && level.haveGift is not null && level.haveGift[k])
            {
                gifts.Add(cell);
            }
        }
        stars.Sort();
        gifts.Sort();
        return new LevelModel(rows, columns, active, finishKind, [.. stars], [.. gifts], [.. kinds], [.. starts]);
    }

    /// <summary>Why a well-formed record does not fit the model (more than 64 stars or gifts), or null.</summary>
    public static string? Unsupported(SaveLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        int stars = level.haveStar?.Count(s => s) ?? 0;
        int gifts = level.haveGift?.Count(g => g) ?? 0;
        return stars > MaxPickups ? stars + " stars (the model holds " + MaxPickups + ")"
            : gifts > MaxPickups ? gifts + " gifts (the model holds " + MaxPickups + ")"
            : null;
    }

    private static int[] IndexOf(int[] cells, int n)
    {
        var index = new int[n];
        Array.Fill(index, -1);
        for (int i = 0; i < cells.Length; i++)
        {
            index[cells[i]] = i;
        }
        return index;
    }
}
