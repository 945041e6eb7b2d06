using System.Runtime.CompilerServices;

namespace Plodwick.Game.Puzzle.Rules;

/// <summary>
/// A level's board in the solver's packed form. The animals sit in slots grouped by kind (animals of one kind are
/// interchangeable, so each kind's run of cells is kept sorted); each cell knows its neighbour on every side, its
/// finish's kind and its star's bit. A state's key packs each slot's cell in as many bits as the board's cell numbers
/// need, the picked kind in 2 bits, the stars still on the board in one bit each (when they count) and, above them,
/// one bit the caller may claim (<see cref="ExtraBit"/>). Swipes on it follow <see cref="SlideRule"/>.
/// </summary>
internal sealed class PackedBoard
{
    private readonly int _cellBits;
    private readonly ulong _cellMask;
    private readonly int[] _next;
    private readonly int[] _row;
    private readonly int[] _column;
    private readonly int[] _finishKind;
    private readonly ulong[] _starBit;
    private readonly int _pickShift;
    private readonly int _starShift;

    public PackedBoard(LevelModel level, bool trackStars, bool extraBit)
    {
        Level = level;
        AnimalCount = level.AnimalCount;
        int cells = level.CellCount;
        _cellBits = Math.Max(1, 32 - int.LeadingZeroCount(cells - 1));
        _cellMask = (1UL << _cellBits) - 1;

        // Animals grouped by kind, each group a run of slots.
        var byKind = Enumerable.Range(0, AnimalCount).OrderBy(i => level.AnimalKinds[i]).ToArray();
        Kinds = byKind.Select(i => level.AnimalKinds[i]).ToArray();
        StartCells = byKind.Select(i => level.AnimalStarts[i]).ToArray();
        GroupStart = new int[Sides.KindCount];
        GroupEnd = new int[Sides.KindCount];
        for (int k = 0; k < Sides.KindCount; k++)
        {
            GroupStart[k] = Math.Max(0, Array.IndexOf(Kinds, k));
            GroupEnd[k] = Array.LastIndexOf(Kinds, k) + 1;
            if (GroupEnd[k] == 0)
            {
                GroupStart[k] = 0;
            }
            Array.Sort(StartCells, GroupStart[k], GroupEnd[k] - GroupStart[k]);
        }
        KindsPresent = level.KindsPresent().ToArray();

        _next = new int[cells * 4];
        _row = new int[cells];
        _column = new int[cells];
        _finishKind = new int[cells];
        _starBit = new ulong[cells];
        for (int cell = 0; cell < cells; cell++)
        {
            int r = level.RowOf(cell);
            int c = level.ColumnOf(cell);
            _row[cell] = r;
            _column[cell] = c;
            _finishKind[cell] = level.FinishKind(cell);
            int star = level.StarIndexOf(cell);
            _starBit[cell] = star >= 0 ? 1UL << star : 0;
            for (int side = 0; side < 4; side++)
            {
                int nr = r + Sides.RowStep(side);
                int nc = c + Sides.ColumnStep(side);
                bool inside = nr >= 0 && nr < level.Rows && nc >= 0 && nc < level.Columns && level.IsActive(level.Cell(nr, nc));
                _next[(cell * 4) + side] = inside ? level.Cell(nr, nc) : -1;
            }
        }

        TrackStars = trackStars;
        _pickShift = AnimalCount * _cellBits;
        _starShift = _pickShift + 2;
        KeyBits = _starShift + (trackStars ? level.StarCells.Count : 0);
        if (extraBit)
        {
            ExtraBit = 1UL << KeyBits;
            KeyBits++;
        }
    }

    public LevelModel Level { get; }

    public int AnimalCount { get; }

    /// <summary>The kind of each slot's animal.</summary>
    public int[] Kinds { get; }

    /// <summary>Each slot's cell at the level's start.</summary>
    public int[] StartCells { get; }

    /// <summary>The first slot of each kind's run.</summary>
    public int[] GroupStart { get; }

    /// <summary>One past the last slot of each kind's run (a kind not on the board has an empty run).</summary>
    public int[] GroupEnd { get; }

    public int[] KindsPresent { get; }

    public bool TrackStars { get; }

    /// <summary>The bits a key needs.</summary>
    public int KeyBits { get; }

