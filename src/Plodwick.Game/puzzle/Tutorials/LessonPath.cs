using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// The positions a lesson's swipes lead through from the level's start. The lesson's step is read from the board's
/// position, so whatever brought the board there (a swipe, a key, undo, redo, a restart, a hint) moves the lesson too.
/// </summary>
internal sealed class LessonPath
{
    private readonly List<PuzzleState> _stops = [];
    private readonly LevelModel _level;

    public LessonPath(LevelModel level, ReadOnlySpan<int> swipes)
    {
        ArgumentNullException.ThrowIfNull(level);
        _level = level;
        var state = PuzzleState.Initial(level);
        _stops.Add(state);
        foreach (int swipe in swipes)
        {
            state = PuzzleRules.Apply(state, swipe).State;
            _stops.Add(state);
        }
    }

    /// <summary>The path was laid on this board: every load (a restart too) puts a level of its own on the board.</summary>
    public bool Follows(LevelModel level) => ReferenceEquals(_level, level);

    /// <summary>The swipes taught; <see cref="StepOf"/> returns this once all of them are done.</summary>
    public int Steps => _stops.Count - 1;

    /// <summary>How many of the lesson's swipes the position stands after: the last stop whose animals it matches, or −1 off the path.</summary>
    public int StepOf(PuzzleState board)
    {
        ArgumentNullException.ThrowIfNull(board);
        for (int i = _stops.Count - 1; i >= 0; i--)
        {
            if (board.AnimalCells.SequenceEqual(_stops[i].AnimalCells))
            {
                return i;
            }
        }
        return -1;
    }
}
