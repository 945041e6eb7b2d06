namespace Plodwick.Game.Puzzle.Rules;

/// <summary>
/// The limits of the level format, shared by the game, the editor and the level tools: a board the gameplay
/// screen can show with cells large enough to swipe, the stars and gifts the puzzle model holds, and the size
/// of a level file read before it is parsed.
/// </summary>
public static class LevelBounds
{
    public const int MaxRows = 12;

    public const int MaxColumns = 12;

    public const int MaxStars = LevelModel.MaxPickups;

    public const int MaxGifts = LevelModel.MaxPickups;

    /// <summary>A 12 × 12 level, indented, is about 40 KB.</summary>
    public const int MaxFileBytes = 256 * 1024;

    /// <summary>The longest hint the hint button plays.</summary>
    public const int MaxHintCodes = 1000;

    public static int ClampRows(int rows) => Math.Clamp(rows, 1, MaxRows);

    public static int ClampColumns(int columns) => Math.Clamp(columns, 1, MaxColumns);
}
