using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Tools;

/// <summary>
/// Searches random boards for a plan: lays the holes of its drawn shape, or places holes (and a wall of them
/// when asked) at random, then animals, their
/// finishes, three stars and the gift, solves each candidate and keeps the first whose optimal all-stars
/// solution has the wanted length, stays within the plan's solver states and shows the plan's idea but
/// not the forbidden one. Seeded, so a run can be repeated.
/// </summary>
internal sealed class LevelGenerator(int seed, TimeSpan budget)
{
    /// <summary>What the last search saw, for an author when nothing was found.</summary>
    public string Tally { get; private set; } = "";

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
        // Not HashCode.Combine: its seed changes from run to run.
        var random = new Random((seed * 1_000_003) + plan.Number);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int attempts = 0;
        GeneratedLevel? fallback = null;
        int fallbackValue = int.MinValue;
        int longest = 0;
        int lengthFits = 0;
        int traitsFit = 0;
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
                longest = Math.Max(longest, score.Solution.Codes!.Count);
                lengthFits += score.LengthFits ? 1 : 0;
                traitsFit += score.LengthFits && score.Traits ? 1 : 0;
                Tally = $"{attempts} boards, longest {longest}, {lengthFits} of the wanted length, {traitsFit} of them with the traits";
                if (score.Traits && score.LengthFits && Ideas(score, plan))
                {
                    return new GeneratedLevel(plan, current!, score.Solution, score.PlainLength, attempts);
                }
                if (score.Traits && score.Near && score.Value > fallbackValue && Ideas(score, plan))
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

    private sealed record Scored(LevelModel Model, SolveResult Solution, int PlainLength, bool Traits, bool Near, bool LengthFits, int Value);

    /// <summary>
    /// How close a board is to the plan: solutions up to the wanted length score by their length, longer
    /// ones lose, and so do boards past the plan's solver states; the detour the stars cost, the wall and
    /// an idle-free solution are the traits that must hold for a fit.
    /// </summary>
    private static Scored? Score(SaveLevel? level, LevelPlan plan)
    {
        if (level is null || LevelValidator.Check(level) is not null)
        {
            return null;
        }
        var model = LevelModel.FromRecord(level);
        int maxStates = plan.MaxStates * 3 / 2;
        var solution = new Solver(model, requireAllStars: true, maxStates).Solve();
        if (!solution.Solved)
        {
            return null;
        }
        int length = solution.Codes!.Count;
        int plainLength = -1;
        int detour = 0;
        if (plan.MinStarDetour > 0 || plan.MaxStarDetour < int.MaxValue)
        {
            var plain = new Solver(model, requireAllStars: false, maxStates).Solve();
            if (!plain.Solved)
            {
                return null;
            }
            plainLength = plain.Codes!.Count;
            detour = length - plainLength;
        }
        bool traits = Sensible(model, solution.Codes) && detour >= plan.MinStarDetour && detour <= plan.MaxStarDetour
            && solution.StatesVisited <= plan.MaxStates && (!plan.Wall || LevelTraits.HasWall(model));
        bool near = length <= plan.MaxLength && length >= plan.MinLength - 3;
        bool fits = near && length >= plan.MinLength;
        int value = length <= plan.MaxLength ? length * 4 : (plan.MaxLength * 4) - ((length - plan.MaxLength) * 8);
        value += Math.Min(detour, plan.MinStarDetour) + (traits ? 2 : 0) - (Math.Max(0, solution.StatesVisited - plan.MaxStates) / 2_000);
        return new Scored(model, solution, plainLength, traits, near, fits, value);
    }

    /// <summary>The plan's idea holds and the forbidden one does not; asked only of boards that could be kept (they cost searches).</summary>
    private static bool Ideas(Scored score, LevelPlan plan)
    {
        // A search that gives up reads as "no": fine for the wanted idea, not for the forbidden one, which gets the full budget.
        return LevelTraits.Has(plan.Required, score.Model, score.Solution, plan.MaxStates * 4)
            && (plan.Forbidden is not { } forbidden || !LevelTraits.Has(forbidden, score.Model, score.Solution));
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
        if (random.Next(4) == 0 && plan.DesignHoles is { } design && plan.Holes > 0)
        {
            // Move a mirrored pair of holes laid besides the shape's to another pair of field cells.
            bool Plain(int k) => !copy.startPos![k] && !copy.endPos![k] && !copy.haveStar![k] && !copy.haveGift![k];
            int Mirror(int k) => (k - (k % plan.Columns)) + (plan.Columns - 1 - (k % plan.Columns));
            bool Extra(int k) => !copy.isActive![k] && !design[k / plan.Columns, k % plan.Columns];
            if (Extra(from) && Extra(Mirror(from)) && copy.isActive![to] && copy.isActive[Mirror(to)] && Plain(to) && Plain(Mirror(to)))
            {
                copy.isActive[from] = copy.isActive[Mirror(from)] = true;
                copy.isActive[to] = copy.isActive[Mirror(to)] = false;
            }
            return copy;
        }
        if (random.Next(4) == 0 && (plan.Holes > 0 || plan.Wall) && plan.Design is null)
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
        if (plan.DesignHoles is { } holes)
        {
            for (int k = 0; k < n; k++)
            {
                level.isActive![k] = !holes[k / plan.Columns, k % plan.Columns];
            }
            free.RemoveAll(k => !level.isActive![k]);
        }
        if (plan.Wall)
        {
            // A row or column inside the board, all holes but one gap.
            bool across = plan.Columns >= LevelTraits.WallLength && (plan.Rows < LevelTraits.WallLength || random.Next(2) == 0);
            int line = 1 + random.Next((across ? plan.Rows : plan.Columns) - 2);
            int length = across ? plan.Columns : plan.Rows;
            int gap = random.Next(length);
            for (int i = 0; i < length; i++)
            {
                int cell = across ? (line * plan.Columns) + i : (i * plan.Columns) + line;
                free.Remove(cell);
                level.isActive![cell] = i == gap;
            }
        }
        for (int h = 0; h < plan.Holes && plan.Design is not null && free.Count > 0; h++)
        {
            // Holes besides the shape's come in mirrored pairs, so a mirrored shape stays one.
            int cell = Take();
            int mirror = (cell - (cell % plan.Columns)) + (plan.Columns - 1 - (cell % plan.Columns));
            level.isActive![cell] = false;
            if (free.Remove(mirror))
            {
                level.isActive[mirror] = false;
            }
        }
        for (int h = 0; h < plan.Holes && plan.Design is null; h++)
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
        for (int s = 0; s < LevelVerifier.StarsPerLevel; s++)
        {
            level.haveStar![Take()] = true;
        }
        if (plan.Gift)
        {
            level.haveGift![Take()] = true;
        }
        return level;
    }

    /// <summary>Every animal moves at least once in the optimal solution: no animal sits idle through the level.</summary>
    private static bool Sensible(LevelModel model, IReadOnlyList<int> codes)
    {
        var state = PuzzleState.Initial(model);
        var moved = new bool[model.AnimalCount];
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
        }
        return moved.All(m => m);
    }
}
