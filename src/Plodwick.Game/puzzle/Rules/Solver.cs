using System.Buffers;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Plodwick.Game.Puzzle.Rules;

/// <summary>
/// Breadth-first search over packed states for the fewest swipes that complete a level, by default with
/// every star collected, and among those the fewest picks (a hint is such an answer, its swipes the par). A state packs each animal's cell in as many bits as the board's cell numbers
/// need (animals of one kind are interchangeable, so each kind's cells are kept sorted), the picked kind
/// in 2 bits and, when stars count, the stars still on the board in one bit each; a level whose state
/// needs more than 63 bits is reported as too big. Slides follow <see cref="SlideRule"/> and
/// <see cref="MoveOrder"/> over precomputed neighbour cells. A <see cref="SolveRestriction"/> narrows the
/// search (one more state bit records that its finish was filled early).
/// </summary>
public sealed class Solver
{
    private const int MaxKeyBits = 63;
    private const int InitialTableBits = 12;

    private readonly LevelModel _level;
    private readonly int _maxStates;
    private readonly int _animalCount;
    private readonly int _cellBits;
    private readonly ulong _cellMask;
    private readonly int[] _kinds;
    private readonly int[] _groupStart;
    private readonly int[] _groupEnd;
    private readonly int[] _kindsPresent;
    private readonly int[] _startCells;
    private readonly int[] _next;
    private readonly int[] _row;
    private readonly int[] _column;
    private readonly int[] _finishKind;
    private readonly ulong[] _starBit;
    private readonly bool _trackStars;
    private readonly int _pickShift;
    private readonly int _starShift;
    private readonly string? _tooBig;
    private readonly bool _noAnimalStops;
    private readonly int _earlyFinish;
    private readonly int _earlyKind;
    private readonly ulong _earlyBit;
    private readonly int _maxSwipes;

    /// <param name="level">The level.</param>
    /// <param name="requireAllStars">Only completions with every star count.</param>
    /// <param name="maxStates">States after which the search gives up.</param>
    /// <param name="restriction">Extra rules, none by default.</param>
    /// <param name="maxSwipes">Most swipes wanted: with no answer within them the level counts as unsolvable.</param>
    public Solver(LevelModel level, bool requireAllStars = true, int maxStates = 4_000_000, SolveRestriction? restriction = null, int maxSwipes = int.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(level);
        _level = level;
        _maxSwipes = maxSwipes;
        var rules = restriction ?? SolveRestriction.None;
        _noAnimalStops = rules.NoAnimalStops;
        _earlyFinish = rules.FilledEarlyFinish;
        _earlyKind = -1;
        if (_earlyFinish >= 0)
        {
            _earlyKind = _earlyFinish < level.CellCount ? level.FinishKind(_earlyFinish) : -1;
            if (_earlyKind < 0)
            {
                throw new ArgumentException("The cell " + _earlyFinish + " is no finish.", nameof(restriction));
            }
        }
        _maxStates = maxStates;
        _animalCount = level.AnimalCount;
        int cells = level.CellCount;
        _cellBits = Math.Max(1, 32 - int.LeadingZeroCount(cells - 1));
        _cellMask = (1UL << _cellBits) - 1;

        // Animals grouped by kind, each group a run of slots.
        var byKind = Enumerable.Range(0, _animalCount).OrderBy(i => level.AnimalKinds[i]).ToArray();
        _kinds = byKind.Select(i => level.AnimalKinds[i]).ToArray();
        _startCells = byKind.Select(i => level.AnimalStarts[i]).ToArray();
        _groupStart = new int[Sides.KindCount];
        _groupEnd = new int[Sides.KindCount];
        for (int k = 0; k < Sides.KindCount; k++)
        {
            _groupStart[k] = Math.Max(0, Array.IndexOf(_kinds, k));
            _groupEnd[k] = Array.LastIndexOf(_kinds, k) + 1;
            if (_groupEnd[k] == 0)
            {
                _groupStart[k] = 0;
            }
            Array.Sort(_startCells, _groupStart[k], _groupEnd[k] - _groupStart[k]);
        }
        _kindsPresent = level.KindsPresent().ToArray();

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

        _trackStars = requireAllStars && level.StarCells.Count > 0;
        _pickShift = _animalCount * _cellBits;
        _starShift = _pickShift + 2;
        int bits = _starShift + (_trackStars ? level.StarCells.Count : 0);
        if (_earlyFinish >= 0)
        {
            _earlyBit = 1UL << bits;
            bits++;
        }
        if (bits > MaxKeyBits)
        {
            _tooBig = string.Create(
                CultureInfo.InvariantCulture,
                $"too big to solve: {_animalCount} animals and {level.StarCells.Count} stars on {cells} cells need {bits} bits of state, the solver holds {MaxKeyBits}");
        }
    }

