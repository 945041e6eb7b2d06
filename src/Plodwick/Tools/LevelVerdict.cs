namespace Plodwick.Tools;

/// <summary>One row of "levels verify": what the checks found for one level file.</summary>
internal sealed record LevelVerdict(int Number, string Size, string Kinds, int? Optimal, int? HintLength, string? Fault)
{
    public bool Passed => Fault is null;
}
