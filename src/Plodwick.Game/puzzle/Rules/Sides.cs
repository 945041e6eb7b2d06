namespace Plodwick.Game.Puzzle.Rules;

/// <summary>Side ids and move codes: 0 up (row − 1), 1 right (column + 1), 2 down (row + 1), 3 left (column − 1); 4 + k picks kind k.</summary>
public static class Sides
{
    public const int Up = 0;
    public const int Right = 1;
    public const int Down = 2;
    public const int Left = 3;

    /// <summary>The first pick code: 4 + k picks kind k.</summary>
    public const int PickBase = 4;

    /// <summary>Kind ids run 0–2; 4 is "no kind" once a level is complete.</summary>
    public const int KindCount = 3;

    public const int NoKind = 4;

    public static bool IsSide(int code) => code is >= Up and <= Left;

    public static bool IsPick(int code) => code is >= PickBase and < PickBase + KindCount;

    public static int RowStep(int side) => side switch
    {
        Up => -1,
        Down => 1,
        Right or Left => 0,
        _ => throw new ArgumentOutOfRangeException(nameof(side), side, "A side is 0–3."),
    };

    public static int ColumnStep(int side) => side switch
    {
        Right => 1,
        Left => -1,
        Up or Down => 0,
        _ => throw new ArgumentOutOfRangeException(nameof(side), side, "A side is 0–3."),
    };

    /// <summary>A readable name of a code, for tools ("down", "pick 1").</summary>
    public static string Describe(int code) => code switch
    {
        Up => "up",
        Right => "right",
        Down => "down",
        Left => "left",
        _ when IsPick(code) => "pick " + (code - PickBase),
        _ => "code " + code,
    };
}
