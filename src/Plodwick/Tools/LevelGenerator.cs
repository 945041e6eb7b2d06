using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Tools;

/// <summary>
/// Searches random boards for a plan: places holes, animals, their finishes, three stars and the gift,
/// solves each candidate and keeps the first whose optimal all-stars solution has the wanted length and
/// traits. Seeded, so a run can be repeated.
/// </summary>
internal sealed class LevelGenerator(int seed, TimeSpan budget, int maxStates = 40_000)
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
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int attempts = 0;
        GeneratedLevel? fallback = null;
        int fallbackValue = int.MinValue;
        bool TimeLeft() => clock.Elapsed < budget;
        while (TimeLeft())
        {
            // Climb from a random solvable board: mutate one thing at a time, keep changes that do not
            // shorten the solution, until the length and traits fit or the climb stalls.
            SaveLevel? current = null;
            Scored? score = null;
            while (score is null && TimeLeft())
            {
                attempts++;
                current = Candidate(plan, random);
                score = Score(current, plan);
            }
            int stall = 0;
            while (score is not null && TimeLeft() && stall < 400)
            {
                if (score.Fits)
                {
                    return new GeneratedLevel(plan, current!, score.Solution, score.PlainLength, attempts);
                }
                if (score.Acceptable && score.Value > fallbackValue)
                {
                    // Out of time, the longest board short of the wanted length that has the plan's traits will do.
                    fallbackValue = score.Value;
                    fallback = new GeneratedLevel(plan, current!, score.Solution, score.PlainLength, attempts);
                }
                attempts++;
                var next = Mutate(current!, plan, random);
                var nextScore = Score(next, plan);
                if (nextScore is not null && nextScore.Value >= score.Value)
                {
                    stall = nextScore.Value > score.Value ? 0 : stall + 1;
                    current = next;
                    score = nextScore;
                }
                else
                {
                    stall++;
                }
            }
        }
        return fallback;
    }

    private sealed record Scored(SolveResult Solution, int PlainLength, bool Fits, bool Acceptable, int Value);

    /// <summary>
    /// How close a board is to the plan: solutions up to the wanted length score by their length, longer
    /// ones lose; the detour the stars cost and the plan's traits must hold for a fit.
    /// </summary>
    private Scored? Score(SaveLevel? level, LevelPlan plan)
    {
        if (level is null || LevelValidator.Check(level) is not null)
        {
            return null;
        }
        var model = LevelModel.FromRecord(level);
        var solution = new Solver(model, requireAllStars: true, maxStates).Solve();
        if (!solution.Solved)
        {
            return null;
        }
        var plain = new Solver(model, requireAllStars: false, maxStates).Solve();
        if (!plain.Solved)
        {
            return null;
        }
        int length = solution.Codes!.Count;
        int detour = length - plain.Codes!.Count;
        bool traits = Sensible(model, solution.Codes, plan);
        bool acceptable = length <= plan.MaxLength && length >= plan.MinLength - 3 && detour >= plan.MinStarDetour && traits;
        bool fits = acceptable && length >= plan.MinLength;
        int value = length <= plan.MaxLength ? length * 4 : (plan.MaxLength * 4) - ((length - plan.MaxLength) * 8);
        value += Math.Min(detour, plan.MinStarDetour) + (traits ? 2 : 0) - (solution.StatesVisited / 20_000);
        return new Scored(solution, plain.Codes.Count, fits, acceptable, value);
    }

    /// <summary>A copy of the board with one thing moved: a hole, a start, a finish, a star or the gift.</summary>
    private static SaveLevel Mutate(SaveLevel level, LevelPlan plan, Random random)
    {
        var copy = AsciiLevel.Parse(AsciiLevel.Print(level));
        int n = copy.CellCount;
        int from = random.Next(n);
        int to = random.Next(n);
        if (from == to)
        {
            return copy;
        }
        if (random.Next(4) == 0 && plan.Holes > 0)
        {
            // Toggle a hole and a field cell into each other.
            bool Plain(int k) => !copy.startPos![k] && !copy.endPos![k] && !copy.haveStar![k] && !copy.haveGift![k];
            if (Plain(from) && Plain(to) && copy.isActive![from] != copy.isActive![to])
            {
                (copy.isActive[from], copy.isActive[to]) = (copy.isActive[to], copy.isActive[from]);
            }
            return copy;
        }
        if (!copy.isActive![from] || !copy.isActive[to])
        {
            return copy;
        }
        Swap(copy.startPos!, from, to);
        Swap(copy.endPos!, from, to);
        Swap(copy.startFinID!, from, to);
        Swap(copy.haveStar!, from, to);
        Swap(copy.haveGift!, from, to);
        return copy;
    }

    private static void Swap<T>(T[] array, int a, int b) => (array[a], array[b]) = (array[b], array[a]);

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
