using System.Numerics;

namespace Plodwick.Game.Puzzle.Rules;

/// <summary>
/// An immutable position of a level: where each animal stands, which cells are occupied, which stars and
/// gifts still lie on the board, the picked kind, and whether the level is complete (then the picked kind
/// is 4, no kind). A cell is occupied where an animal stands unless the board marked it otherwise.
/// </summary>
public sealed class PuzzleState
{
    private readonly int[] _animalCells;
    // Null while exactly the animals' cells are occupied, as after nearly every move: the undo history
    // keeps a position per move, so only a board that marked cells otherwise keeps its own words.
    private readonly ulong[]? _occupied;

    internal PuzzleState(LevelModel level, int[] animalCells, int pickedKind, ulong starsLeft, ulong giftsLeft, bool complete)
        : this(level, animalCells, null, pickedKind, starsLeft, giftsLeft, complete)
    {
    }

    private PuzzleState(LevelModel level, int[] animalCells, ulong[]? occupied, int pickedKind, ulong starsLeft, ulong giftsLeft, bool complete)
    {
        Level = level;
        _animalCells = animalCells;
        _occupied = occupied;
        PickedKind = pickedKind;
        StarsLeft = starsLeft;
        GiftsLeft = giftsLeft;
        IsComplete = complete;
    }

    public LevelModel Level { get; }

    public int PickedKind { get; }

    /// <summary>Bit i set while star i of <see cref="LevelModel.StarCells"/> lies on the board.</summary>
    public ulong StarsLeft { get; }

    public ulong GiftsLeft { get; }

    public bool IsComplete { get; }

    public int StarsCollected => Level.StarCells.Count - BitOperations.PopCount(StarsLeft);

    public int GiftsCollected => Level.GiftCells.Count - BitOperations.PopCount(GiftsLeft);

    public ReadOnlySpan<int> AnimalCells => _animalCells;

    /// <summary>The cell is occupied: a slide stops before it.</summary>
    public bool IsOccupied(int cell) =>
        _occupied is null ? _animalCells.AsSpan().Contains(cell) : (_occupied[cell >> 6] & (1UL << (cell & 63))) != 0;

    /// <summary>One word per 64 cells of the level.</summary>
    internal int OccupiedWordCount => WordsFor(Level);

    /// <summary>Writes the occupied cells into <paramref name="words"/> (<see cref="OccupiedWordCount"/> of them).</summary>
    internal void CopyOccupied(Span<ulong> words)
    {
        if (_occupied is null)
        {
            Derive(_animalCells, words);
        }
        else
        {
            _occupied.CopyTo(words);
        }
    }

    /// <summary>The occupied cells, one bit each, 64 a word (a copy).</summary>
    public ulong[] OccupiedWords()
    {
        var words = new ulong[OccupiedWordCount];
        CopyOccupied(words);
        return words;
    }

    /// <summary>The same position with cell <paramref name="cell"/> marked occupied or free.</summary>
    public PuzzleState WithOccupied(int cell, bool occupied)
    {
        var words = OccupiedWords();
        Mark(words, cell, occupied);
        return new PuzzleState(Level, _animalCells, Compact(Level, _animalCells, words), PickedKind, StarsLeft, GiftsLeft, IsComplete);
    }

    /// <summary>The same position with animal <paramref name="animal"/> standing on <paramref name="cell"/>: its old cell is freed, the new one occupied.</summary>
    public PuzzleState WithAnimalAt(int animal, int cell)
    {
        int[] cells = [.. _animalCells];
        var words = OccupiedWords();
        Mark(words, cells[animal], false);
        cells[animal] = cell;
        Mark(words, cell, true);
        return new PuzzleState(Level, cells, Compact(Level, cells, words), PickedKind, StarsLeft, GiftsLeft, IsComplete);
    }

    /// <summary>The same position with only the gifts in <paramref name="giftsLeft"/> still on the board.</summary>
    public PuzzleState WithGiftsLeft(ulong giftsLeft) =>
        giftsLeft == GiftsLeft ? this : new PuzzleState(Level, _animalCells, _occupied, PickedKind, StarsLeft, giftsLeft, IsComplete);

