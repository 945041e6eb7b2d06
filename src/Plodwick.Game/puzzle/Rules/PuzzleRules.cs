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
            var picked = new PuzzleState(state.Level, [.. state.AnimalCells], kind, state.StarsLeft, state.GiftsLeft, complete: false);
            return new MoveResult(picked, code, [], [], [], true);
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

    private static MoveResult Swipe(PuzzleState state, int side)
    {
        var level = state.Level;
        int[] cells = [.. state.AnimalCells];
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
        var board = MaskBoard.Open(level, cells);
        count = MoveOrder.Arrange(keys, order[..count], side);
        var slides = new List<AnimalSlide>(count);
        var stars = new List<int>();
        var gifts = new List<int>();
        ulong starsLeft = state.StarsLeft;
        ulong giftsLeft = state.GiftsLeft;
        for (int n = 0; n < count; n++)
        {
            int i = order[n];
            board.Set(cells[i], open: true);
            var slide = SlideRule.Slide(board, level.RowOf(cells[i]), level.ColumnOf(cells[i]), side);
            for (int c = 0; c < slide.CellCount; c++)
            {
                var (r, col) = slide.CellAt(c);
                int cell = level.Cell(r, col);
                int star = level.StarIndexOf(cell);
                if (star >= 0 && (starsLeft & (1UL << star)) != 0)
                {
                    starsLeft &= ~(1UL << star);
                    stars.Add(cell);
                }
                int gift = level.GiftIndexOf(cell);
                if (gift >= 0 && (giftsLeft & (1UL << gift)) != 0)
                {
                    giftsLeft &= ~(1UL << gift);
                    gifts.Add(cell);
                }
            }
            cells[i] = level.Cell(slide.StopRow, slide.StopColumn);
            board.Set(cells[i], open: false);
            slides.Add(new AnimalSlide(i, slide));
        }
        var moved = new PuzzleState(level, cells, state.PickedKind, starsLeft, giftsLeft, complete: false);
        // Every stop starts a completion check; with no stop there is none.
        if (count > 0 && moved.AllHome)
        {
            moved = new PuzzleState(level, cells, Sides.NoKind, starsLeft, giftsLeft, complete: true);
        }
        return new MoveResult(moved, side, slides, stars, gifts, false);
    }
}