    /// <summary>The caller's bit above the stars, or 0 when none was asked for.</summary>
    public ulong ExtraBit { get; }

    /// <summary>The state's animal cells in slot order: grouped by kind, each kind's run sorted.</summary>
    public int[] Slots(PuzzleState state)
    {
        var cells = Enumerable.Range(0, AnimalCount).OrderBy(i => Level.AnimalKinds[i]).Select(i => state.AnimalCells[i]).ToArray();
        for (int k = 0; k < Sides.KindCount; k++)
        {
            Array.Sort(cells, GroupStart[k], GroupEnd[k] - GroupStart[k]);
        }
        return cells;
    }

    /// <summary>Slides the animals of slots [from, to) toward the side, nearest the wall first; returns the stars left.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ulong Swipe(Span<int> cells, bool[] occupied, int from, int to, int side, ulong stars, Span<int> orderBuffer, out bool animalStop)
    {
        animalStop = false;
        int count = to - from;
        var order = orderBuffer[..count];
        for (int i = 0; i < count; i++)
        {
            order[i] = from + i;
        }
        if (count > 1)
        {
            int[] line = side is Sides.Up or Sides.Down ? _row : _column;
            bool descending = side is Sides.Right or Sides.Down;
            // Insertion sort by line, nearest the target side first (runs are tiny).
            for (int i = 1; i < count; i++)
            {
                int item = order[i];
                int k = line[cells[item]];
                int j = i - 1;
                while (j >= 0 && (descending ? line[cells[order[j]]] < k : line[cells[order[j]]] > k))
                {
                    order[j + 1] = order[j];
                    j--;
                }
                order[j + 1] = item;
            }
        }
        ulong starMask = ~0UL;
        for (int i = 0; i < count; i++)
        {
            int slot = order[i];
            int cell = cells[slot];
            occupied[cell] = false;
            starMask &= ~_starBit[cell];
            int step;
            while ((step = _next[(cell * 4) + side]) >= 0 && !occupied[step])
            {
                cell = step;
                starMask &= ~_starBit[cell];
            }
            animalStop |= step >= 0;
            occupied[cell] = true;
            cells[slot] = cell;
        }
        if (count > 1)
        {
            // Keep the run sorted so interchangeable animals give one key.
            if (count == 2)
            {
                if (cells[from] > cells[from + 1])
                {
                    (cells[from], cells[from + 1]) = (cells[from + 1], cells[from]);
                }
            }
            else
            {
                cells[from..to].Sort();
            }
        }
        return TrackStars ? stars & starMask : 0;
    }

    /// <summary>
    /// No animal of slots [from, to) can take a step toward the side and none stands on a star still on
    /// the board: the swipe would give back the same state.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Blocked(ReadOnlySpan<int> cells, bool[] occupied, int from, int to, int side, ulong stars)
    {
        for (int s = from; s < to; s++)
        {
            int step = _next[(cells[s] * 4) + side];
            if ((step >= 0 && !occupied[step]) || (stars & _starBit[cells[s]]) != 0)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>An animal of <paramref name="kind"/> stands on <paramref name="cell"/>.</summary>
    public bool Holds(ReadOnlySpan<int> cells, int kind, int cell)
    {
        for (int s = GroupStart[kind]; s < GroupEnd[kind]; s++)
        {
            if (cells[s] == cell)
            {
                return true;
            }
        }
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool AllHome(ReadOnlySpan<int> cells)
    {
        for (int s = 0; s < cells.Length; s++)
        {
            if (_finishKind[cells[s]] != Kinds[s])
            {
                return false;
            }
        }
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ulong Encode(ReadOnlySpan<int> cells, int picked, ulong stars)
    {
        ulong key = 0;
        for (int s = 0; s < cells.Length; s++)
        {
            key |= (ulong)cells[s] << (s * _cellBits);
        }
        return key | ((ulong)picked << _pickShift) | (stars << _starShift);
    }

    /// <summary>The slots' cells and the stars left of <paramref name="key"/>; returns the picked kind.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Decode(ulong key, Span<int> cells, out ulong stars)
    {
        for (int s = 0; s < cells.Length; s++)
        {
            cells[s] = (int)((key >> (s * _cellBits)) & _cellMask);
        }
        stars = TrackStars ? (key & ~ExtraBit) >> _starShift : 0;
        return (int)((key >> _pickShift) & 3);
    }
}
