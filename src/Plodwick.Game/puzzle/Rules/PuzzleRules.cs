namespace Plodwick.Game.Puzzle.Rules;

/// <summary>
/// The pure move: codes 0–3 slide every animal of the picked kind toward that side, nearest the wall
/// first, each one stopping before the edge, a hole or an occupied cell; every cell crossed gives up its
/// star and gift. Codes 4 + k pick kind k. A complete level takes no more moves.
/// </summary>
public static class PuzzleRules
{
    public static MoveResult Apply(PuzzleState state, int code)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (code < 0 || code >= Sides.PickBase + Sides.KindCount)
        {
            throw new ArgumentOutOfRangeException(nameof(code), code, "A move code is 0–6.");
        }
        if (state.IsComplete)
        {
            return new MoveResult(state, code, [], [], [], false);
        }
        if (Sides.IsPick(code))
        {
            int kind = code - Sides.PickBase;
            if (kind == state.PickedKind)
            {
                return new MoveResult(state, code, [], [], [], false);
            }
            return new MoveResult(state.WithPick(kind), code, [], [], [], true);
        }
        return Swipe(state, code);
    }

    /// <summary>Plays codes in order from <paramref name="state"/>; stops early once the level is complete.</summary>
    public static PuzzleState Replay(PuzzleState state, IEnumerable<int> codes)
    {
        ArgumentNullException.ThrowIfNull(codes);
        foreach (int code in codes)
        {
            state = Apply(state, code).State;
        }
        return state;
    }

    /// <summary>
    /// Slides the listed animals (indices into the level's animal list) toward <paramref name="side"/> in
    /// list order, each stopping before the edge, a hole or an occupied cell; every cell crossed gives up
    /// its star and gift. A swipe code slides the picked kind in <see cref="MoveOrder"/>; the live board's
    /// <c>MoveAnimal</c> names its own list. Any other side, or a complete level, moves nothing.
    /// </summary>
    public static MoveResult Slide(PuzzleState state, ReadOnlySpan<int> animals, int side)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (state.IsComplete || !Sides.IsSide(side))
        {
            return new MoveResult(state, side, [], [], [], false);
        }
        var slides = new List<AnimalSlide>(animals.Length);
        var stars = new List<int>();
        var gifts = new List<int>();
        var moved = Slide(state, animals, side, slides, stars, gifts, open: null);
        return new MoveResult(moved, side, slides, stars, gifts, false);
    }

    /// <summary>
    /// <see cref="Slide(PuzzleState, ReadOnlySpan{int}, int)"/> into the caller's lists: each slide is added to
    /// <paramref name="slides"/> and each cell whose star or gift was taken to <paramref name="stars"/> and
    /// <paramref name="gifts"/> when given. <paramref name="open"/>, when given, is the scratch for the open
    /// cells (one word per 64 cells of the level). A slide that moves nothing and takes nothing returns
    /// <paramref name="state"/> itself.
    /// </summary>
    internal static PuzzleState Slide(PuzzleState state, ReadOnlySpan<int> animals, int side, List<AnimalSlide> slides, List<int>? stars, List<int>? gifts, ulong[]? open)
    {
        if (state.IsComplete || !Sides.IsSide(side))
        {
            return state;
        }
        var level = state.Level;
        // Worked on the stack; copied into the new position only when the slide changed something.
        var start = state.AnimalCells;
        Span<int> cells = start.Length <= 256 ? stackalloc int[start.Length] : new int[start.Length];
        start.CopyTo(cells);
        int words = state.OccupiedWordCount;
        Span<ulong> startOccupied = words <= 32 ? stackalloc ulong[words] : new ulong[words];
        state.CopyOccupied(startOccupied);
        Span<ulong> occupied = words <= 32 ? stackalloc ulong[words] : new ulong[words];
        startOccupied.CopyTo(occupied);
        var board = open is null ? MaskBoard.Open(level, occupied) : MaskBoard.Open(level, occupied, open);
        ulong starsLeft = state.StarsLeft;
        ulong giftsLeft = state.GiftsLeft;
        bool anyMoved = false;
        foreach (int i in animals)
        {
            board.Set(cells[i], open: true);
            PuzzleState.Mark(occupied, cells[i], occupied: false);
            var slide = SlideRule.Slide(board, level.RowOf(cells[i]), level.ColumnOf(cells[i]), side);
            for (int c = 0; c < slide.CellCount; c++)
            {
                var (r, col) = slide.CellAt(c);
                int cell = level.Cell(r, col);
                int star = level.StarIndexOf(cell);
                if (star >= 0 && (starsLeft & (1UL << star)) != 0)
                {
                    starsLeft &= ~(1UL << star);
                    stars?.Add(cell);
                }
                int gift = level.GiftIndexOf(cell);
                if (gift >= 0 && (giftsLeft & (1UL << gift)) != 0)
                {
                    giftsLeft &= ~(1UL << gift);
                    gifts?.Add(cell);
                }
            }
            cells[i] = level.Cell(slide.StopRow, slide.StopColumn);
            board.Set(cells[i], open: false);
            PuzzleState.Mark(occupied, cells[i], occupied: true);
            slides.Add(new AnimalSlide(i, slide));
            anyMoved |= slide.Moved;
        }
        // Every stop starts a completion check; with no stop there is none.
        bool complete = animals.Length > 0 && AllHome(level, cells);
        if (!anyMoved && !complete && starsLeft == state.StarsLeft && giftsLeft == state.GiftsLeft && occupied.SequenceEqual(startOccupied))
        {
            return state;
        }
        return state.Moved(cells.ToArray(), occupied, starsLeft, giftsLeft, complete);
    }

    private static MoveResult Swipe(PuzzleState state, int side)
    {
        var level = state.Level;
        var cells = state.AnimalCells;
        Span<int> keys = cells.Length <= 256 ? stackalloc int[cells.Length] : new int[cells.Length];
        Span<int> order = cells.Length <= 256 ? stackalloc int[cells.Length] : new int[cells.Length];
        int count = 0;
        for (int i = 0; i < cells.Length; i++)
        {
            keys[i] = side is Sides.Up or Sides.Down ? level.RowOf(cells[i]) : level.ColumnOf(cells[i]);
            if (level.AnimalKinds[i] == state.PickedKind)
            {
                order[count++] = i;
            }
        }
        count = MoveOrder.Arrange(keys, order[..count], side);
        return Slide(state, order[..count], side);
    }

    private static bool AllHome(LevelModel level, ReadOnlySpan<int> cells)
    {
        for (int i = 0; i < cells.Length; i++)
        {
            if (level.FinishKind(cells[i]) != level.AnimalKinds[i])
            {
                return false;
            }
        }
        return true;
    }
}
