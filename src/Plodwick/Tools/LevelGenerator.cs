using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Tools;

/// <summary>
/// Searches random boards for a plan: places holes, animals, their finishes, three stars and the gift,
/// solves each candidate and keeps the first whose optimal all-stars solution has the wanted length and
/// traits. Seeded, so a run can be repeated.
/// </summary>
internal sealed class LevelGenerator(int seed, int maxAttempts = 200_000, int maxStates = 60_000)
{
    private const int StarCount = 3;

    public GeneratedLevel? Generate(LevelPlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        if (plan.Picture is not null)
        {
            var fixedLevel = AsciiLevel.Parse(plan.Picture);
            var model = LevelModel.FromRecord(fixedLevel);
            var solution = new Solver(model).Solve();
            var plain = new Solver(model, requireAllStars: false).Solve();
            return solution.Solved ? new GeneratedLevel(plan, fixedLevel, solution, plain.Codes!.Count, 1) : null;
        }
        var random = new Random(HashCode.Combine(seed, plan.Number));
        for (int attempt = 1; attempt <= maxAttempts; attempt++)
        {
            var level = Candidate(plan, random);
            if (level is null || LevelValidator.Check(level) is not null)
            {
                continue;
            }
            var model = LevelModel.FromRecord(level);
            var solution = new Solver(model, requireAllStars: true, maxStates).Solve();
            if (!solution.Solved || solution.Codes!.Count < plan.MinLength || solution.Codes.Count > plan.MaxLength)
            {
                continue;
            }
            var plain = new Solver(model, requireAllStars: false, maxStates).Solve();
            if (!plain.Solved || solution.Codes.Count - plain.Codes!.Count < plan.MinStarDetour)
            {
                continue;
            }
            if (!Sensible(model, solution.Codes, plan))
            {
                continue;
            }
            return new GeneratedLevel(plan, level, solution, plain.Codes.Count, attempt);
        }
        return null;
    }

    private static SaveLevel? Candidate(LevelPlan plan, Random random)
    {
        int n = plan.Rows * plan.Columns;
        var level = new SaveLevel();
        level.Allocate(n);
        for (int k = 0; k < n; k++)
        {
            level.allRow![k] = k / plan.Columns;
            level.allColumn![k] = k % plan.Columns;
            level.isActive![k] = true;
        }
        var free = Enumerable.Range(0, n).OrderBy(_ => random.Next()).ToList();
        int Take()
        {
            int cell = free[^1];
            free.RemoveAt(free.Count - 1);
            return cell;
        }
        for (int h = 0; h < plan.Holes; h++)
        {
            level.isActive![Take()] = false;
        }
        for (int kind = 0; kind < plan.AnimalsPerKind.Length; kind++)
        {
            for (int a = 0; a < plan.AnimalsPerKind[kind]; a++)
            {
                int start = Take();
                level.startPos![start] = true;
                level.startFinID![start] = kind;
                int finish = Take();
                level.endPos![finish] = true;
                level.startFinID![finish] = kind;
            }
        }
        for (int s = 0; s < StarCount; s++)
        {
            level.haveStar![Take()] = true;
        }
        if (plan.Gift)
        {
            level.haveGift![Take()] = true;
        }
        return level;
    }

    /// <summary>Traits a plan asks for beyond the length, read from the optimal solution.</summary>
    private static bool Sensible(LevelModel model, IReadOnlyList<int> codes, LevelPlan plan)
    {
        var state = PuzzleState.Initial(model);
        // Every animal has to move at least once: no animal sits idle through the level.
        var moved = new bool[model.AnimalCount];
        bool firstHomeBeforeSecondMoves = false;
        foreach (int code in codes)
        {
            var result = PuzzleRules.Apply(state, code);
            foreach (var slide in result.Slides)
            {
                if (slide.Slide.Moved)
                {
                    moved[slide.AnimalIndex] = true;
                }
            }
            state = result.State;
            if (!moved[1 % model.AnimalCount] && state.IsHome(0))
            {
                firstHomeBeforeSecondMoves = true;
            }
        }
        if (moved.Any(m => !m))
        {
            return false;
        }
        if (plan.FirstHomeFirst)
        {
            return model.AnimalCount >= 2 && model.AnimalKinds[0] == 0 && model.AnimalKinds[1] == 1 && firstHomeBeforeSecondMoves;
        }
        return true;
    }
}
