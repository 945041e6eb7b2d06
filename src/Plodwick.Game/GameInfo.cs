namespace Plodwick.Game;

/// <summary>Version marker for the game assembly.</summary>
public static class GameInfo
{
    public const string Name = "Plodwick";
}
