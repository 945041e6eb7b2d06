namespace Plodwick.Game.Puzzle;

/// <summary>A lesson that may hold back the player's swipes while it teaches; the board asks it before every swipe that is not a hint's.</summary>
public interface ISwipeLesson
{
    bool Allows(int side);
}
