namespace Plodwick.Game.Puzzle.Rules;

/// <summary>How a search ended.</summary>
public enum SolveOutcome
{
    /// <summary>The fewest codes were found.</summary>
    Solved,

    /// <summary>Every reachable state was tried: no way completes the level as asked.</summary>
    Unsolvable,

    /// <summary>The level's state does not fit the solver (too many animals and stars for its cells).</summary>
    TooBig,

    /// <summary>The state budget ran out before an answer.</summary>
    GaveUp,
}

/// <summary>
/// A solver's answer: the move codes (without the leading 4 of a hint file) that complete the level in the
/// fewest swipes and, among those, the fewest picks, or why there is none. <see cref="StatesVisited"/> counts distinct states.
/// </summary>
public sealed record SolveResult(SolveOutcome Outcome, IReadOnlyList<int>? Codes, int StatesVisited, string? Failure)
{
    public bool Solved => Outcome == SolveOutcome.Solved;

    /// <summary>The codes as a hint file holds them: a leading 4 (kind 0 is picked at the start), then the codes.</summary>
    public List<int> HintCodes() => Codes is null ? [] : [Sides.PickBase, .. Codes];

    /// <summary>Swipes among the codes: the par a player's move count is held against.</summary>
    public int Swipes => Codes?.Count(Sides.IsSide) ?? 0;

    /// <summary>Picks among the codes.</summary>
    public int Picks => Codes?.Count(Sides.IsPick) ?? 0;
}
