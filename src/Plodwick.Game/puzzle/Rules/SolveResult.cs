namespace Plodwick.Game.Puzzle.Rules;

/// <summary>
/// A solver's answer: the fewest move codes (picks and swipes alike, without the leading 4 of a hint
/// file) that complete the level, or why there is none. <see cref="StatesVisited"/> counts distinct states.
/// </summary>
public sealed record SolveResult(IReadOnlyList<int>? Codes, int StatesVisited, string? Failure)
{
    public bool Solved => Codes is not null;

    /// <summary>The codes as a hint file holds them: a leading 4 (kind 0 is picked at the start), then the codes.</summary>
    public List<int> HintCodes() => Codes is null ? [] : [Sides.PickBase, .. Codes];
}
