namespace Plodwick.Game.Puzzle.Rules;

/// <summary>
/// The moves of one attempt at a level and the way back through them. Every code goes through
/// <see cref="PuzzleRules"/>; a move that moved an animal or took a star is a step, a pick is not (undo
/// brings back the kind picked when the step was made). Undo returns to the position before the step,
/// its stars back on the board; redo returns to the position after it. A gift, once opened, stays taken
/// either way. A new step clears what could be redone; a complete level is neither undone nor redone.
/// <see cref="MovesMade"/> counts the steps done in which an animal moved: the player's move count.
/// </summary>
public sealed class MoveHistory
{
    private readonly List<(PuzzleState Before, PuzzleState After, bool Moved)> _steps = [];
    private int _done;
    // The open cells of the slide being played, kept for the next slide.
    private ulong[]? _open;

    public MoveHistory(PuzzleState start)
    {
        ArgumentNullException.ThrowIfNull(start);
        Current = start;
    }

    public PuzzleState Current { get; private set; }

    /// <summary>Steps that can be undone.</summary>
    public int UndoCount => Current.IsComplete ? 0 : _done;

    /// <summary>Undone steps that can be redone.</summary>
    public int RedoCount => Current.IsComplete ? 0 : _steps.Count - _done;

    /// <summary>Swipes done that moved an animal: picks, undone steps and swipes that moved nothing do not count.</summary>
    public int MovesMade { get; private set; }

    /// <summary>Plays one code (0–3 a swipe of the picked kind, 4 + k a pick).</summary>
    public MoveResult Play(int code) => Record(PuzzleRules.Apply(Current, code));

    /// <summary>Picks kind <paramref name="kind"/> (the code 4 + kind) as <see cref="Play"/> does, without making a <see cref="MoveResult"/>.</summary>
    public void Pick(int kind)
    {
        if (kind < 0 || kind >= Sides.KindCount)
        {
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "A kind is 0–2.");
        }
        if (!Current.IsComplete && kind != Current.PickedKind)
        {
            Current = Current.WithPick(kind);
        }
    }

    /// <summary>Slides the listed animals in list order (see <see cref="PuzzleRules.Slide(PuzzleState, ReadOnlySpan{int}, int)"/>).</summary>
    public MoveResult Slide(ReadOnlySpan<int> animals, int side) => Record(PuzzleRules.Slide(Current, animals, side));

    /// <summary>
    /// Slides as <see cref="Slide(ReadOnlySpan{int}, int)"/> does, but only lists each animal's slide, in
    /// <paramref name="slides"/> (emptied first), and makes no <see cref="MoveResult"/>: the live board's move.
    /// </summary>
    public void Slide(ReadOnlySpan<int> animals, int side, List<AnimalSlide> slides)
    {
        ArgumentNullException.ThrowIfNull(slides);
        slides.Clear();
        var before = Current;
        int words = (before.Level.CellCount + 63) / 64;
        if (_open is null || _open.Length != words)
        {
            _open = new ulong[words];
        }
        var after = PuzzleRules.Slide(before, animals, side, slides, stars: null, gifts: null, _open);
        bool moved = false;
        foreach (var slide in slides)
        {
            moved |= slide.Slide.Moved;
        }
        Record(after, tookStars: after.StarsLeft != before.StarsLeft, moved);
    }

    /// <summary>Replaces the position without making a step (a cell marked busy, an animal put on a cell).</summary>
    public void Replace(PuzzleState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        Current = state;
    }

    /// <summary>Starts again from <paramref name="start"/> with nothing to undo or redo.</summary>
    public void Restart(PuzzleState start)
    {
        ArgumentNullException.ThrowIfNull(start);
        _steps.Clear();
        _done = 0;
        MovesMade = 0;
        Current = start;
    }

    /// <summary>Back to the position before the last step; null when there is none.</summary>
    public PuzzleState? Undo()
    {
        if (UndoCount == 0)
        {
            return null;
        }
        _done--;
        MovesMade -= _steps[_done].Moved ? 1 : 0;
        Current = KeepGiftsTaken(_steps[_done].Before);
        return Current;
    }

    /// <summary>Forward to the position after the last undone step; null when there is none.</summary>
    public PuzzleState? Redo()
    {
        if (RedoCount == 0)
        {
            return null;
        }
        Current = KeepGiftsTaken(_steps[_done].After);
        MovesMade += _steps[_done].Moved ? 1 : 0;
        _done++;
        return Current;
    }

    private MoveResult Record(MoveResult result)
    {
        bool moved = false;
        for (int i = 0; i < result.Slides.Count; i++)
        {
            moved |= result.Slides[i].Slide.Moved;
        }
        Record(result.State, result.StarCellsTaken.Count > 0, moved);
        return result;
    }

    private void Record(PuzzleState after, bool tookStars, bool moved)
    {
        var before = Current;
        Current = after;
        if (tookStars || moved)
        {
            _steps.RemoveRange(_done, _steps.Count - _done);
            _steps.Add((before, after, moved));
            _done++;
            MovesMade += moved ? 1 : 0;
        }
    }

    private PuzzleState KeepGiftsTaken(PuzzleState target) => target.WithGiftsLeft(target.GiftsLeft & Current.GiftsLeft);
}
