using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Tools;

/// <summary>Reads the ideas of <see cref="LevelIdea"/> off a level and its optimal all-stars solution.</summary>
internal static class LevelTraits
{
    /// <summary>Fewest extra codes the stars must cost for <see cref="LevelIdea.StarsOffPath"/>.</summary>
    public const int StarDetour = 3;

    /// <summary>Shortest row or column that counts as a wall for <see cref="LevelIdea.SplitBoard"/>.</summary>
    public const int WallLength = 4;

    public static bool Has(LevelIdea idea, LevelModel model, SolveResult solution, int maxStates = 4_000_000)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(solution);
        int length = solution.Codes?.Count ?? throw new ArgumentException("The level has no solution.", nameof(solution));
        return idea switch
        {
            LevelIdea.Basics => true,
            LevelIdea.ThirdKind => model.KindsPresent().Count() == Sides.KindCount,
            LevelIdea.SplitBoard => HasWall(model),
            LevelIdea.StarsOffPath => Detour(model, length, maxStates) >= StarDetour,
            LevelIdea.AnimalsBlock => Costs(model, solution, SolveRestriction.WithoutAnimalStops, maxStates),
            LevelIdea.FinishLast => model.AnimalCount > 1 && Finishes(model).Any(f => Costs(model, solution, SolveRestriction.FinishFilledEarly(f), maxStates)),
            _ => throw new ArgumentOutOfRangeException(nameof(idea), idea, null),
        };
    }

    /// <summary>Extra codes the stars cost over the fewest that complete the level at all.</summary>
    public static int Detour(LevelModel model, int length, int maxStates = 4_000_000)
    {
        var plain = new Solver(model, requireAllStars: false, maxStates).Solve();
        return plain.Solved ? length - plain.Codes!.Count : 0;
    }

    /// <summary>A row or column strictly inside the board, at least <see cref="WallLength"/> long, all holes but at most one cell.</summary>
    public static bool HasWall(LevelModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (model.Columns >= WallLength)
        {
            for (int r = 1; r < model.Rows - 1; r++)
            {
                if (Enumerable.Range(0, model.Columns).Count(c => !model.IsActive(model.Cell(r, c))) >= model.Columns - 1)
                {
                    return true;
                }
            }
        }
        if (model.Rows >= WallLength)
        {
            for (int c = 1; c < model.Columns - 1; c++)
            {
                if (Enumerable.Range(0, model.Rows).Count(r => !model.IsActive(model.Cell(r, c))) >= model.Rows - 1)
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static IEnumerable<int> Finishes(LevelModel model) =>
        Enumerable.Range(0, model.CellCount).Where(c => model.FinishKind(c) >= 0);

    /// <summary>Under the restriction the level cannot be completed with every star in the optimum's swipes (the moves a player counts).</summary>
    private static bool Costs(LevelModel model, SolveResult optimum, SolveRestriction restriction, int maxStates)
    {
        // Only answers within the optimum's swipes matter: the search stops past them.
        var restricted = new Solver(model, requireAllStars: true, maxStates, restriction, maxSwipes: optimum.Swipes).Solve();
        return restricted.Outcome == SolveOutcome.Unsolvable;
    }
}
