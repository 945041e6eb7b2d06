using System.Runtime.CompilerServices;

namespace Plodwick.Game.Puzzle.Rules;

/// <summary>
/// Breadth-first search over packed states for the fewest codes that complete a level, by default with
/// every star collected. A state packs each animal's cell in 7 bits (animals of one kind are
/// interchangeable, so each kind's cells are kept sorted), the picked kind in 2 bits and the stars still
/// on the board in one bit each. Moves go through <see cref="SlideRule"/> and <see cref="MoveOrder"/>.
/// </summary>
public sealed class Solver
{
    private const int CellBits = 7;
    private const ulong CellMask = (1UL << CellBits) - 1;

    private readonly LevelModel _level;
    private readonly bool _requireAllStars;
    private readonly int _maxStates;
    private readonly int _animalCount;
    private readonly int[] _kinds;
    private readonly int[] _groupStart;
    private readonly int[] _groupEnd;
    private readonly int[] _kindsPresent;
    private readonly ulong[] _starBitOfCell;
    private readonly int _pickShift;
    private readonly int _starShift;

    public Solver(LevelModel level, bool requireAllStars = true, int maxStates = 4_000_000)
    {
        ArgumentNullException.ThrowIfNull(level);
        _level = level;
        _requireAllStars = requireAllStars;
        _maxStates = maxStates;
        _animalCount = level.AnimalCount;
        // Animals grouped by kind, each group a run of slots.
        var byKind = Enumerable.Range(0, level.AnimalCount).OrderBy(i => level.AnimalKinds[i]).ToArray();
        _kinds = byKind.Select(i => level.AnimalKinds[i]).ToArray();
        _groupStart = new int[Sides.KindCount];
        _groupEnd = new int[Sides.KindCount];
        for (int k = 0; k < Sides.KindCount; k++)
        {
            _groupStart[k] = Array.IndexOf(_kinds, k);
            _groupEnd[k] = Array.LastIndexOf(_kinds, k) + 1;
            if (_groupStart[k] < 0)
            {
                _groupStart[k] = 0;
                _groupEnd[k] = 0;
            }
        }
        _kindsPresent = level.KindsPresent().ToArray();
        _starBitOfCell = new ulong[level.CellCount];
        for (int cell = 0; cell < level.CellCount; cell++)
        {
            int star = level.StarIndexOf(cell);
            _starBitOfCell[cell] = star >= 0 ? 1UL << star : 0;
        }
        _pickShift = _animalCount * CellBits;
        _starShift = _pickShift + 2;
    }

