namespace Plodwick.Game.Puzzle.Rules;

/// <summary>
/// Extra rules for a search, used to ask whether a level needs a move pattern: forbid every swipe in which
/// an animal is stopped by another one (does the level need animals to block for each other?), or count
/// only completions in which one finish held an animal of its kind while another animal was still away
/// (does the level need that finish filled last?).
/// </summary>
public readonly record struct SolveRestriction(bool NoAnimalStops, int FilledEarlyFinish)
{
    /// <summary>No extra rule.</summary>
    public static SolveRestriction None => new(false, -1);

    public static SolveRestriction WithoutAnimalStops => new(true, -1);

    public static SolveRestriction FinishFilledEarly(int cell) => new(false, cell);

    public bool TracksEarlyFinish => FilledEarlyFinish >= 0;
}