    /// <summary>Every animal back on its start; what was taken stays taken and the pick stays.</summary>
    public PuzzleState AtStarts()
    {
        int[] starts = [.. Level.AnimalStarts];
        return new PuzzleState(Level, starts, null, PickedKind, StarsLeft, GiftsLeft, complete: false);
    }

    /// <summary>True while the star of cell <paramref name="cell"/> lies on the board (false for a cell without one).</summary>
    public bool HasStar(int cell) => Level.StarIndexOf(cell) is int i and >= 0 && (StarsLeft & (1UL << i)) != 0;

    public bool HasGift(int cell) => Level.GiftIndexOf(cell) is int i and >= 0 && (GiftsLeft & (1UL << i)) != 0;

    internal PuzzleState WithPick(int kind) => new(Level, _animalCells, _occupied, kind, StarsLeft, GiftsLeft, IsComplete);

    internal PuzzleState Moved(int[] cells, ReadOnlySpan<ulong> occupied, ulong starsLeft, ulong giftsLeft, bool complete) =>
        new(Level, cells, Compact(Level, cells, occupied), complete ? Sides.NoKind : PickedKind, starsLeft, giftsLeft, complete);

    public int AnimalRow(int i) => Level.RowOf(_animalCells[i]);

    public int AnimalColumn(int i) => Level.ColumnOf(_animalCells[i]);

    /// <summary>The animal stands on a finish of its own kind.</summary>
    public bool IsHome(int i) => Level.FinishKind(_animalCells[i]) == Level.AnimalKinds[i];

    public bool AllHome
    {
        get
        {
            for (int i = 0; i < _animalCells.Length; i++)
            {
                if (!IsHome(i))
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>The level as it starts: animals on their starts, everything on the board, kind 0 picked.</summary>
    public static PuzzleState Initial(LevelModel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        ulong stars = level.StarCells.Count == 64 ? ulong.MaxValue : (1UL << level.StarCells.Count) - 1;
        ulong gifts = level.GiftCells.Count == 64 ? ulong.MaxValue : (1UL << level.GiftCells.Count) - 1;
        return new PuzzleState(level, [.. level.AnimalStarts], 0, stars, gifts, complete: false);
    }

    private static int WordsFor(LevelModel level) => (level.CellCount + 63) / 64;

    private static void Derive(ReadOnlySpan<int> cells, Span<ulong> words)
    {
        words.Clear();
        foreach (int cell in cells)
        {
            Mark(words, cell, true);
        }
    }

    /// <summary>Null when <paramref name="words"/> are exactly the animals' cells, else a copy of them.</summary>
    private static ulong[]? Compact(LevelModel level, ReadOnlySpan<int> cells, ReadOnlySpan<ulong> words)
    {
        int count = WordsFor(level);
        Span<ulong> derived = count <= 64 ? stackalloc ulong[count] : new ulong[count];
        Derive(cells, derived);
        return derived.SequenceEqual(words) ? null : words.ToArray();
    }

    internal static void Mark(Span<ulong> words, int cell, bool occupied)
    {
        if (occupied)
        {
            words[cell >> 6] |= 1UL << (cell & 63);
        }
        else
        {
            words[cell >> 6] &= ~(1UL << (cell & 63));
        }
    }

    /// <summary>Text like "k0@(2,2)* k1@(0,1) pick 0 stars 2/3" for tools and test messages.</summary>
    public override string ToString()
    {
        var parts = new List<string>();
        for (int i = 0; i < _animalCells.Length; i++)
        {
            parts.Add("k" + Level.AnimalKinds[i] + "@(" + AnimalRow(i) + "," + AnimalColumn(i) + ")" + (IsHome(i) ? "*" : ""));
        }
        return string.Join(' ', parts) + " pick " + PickedKind + " stars " + StarsCollected + "/" + Level.StarCells.Count
            + (IsComplete ? " complete" : "");
    }
}