    /// <summary>Solves from the level's start (kind 0 picked, every star on the board).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SolveResult Solve()
    {
        if (_starShift + _level.StarCells.Count > 64)
        {
            return new SolveResult(null, 0, "too many animals and stars for the solver's 64-bit state");
        }
        Span<int> cells = stackalloc int[_animalCount];
        var initial = PuzzleState.Initial(_level);
        var startCells = new int[_animalCount];
        var byKind = Enumerable.Range(0, _animalCount).OrderBy(i => _level.AnimalKinds[i]).ToArray();
        for (int s = 0; s < _animalCount; s++)
        {
            startCells[s] = initial.AnimalCells[byKind[s]];
        }
        startCells.CopyTo(cells);
        ulong starsAll = initial.StarsLeft;
        ulong start = Encode(cells, 0, starsAll);

        var keys = new List<ulong> { start };
        var parents = new List<int> { -1 };
        var codes = new List<byte> { 0 };
        var seen = new Dictionary<ulong, int> { [start] = 0 };
        Span<int> next = stackalloc int[_animalCount];
        Span<int> keyBuffer = stackalloc int[_animalCount];
        Span<int> orderBuffer = stackalloc int[_animalCount];

        for (int head = 0; head < keys.Count; head++)
        {
            ulong key = keys[head];
            int picked = Decode(key, cells, out ulong stars);
            foreach (int kind in _kindsPresent)
            {
                if (kind == picked)
                {
                    continue;
                }
                ulong child = Encode(cells, kind, stars);
                if (seen.TryAdd(child, keys.Count))
                {
                    keys.Add(child);
                    parents.Add(head);
                    codes.Add((byte)(Sides.PickBase + kind));
                }
            }
            for (int side = 0; side < 4; side++)
            {
                cells.CopyTo(next);
                ulong childStars = Swipe(next, picked, side, stars, keyBuffer, orderBuffer);
                if (AllHome(next))
                {
                    if (!_requireAllStars || childStars == 0)
                    {
                        var path = new List<int> { side };
                        for (int at = head; parents[at] >= 0; at = parents[at])
                        {
                            path.Add(codes[at]);
                        }
                        path.Reverse();
                        return new SolveResult(path, keys.Count, null);
                    }
                    continue; // complete without every star: the level ends there
                }
                ulong child = Encode(next, picked, childStars);
                if (seen.TryAdd(child, keys.Count))
                {
                    keys.Add(child);
                    parents.Add(head);
                    codes.Add((byte)side);
                }
            }
            if (keys.Count > _maxStates)
            {
                return new SolveResult(null, keys.Count, "gave up after " + keys.Count + " states");
            }
        }
        return new SolveResult(null, keys.Count, "unsolvable");
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private ulong Swipe(Span<int> cells, int picked, int side, ulong stars, Span<int> keyBuffer, Span<int> orderBuffer)
    {
        int from = _groupStart[picked];
        int to = _groupEnd[picked];
        if (from == to)
        {
            return stars;
        }
        UInt128 occupied = UInt128.Zero;
        for (int s = 0; s < cells.Length; s++)
        {
            occupied |= UInt128.One << cells[s];
        }
        int count = to - from;
        var keys = keyBuffer[..count];
        var order = orderBuffer[..count];
        bool byRow = side is Sides.Up or Sides.Down;
        for (int n = 0; n < count; n++)
        {
            int cell = cells[from + n];
            keys[n] = byRow ? _level.RowOf(cell) : _level.ColumnOf(cell);
            order[n] = n;
        }
        MoveOrder.Arrange(keys, order, side);
        for (int n = 0; n < count; n++)
        {
            int slot = from + order[n];
            int cell = cells[slot];
            occupied &= ~(UInt128.One << cell);
            var board = new MaskBoard(_level.Rows, _level.Columns, _level.ActiveMask & ~occupied);
            var slide = SlideRule.Slide(board, _level.RowOf(cell), _level.ColumnOf(cell), side);
            int step = Sides.RowStep(side) * _level.Columns + Sides.ColumnStep(side);
            for (int c = 0; c <= slide.Steps; c++)
            {
                stars &= ~_starBitOfCell[cell + step * c];
            }
            int stop = cell + step * slide.Steps;
            cells[slot] = stop;
            occupied |= UInt128.One << stop;
        }
        // Keep each kind's run sorted so interchangeable animals give one key.
        cells[from..to].Sort();
        return stars;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool AllHome(ReadOnlySpan<int> cells)
    {
        for (int s = 0; s < cells.Length; s++)
        {
            if (_level.FinishKind(cells[s]) != _kinds[s])
            {
                return false;
            }
        }
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private ulong Encode(ReadOnlySpan<int> cells, int picked, ulong stars)
    {
        ulong key = 0;
        for (int s = 0; s < cells.Length; s++)
        {
            key |= (ulong)cells[s] << (s * CellBits);
        }
        return key | ((ulong)picked << _pickShift) | (stars << _starShift);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Decode(ulong key, Span<int> cells, out ulong stars)
    {
        for (int s = 0; s < cells.Length; s++)
        {
            cells[s] = (int)((key >> (s * CellBits)) & CellMask);
        }
        stars = _starShift >= 64 ? 0 : key >> _starShift;
        return (int)((key >> _pickShift) & 3);
    }
}
