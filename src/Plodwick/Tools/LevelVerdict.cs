using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Tools;

/// <summary>One row of "levels verify": what the checks found for one level file.</summary>
internal sealed record LevelVerdict(int Number, string Size, string Kinds, int? Optimal, int? HintLength, string? Fault)
{
    public bool Passed => Fault is null;

    /// <summary>The level as read, when it is well formed.</summary>
    public SaveLevel? Level { get; init; }

    public LevelModel? Model { get; init; }

    /// <summary>The optimal all-stars solution, when there is one.</summary>
    public SolveResult? Solution { get; init; }

    /// <summary>The level's hint codes, when the hint file is readable.</summary>
    public List<int>? Hint { get; init; }
}
