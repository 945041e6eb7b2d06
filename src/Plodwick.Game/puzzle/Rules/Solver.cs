using System.Globalization;
using System.Runtime.CompilerServices;

namespace Plodwick.Game.Puzzle.Rules;

/// <summary>
/// Breadth-first search over packed states (<see cref="PackedBoard"/>) for the fewest swipes that complete a level, by
/// default with every star collected, and among those the fewest picks (a hint is such an answer, its swipes the par);
/// a level whose state needs more than 63 bits is reported as too big. Slides follow <see cref="SlideRule"/> and
/// <see cref="MoveOrder"/> over precomputed neighbour cells. A <see cref="SolveRestriction"/> narrows the search (one
/// more state bit records that its finish was filled early).
/// </summary>
public sealed class Solver
{
    private const int MaxKeyBits = 63;
    private const int InitialTableBits = 12;

    private readonly LevelModel _level;
    private readonly PackedBoard _board;
    private readonly int _maxStates;
    private readonly string? _tooBig;
    private readonly bool _noAnimalStops;
    private readonly int _earlyFinish;
    private readonly int _earlyKind;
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
        _board = new PackedBoard(level, trackStars: requireAllStars && level.StarCells.Count > 0, extraBit: _earlyFinish >= 0);
        if (_board.KeyBits > MaxKeyBits)
        {
            _tooBig = string.Create(
                CultureInfo.InvariantCulture,
                $"too big to solve: {level.AnimalCount} animals and {level.StarCells.Count} stars on {level.CellCount} cells need {_board.KeyBits} bits of state, the solver holds {MaxKeyBits}");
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
        var board = _board;
        int n = board.AnimalCount;
        int[] groupStart = board.GroupStart;
        int[] groupEnd = board.GroupEnd;
        ulong earlyBit = board.ExtraBit;
        ulong starsAll = board.TrackStars ? PuzzleState.Initial(_level).StarsLeft : 0;
        ulong start = board.Encode(board.StartCells, 0, starsAll);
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
                int picked = board.Decode(key, cells, out ulong stars);
                int arrivedBy = queue.Codes[head];
                int picks = queue.Picks[head] + (takeSame ? 0 : 1);
                sameKind[0] = picked;
                ReadOnlySpan<int> kinds = takeSame ? sameKind : (ReadOnlySpan<int>)board.KindsPresent;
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
                    int from = groupStart[kind];
                    int to = groupEnd[kind];
                    for (int side = 0; side < 4 && from < to; side++)
                    {
                        // The same swipe twice in a row moves nothing the second time, and a swipe that moves
                        // nothing is never part of a shortest way.
                        if ((takeSame && arrivedBy != StateQueue.RootCode && side == (arrivedBy & 3)) || board.Blocked(cells, occupied, from, to, side, stars))
                        {
                            continue;
                        }
                        int code = takeSame ? side : side | ((kind + 1) << 2);
                        cells.CopyTo(next);
                        ulong childStars = board.Swipe(next, occupied, from, to, side, stars, order, out bool animalStop);
                        bool home = board.AllHome(next);
                        ulong early = key & earlyBit;
                        if (_earlyKind >= 0 && !home && early == 0)
                        {
                            early = board.Holds(next, _earlyKind, _earlyFinish) ? earlyBit : 0;
                        }
                        if (_noAnimalStops && animalStop)
                        {
                            // Not allowed under the restriction: no state to go on from.
                        }
                        else if (home && (!board.TrackStars || childStars == 0) && (earlyBit == 0 || early != 0))
                        {
                            return new SolveResult(SolveOutcome.Solved, queue.PathTo(head, code), queue.Count, null);
                        }
                        else if (!home)
                        {
                            // Complete without every star ends the level: no state to go on from.
                            ulong child = board.Encode(next, kind, childStars) | early;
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
        var cells = _board.Slots(state);
        return _board.Encode(cells, picked, _board.TrackStars ? state.StarsLeft : 0);
    }

    /// <summary>
    /// One code on the packed form from <paramref name="state"/> (the search's own step), for checking it
    /// against <see cref="PuzzleRules"/>: the key after the code, and whether every animal is home.
    /// </summary>
    internal ulong Step(PuzzleState state, int code, out bool complete)
    {
        ArgumentNullException.ThrowIfNull(state);
        var cells = _board.Slots(state);
        ulong stars = _board.TrackStars ? state.StarsLeft : 0;
        complete = false;
        if (Sides.IsPick(code))
        {
            return _board.Encode(cells, code - Sides.PickBase, stars);
        }
        int from = _board.GroupStart[state.PickedKind];
        int to = _board.GroupEnd[state.PickedKind];
        if (from < to)
        {
            var occupied = new bool[_level.CellCount];
            foreach (int cell in cells)
            {
                occupied[cell] = true;
            }
            stars = _board.Swipe(cells, occupied, from, to, code, stars, new int[_board.AnimalCount], out _);
            complete = _board.AllHome(cells);
        }
        return _board.Encode(cells, state.PickedKind, stars);
    }
}
