namespace Plodwick.Game.Puzzle.Rules;

/// <summary>The outcome of reading a level text: the record when it is well formed, else the fault.</summary>
public sealed record LevelCheck(SaveLevel? Level, string? Fault)
{
    public bool IsValid => Fault is null;
}