    /// <summary>Solves from the level's start (kind 0 picked, every star on the board).</summary>
    public SolveResult Solve()
    {
        if (_tooBig is not null)
        {
            return new SolveResult(SolveOutcome.TooBig, null, 0, _tooBig);
        }
        // The queue and the set are large and short-lived: their arrays come from the shared pool, which
        // spares the large-object heap a fresh few megabytes for every search.
        var queue = new StateQueue();
        var seen = new StateSet(InitialTableBits);
        try
        {
            return Search(queue, seen);
        }
        finally
        {
            queue.Release();
            seen.Release();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private SolveResult Search(StateQueue queue, StateSet seen)
    {
        int n = _animalCount;
        ulong starsAll = _trackStars ? PuzzleState.Initial(_level).StarsLeft : 0;
        ulong start = Encode(_startCells, 0, starsAll);
        seen.Add(start);
        queue.Push(start, -1, StateQueue.RootCode, 0);

        var occupied = new bool[_level.CellCount];
        Span<int> cells = n <= 128 ? stackalloc int[n] : new int[n];
        Span<int> next = n <= 128 ? stackalloc int[n] : new int[n];
        Span<int> order = n <= 128 ? stackalloc int[n] : new int[n];
        Span<int> sameKind = stackalloc int[1];

        // A layer holds the states first reached in as many swipes, in order of their picks. Each step is an
        // optional pick and a swipe. From a layer the next one grows by merging two ordered streams: swipes
        // of the kind already picked (the state's picks) and swipes after a pick (one more), so the next layer
        // is in order of picks too and a state's first arrival is its fewest picks among its fewest swipes.
        int swipes = 0;
        int layerStart = 0;
        int layerEnd = queue.Count;
        while (layerStart < layerEnd && swipes < _maxSwipes)
        {
            int same = layerStart;
            int switched = layerStart;
            while (same < layerEnd || switched < layerEnd)
            {
                bool takeSame = switched >= layerEnd || (same < layerEnd && queue.Picks[same] <= queue.Picks[switched] + 1);
                int head = takeSame ? same++ : switched++;
                ulong key = queue.Keys[head];
                int picked = Decode(key, cells, out ulong stars);
                int arrivedBy = queue.Codes[head];
                int picks = queue.Picks[head] + (takeSame ? 0 : 1);
                sameKind[0] = picked;
                ReadOnlySpan<int> kinds = takeSame ? sameKind : (ReadOnlySpan<int>)_kindsPresent;
                for (int s = 0; s < n; s++)
                {
                    occupied[cells[s]] = true;
                }
                foreach (int kind in kinds)
                {
                    if (!takeSame && kind == picked)
                    {
                        continue;
                    }
                    int from = _groupStart[kind];
                    int to = _groupEnd[kind];
                    for (int side = 0; side < 4 && from < to; side++)
                    {
                        // The same swipe twice in a row moves nothing the second time, and a swipe that moves
                        // nothing is never part of a shortest way.
                        if ((takeSame && arrivedBy != StateQueue.RootCode && side == (arrivedBy & 3)) || Blocked(cells, occupied, from, to, side, stars))
                        {
                            continue;
                        }
                        int code = takeSame ? side : side | ((kind + 1) << 2);
                        cells.CopyTo(next);
                        ulong childStars = Swipe(next, occupied, from, to, side, stars, order, out bool animalStop);
                        bool home = AllHome(next);
                        ulong early = key & _earlyBit;
                        if (_earlyKind >= 0 && !home && early == 0)
                        {
                            early = FinishHeld(next) ? _earlyBit : 0;
                        }
                        if (_noAnimalStops && animalStop)
                        {
                            // Not allowed under the restriction: no state to go on from.
                        }
                        else if (home && (!_trackStars || childStars == 0) && (_earlyBit == 0 || early != 0))
                        {
                            return new SolveResult(SolveOutcome.Solved, queue.PathTo(head, code), queue.Count, null);
                        }
                        else if (!home)
                        {
                            // Complete without every star ends the level: no state to go on from.
                            ulong child = Encode(next, kind, childStars) | early;
                            if (seen.Add(child))
                            {
                                queue.Push(child, head, code, picks);
                            }
                        }
                        // Back to this state's cells for the next side.
                        for (int s = from; s < to; s++)
                        {
                            occupied[next[s]] = false;
                        }
                        for (int s = from; s < to; s++)
                        {
                            occupied[cells[s]] = true;
                        }
                    }
                }
                for (int s = 0; s < n; s++)
                {
                    occupied[cells[s]] = false;
                }
                if (queue.Count > _maxStates)
                {
                    return new SolveResult(SolveOutcome.GaveUp, null, queue.Count, "gave up after " + queue.Count.ToString(CultureInfo.InvariantCulture) + " states");
                }
            }
            layerStart = layerEnd;
            layerEnd = queue.Count;
            swipes++;
        }
        return new SolveResult(SolveOutcome.Unsolvable, null, queue.Count, layerStart < layerEnd ? "no way within " + _maxSwipes.ToString(CultureInfo.InvariantCulture) + " swipes" : "unsolvable");
    }

    /// <summary>The packed key of <paramref name="state"/>'s animals and stars with <paramref name="picked"/> as the pick.</summary>
    internal ulong KeyOf(PuzzleState state, int picked)
    {
        ArgumentNullException.ThrowIfNull(state);
        var cells = Slots(state);
        return Encode(cells, picked, _trackStars ? state.StarsLeft : 0);
    }

    /// <summary>
    /// One code on the packed form from <paramref name="state"/> (the search's own step), for checking it
    /// against <see cref="PuzzleRules"/>: the key after the code, and whether every animal is home.
    /// </summary>
    internal ulong Step(PuzzleState state, int code, out bool complete)
    {
        ArgumentNullException.ThrowIfNull(state);
        var cells = Slots(state);
        ulong stars = _trackStars ? state.StarsLeft : 0;
        complete = false;
        if (Sides.IsPick(code))
        {
            return Encode(cells, code - Sides.PickBase, stars);
        }
        int from = _groupStart[state.PickedKind];
        int to = _groupEnd[state.PickedKind];
        if (from < to)
        {
            var occupied = new bool[_level.CellCount];
            foreach (int cell in cells)
            {
                occupied[cell] = true;
            }
            stars = Swipe(cells, occupied, from, to, code, stars, new int[_animalCount], out _);
            complete = AllHome(cells);
        }
        return Encode(cells, state.PickedKind, stars);
    }

    /// <summary>The state's animal cells in slot order: grouped by kind, each kind's run sorted.</summary>
    private int[] Slots(PuzzleState state)
    {
        var cells = Enumerable.Range(0, _animalCount).OrderBy(i => _level.AnimalKinds[i]).Select(i => state.AnimalCells[i]).ToArray();
        for (int k = 0; k < Sides.KindCount; k++)
        {
            Array.Sort(cells, _groupStart[k], _groupEnd[k] - _groupStart[k]);
        }
        return cells;
    }

    /// <summary>
    /// The search's states in the order found: each one's key, the state it came from, the step that led
    /// there (a side in the low two bits, above them 1 + the kind picked before it, or none) and its picks.
    /// </summary>
    private sealed class StateQueue
    {
        public const int RootCode = byte.MaxValue;

        private const int InitialSize = 4096;

        public ulong[] Keys = ArrayPool<ulong>.Shared.Rent(InitialSize);
        public int[] Parents = ArrayPool<int>.Shared.Rent(InitialSize);
        public byte[] Codes = ArrayPool<byte>.Shared.Rent(InitialSize);
        public ushort[] Picks = ArrayPool<ushort>.Shared.Rent(InitialSize);

        public int Count { get; private set; }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Push(ulong key, int parent, int code, int picks)
        {
            if (Count == Keys.Length || Count == Parents.Length || Count == Codes.Length || Count == Picks.Length)
            {
                Keys = Grown(Keys, Count);
                Parents = Grown(Parents, Count);
                Codes = Grown(Codes, Count);
                Picks = Grown(Picks, Count);
            }
            Keys[Count] = key;
            Parents[Count] = parent;
            Codes[Count] = (byte)code;
            Picks[Count] = (ushort)Math.Min(picks, ushort.MaxValue);
            Count++;
        }

        /// <summary>The move codes from the start to the state at <paramref name="head"/>, then the final step.</summary>
        public List<int> PathTo(int head, int last)
        {
            var path = new List<int>();
            AddStep(path, last);
            for (int at = head; Parents[at] >= 0; at = Parents[at])
            {
                AddStep(path, Codes[at]);
            }
            path.Reverse();
            return path;
        }

        public void Release()
        {
            ArrayPool<ulong>.Shared.Return(Keys);
            ArrayPool<int>.Shared.Return(Parents);
            ArrayPool<byte>.Shared.Return(Codes);
            ArrayPool<ushort>.Shared.Return(Picks);
        }

        /// <summary>Adds a step backwards: its swipe, then the pick before it.</summary>
        private static void AddStep(List<int> path, int step)
        {
            path.Add(step & 3);
            if (step >> 2 > 0)
            {
                path.Add(Sides.PickBase + (step >> 2) - 1);
            }
        }

        private static T[] Grown<T>(T[] old, int count)
        {
            var grown = ArrayPool<T>.Shared.Rent(count * 2);
            Array.Copy(old, grown, count);
            ArrayPool<T>.Shared.Return(old);
            return grown;
        }
    }

    /// <summary>Slides the animals of slots [from, to) toward the side, nearest the wall first; returns the stars left.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private ulong Swipe(Span<int> cells, bool[] occupied, int from, int to, int side, ulong stars, Span<int> orderBuffer, out bool animalStop)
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
        return _trackStars ? stars & starMask : 0;
    }

    /// <summary>
    /// No animal of slots [from, to) can take a step toward the side and none stands on a star still on
    /// the board: the swipe would give back the same state.
    /// </summary>
    private bool Blocked(ReadOnlySpan<int> cells, bool[] occupied, int from, int to, int side, ulong stars)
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

    /// <summary>An animal of the restricted finish's kind stands on it.</summary>
    private bool FinishHeld(ReadOnlySpan<int> cells)
    {
        for (int s = _groupStart[_earlyKind]; s < _groupEnd[_earlyKind]; s++)
        {
            if (cells[s] == _earlyFinish)
            {
                return true;
            }
        }
        return false;
    }

    private bool AllHome(ReadOnlySpan<int> cells)
    {
        for (int s = 0; s < cells.Length; s++)
        {
            if (_finishKind[cells[s]] != _kinds[s])
            {
                return false;
            }
        }
        return true;
    }

    private ulong Encode(ReadOnlySpan<int> cells, int picked, ulong stars)
    {
        ulong key = 0;
        for (int s = 0; s < cells.Length; s++)
        {
            key |= (ulong)cells[s] << (s * _cellBits);
        }
        return key | ((ulong)picked << _pickShift) | (stars << _starShift);
    }

    private int Decode(ulong key, Span<int> cells, out ulong stars)
    {
        for (int s = 0; s < cells.Length; s++)
        {
            cells[s] = (int)((key >> (s * _cellBits)) & _cellMask);
        }
        stars = _trackStars ? (key & ~_earlyBit) >> _starShift : 0;
        return (int)((key >> _pickShift) & 3);
    }

    /// <summary>An open-addressing set of packed states (keys use at most 63 bits, so all ones marks a free slot).</summary>
    private sealed class StateSet(int bits)
    {
        private const ulong Free = ulong.MaxValue;
        private int _bits = bits;
        private int _mask = (1 << bits) - 1;
        private ulong[] _slots = NewSlots(1 << bits);
        private int _count;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool Add(ulong key)
        {
            int at = Slot(key, _bits);
            while (true)
            {
                ulong held = _slots[at];
                if (held == key)
                {
                    return false;
                }
                if (held == Free)
                {
                    _slots[at] = key;
                    if (++_count * 2 > _mask)
                    {
                        Grow();
                    }
                    return true;
                }
                at = (at + 1) & _mask;
            }
        }

        public void Release() => ArrayPool<ulong>.Shared.Return(_slots);

        private static int Slot(ulong key, int bits) => (int)((key * 0x9E3779B97F4A7C15UL) >> (64 - bits));

        /// <summary>A pooled array of at least <paramref name="size"/> free slots (only the first size are used).</summary>
        private static ulong[] NewSlots(int size)
        {
            var slots = ArrayPool<ulong>.Shared.Rent(size);
            Array.Fill(slots, Free, 0, size);
            return slots;
        }

        private void Grow()
        {
            var old = _slots;
            int oldSize = _mask + 1;
            _bits++;
            _mask = (1 << _bits) - 1;
            _slots = NewSlots(_mask + 1);
            for (int i = 0; i < oldSize; i++)
            {
                ulong key = old[i];
                if (key != Free)
                {
                    int at = Slot(key, _bits);
                    while (_slots[at] != Free)
                    {
                        at = (at + 1) & _mask;
                    }
                    _slots[at] = key;
                }
            }
            ArrayPool<ulong>.Shared.Return(old);
        }
    }
}
