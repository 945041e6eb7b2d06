namespace Plodwick.Game.Puzzle;

/// <summary>
/// Where the lessons meet the board: the one lesson that may hold back the player's swipes (asked before each
/// swipe that is not a hint's), taken on when a lesson starts and let go only by the lesson that holds it, so a
/// lesson that ends late never drops another's hold.
/// </summary>
internal sealed class LessonHooks
{
    public ISwipeLesson? Current { get; private set; }

    public void Begin(ISwipeLesson lesson)
    {
        ArgumentNullException.ThrowIfNull(lesson);
        Current = lesson;
    }

    public void End(ISwipeLesson lesson)
    {
        if (ReferenceEquals(Current, lesson))
        {
            Current = null;
        }
    }

    /// <summary>The player may swipe toward <paramref name="side"/>: no lesson holds it back.</summary>
    public bool Allows(int side) => Current?.Allows(side) != false;
}
