using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Tools;

/// <summary>
/// What the solver says of one well-formed level: the optimal all-stars solution, or, when every star
/// cannot be had, whether the level can be completed at all; a level the model or the solver's state
/// cannot hold is reported as too big instead of failing the run.
/// </summary>
internal sealed record LevelSolving(LevelModel? Model, SolveResult AllStars, SolveResult? WithoutAllStars, TimeSpan Time)
{
    public static LevelSolving Of(SaveLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        string? unsupported = LevelModel.Unsupported(level);
        if (unsupported is not null)
        {
            return new LevelSolving(null, new SolveResult(SolveOutcome.TooBig, null, 0, "too big to solve: " + unsupported), null, clock.Elapsed);
        }
        var model = LevelModel.FromRecord(level);
        var all = new Solver(model).Solve();
        var plain = all.Outcome == SolveOutcome.Unsolvable ? new Solver(model, requireAllStars: false).Solve() : null;
        return new LevelSolving(model, all, plain, clock.Elapsed);
    }

    /// <summary>Completable, but only without every star.</summary>
    public bool OnlyWithoutAllStars => WithoutAllStars?.Solved == true;

    /// <summary>One line for a level that has no all-stars solution.</summary>
    public string Failure => OnlyWithoutAllStars
        ? "solvable without all stars: " + WithoutAllStars!.Codes!.Count + " moves; all stars impossible"
        : WithoutAllStars is { Outcome: not SolveOutcome.Unsolvable } other ? "no all-stars solution; without them: " + other.Failure
        : AllStars.Failure ?? "";
}
