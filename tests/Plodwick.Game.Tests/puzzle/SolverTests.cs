/*
 * Checks the puzzle solver against boards drawn as text, where small letters are animals, capitals
 * their finishes, # a hole and * a star. Most tests parse a picture into a level model, solve it
 * and compare the outcome or the number of codes with an expected value. Solutions are also
 * replayed through PuzzleRules, so the solver is not its own judge. A slower search written here
 * over the same rules supplies the right answer for random boards, and the last tests cover size
 * limits and restricted solving.
 */
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Game.Tests.Puzzle;

public class SolverTests
{
    private static SolveResult Solve(string picture, bool requireAllStars = true) =>
        new Solver(LevelModel.FromRecord(AsciiLevel.Parse(picture)), requireAllStars).Solve();

    /// <summary>
    /// Codes 0 to 3 are swipes up, right, down and left, and a pick is Sides.PickBase plus the
    /// kind. In the third row 2 sends a down, 5 picks kind 1 and the second 2 sends b down.
    /// </summary>
    public static TheoryData<string, int[]> Fixtures() => new()
    {
        // The shortest way home; stars off it make the solver go round.
        { "a . .\n. . .\n. . A", [2, 1] },
        { "a .* .\n. . .\n. . A", [1, 2] },
        // A pick counts as a code of its own.
        { "a b\nA B", [2, 5, 2] },
        // Two of one kind: the rear one stops behind the front one.
        { "a a . A A", [1] },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void The_solver_finds_the_fewest_swipes_then_the_fewest_picks(string picture, int[] expected)
    {
        var result = Solve(picture);
        Assert.True(result.Solved, result.Failure);
        // Compares only the numbers of swipes and picks, so another solution of equal cost passes
        // too. The first fixture, for instance, can go right and then down as well as down and
        // then right.
        Assert.Equal((expected.Count(Sides.IsSide), expected.Count(Sides.IsPick)), (result.Swipes, result.Picks));
        var end = PuzzleRules.Replay(PuzzleState.Initial(LevelModel.FromRecord(AsciiLevel.Parse(picture))), result.Codes!);
        Assert.True(end.IsComplete);
        Assert.Equal(end.Level.StarCells.Count, end.StarsCollected);
    }

    [Fact]
    public void The_solver_agrees_with_a_plain_search_over_the_rules_on_random_boards()
    {
        // The fixed seed gives the same sequence of boards on each run, so a board number in a
        // failure message can be found again.
        var random = new Random(7);
        int solved = 0;
        for (int board = 0; board < 60; board++)
        {
            var model = LevelModel.FromRecord(AsciiLevel.Parse(RandomPicture(random)));
            var result = new Solver(model).Solve();
            var fewest = FewestSwipesThenPicks(model);
            // Both sides must agree on whether the board can be solved before costs are compared,
            // so fewest has a value wherever result.Solved is true.
            Assert.True(result.Solved == fewest.HasValue, "board " + board + ": " + result.Failure);
            if (result.Solved)
            {
                solved++;
                Assert.True((result.Swipes, result.Picks) == fewest, "board " + board + ": " + (result.Swipes, result.Picks) + " against " + fewest);
                var end = PuzzleRules.Replay(PuzzleState.Initial(model), result.Codes!);
                Assert.True(end.IsComplete && end.StarsLeft == 0, "board " + board);
            }
        }
        // Without this floor the test could pass on boards that are nearly all unsolvable, where
        // no costs are compared.
        Assert.True(solved > 20, solved + " of the boards solvable");
    }

    /// <summary>Two kinds on a 3 × 4 board with a hole and two stars, the rest at random.</summary>
    private static string RandomPicture(Random random)
    {
        // The first a and A must stay at the front, because the filter below drops indexes 0 and 1
        // together. That keeps as many finishes as animals of the kind.
        string[] items = ["a", "A", "a", "A", "b", "B", "#", ".*", ".*"];
        var cells = Enumerable.Repeat(".", 12).ToArray();
        // Shuffles the twelve cell numbers. Each item takes the next number, so no two items share
        // a cell, and at least three cells stay empty when all nine are placed.
        var free = Enumerable.Range(0, 12).OrderBy(_ => random.Next()).ToArray();
        int taken = random.Next(2) == 0 ? items.Length : items.Length - 2; // one or two animals of kind a
        var chosen = items.Where((_, i) => i >= 2 || taken == items.Length).ToArray();
        for (int i = 0; i < chosen.Length; i++)
        {
            cells[free[i]] = chosen[i];
        }
        return string.Join("\n", Enumerable.Range(0, 3).Select(r => string.Join(' ', cells.Skip(r * 4).Take(4))));
    }

    /// <summary>Uniform-cost search over <see cref="PuzzleRules"/> states, a swipe costing more than any number of picks.</summary>
    private static (int Swipes, int Picks)? FewestSwipesThenPicks(LevelModel model)
    {
        // Packs both counts into one number that sorts by swipes first: two swipes and one pick
        // cost 2001, which division and remainder turn back into (2, 1). This holds while a path
        // has fewer than 1000 picks.
        const int swipeCost = 1000;
        static string Key(PuzzleState s) => string.Join(',', s.AnimalCells.ToArray()) + "|" + s.PickedKind + "|" + s.StarsLeft;
        var start = PuzzleState.Initial(model);
        var best = new Dictionary<string, int> { [Key(start)] = 0 };
        var open = new PriorityQueue<PuzzleState, int>();
        open.Enqueue(start, 0);
        while (open.TryDequeue(out var state, out int cost))
        {
            // The queue cannot lower the cost of an entry it holds, so a state reached more
            // cheaply is queued again. The older, dearer entry is recognised here and dropped.
            if (best[Key(state)] < cost)
            {
                continue;
            }
            if (state.IsComplete)
            {
                // The answer is taken when a state leaves the queue, not when it is first reached,
                // because only then is no cheaper one waiting. A finished level with stars left is
                // a dead end and is not expanded.
                if (state.StarsLeft == 0)
                {
                    return (cost / swipeCost, cost % swipeCost);
                }
                continue;
            }
            foreach (int code in Enumerable.Range(0, 4).Concat(model.KindsPresent().Select(k => Sides.PickBase + k)))
            {
                var next = PuzzleRules.Apply(state, code).State;
                int nextCost = cost + (Sides.IsSide(code) ? swipeCost : 1);
                // The strict comparison also ends loops: a swipe that moves nothing or a pick of
                // the kind already picked leads to the same key at a higher cost and is not
                // queued.
                if (!best.TryGetValue(Key(next), out int known) || known > nextCost)
                {
                    best[Key(next)] = nextCost;
                    open.Enqueue(next, nextCost);
                }
            }
        }
        return null;
    }

    [Fact]
    public void A_level_that_ends_before_a_star_can_be_taken_has_no_all_stars_solution()
    {
        // The star lies on a hole, where no animal ever passes.
        const string picture = "a\nA\n#*";
        // The only useful swipe, down, completes the level at once with the star still left, so
        // the same picture is solvable only when stars are not required.
        Assert.Equal("unsolvable", Solve(picture).Failure);
        Assert.True(Solve(picture, requireAllStars: false).Solved);
    }

    [Fact]
    public void A_level_whose_animal_cannot_reach_its_finish_is_unsolvable()
    {
        // The animal slides from column 0 to column 2 and back without stopping in column 1, the
        // one column from which the finish can be entered.
        Assert.Equal("unsolvable", Solve("a . .\n# A #").Failure);
    }

    [Fact]
    public void A_hint_starts_with_the_pick_of_kind_zero()
    {
        Assert.Equal([4, 2, 1], Solve("a . .\n.* . .\n. . A").HintCodes());
    }

    /// <summary>
    /// In the second picture c must leave the bottom row first, then b and a follow by going down
    /// and right: 6, 1, 5, 2, 1, 4, 2, 1 makes eight codes.
    /// </summary>
    [Theory]
    [InlineData(". . . . . . . . . . . .\n. . . . . . . . . . . .\n. . . . . . . . . . . .\n. . . . . . . . . . . .\n. . . . . . . . . . . .\na . . . . . . . . . . .\n"
        + ". . . . . . . . . . . .\n. . . . . . . . . . . .\n. . . . . . . . . . . .\n. . . . . . . . . . . .\n. . . . . . . . . . . A", 2)] // 132 cells: 8 bits a cell
    [InlineData("a . . . . . . . . . . .\nb . . . . . . . . . . .\nc . . . . . . . . A B C", 8)] // 36 cells: 6 bits a cell
    public void Boards_of_any_size_are_solved(string picture, int length)
    {
        var result = Solve(picture);
        Assert.True(result.Solved, result.Failure);
        Assert.Equal(length, result.Codes!.Count);
    }

    [Fact]
    public void A_state_wider_than_the_solver_holds_is_too_big_to_solve()
    {
        string row = string.Join(' ', Enumerable.Repeat("a", 12));
        string field = string.Join(' ', Enumerable.Repeat(".", 12));
        string finishes = string.Join(' ', Enumerable.Repeat("A", 12));
        var result = Solve(row + "\n" + field + "\n" + finishes); // twelve animals of 6 bits each and the pick: 74 bits
        Assert.Equal(SolveOutcome.TooBig, result.Outcome);
        Assert.StartsWith("too big to solve", result.Failure, StringComparison.Ordinal);
    }

    [Theory]
    // Kind 0 can only stop on its finish against kind 1; without animal stops there is no way.
    [InlineData("a . . A b B", -1)]
    // Kind 1 must pass the finish of kind 0 first: filling it early costs two more codes.
    [InlineData("# # a # #\nb . A . B", 6)]
    public void Restrictions_tell_whether_a_level_needs_animals_to_block_or_a_finish_filled_last(string picture, int restrictedLength)
    {
        var model = LevelModel.FromRecord(AsciiLevel.Parse(picture));
        // The unrestricted solution must be shorter: the first picture takes three codes (1, 5, 1)
        // against a bound of 5, the second four (5, 1, 4, 2) against 6.
        Assert.True(new Solver(model).Solve().Codes!.Count < Math.Max(restrictedLength, 5));
        // A negative length selects the restriction on animal stops. Otherwise the cell of kind
        // 0's finish is looked up, and Single throws unless the picture has exactly one.
        var restriction = restrictedLength < 0
            ? SolveRestriction.WithoutAnimalStops
            : SolveRestriction.FinishFilledEarly(Enumerable.Range(0, model.CellCount).Single(c => model.FinishKind(c) == 0));
        var restricted = new Solver(model, restriction: restriction).Solve();
        Assert.Equal(restrictedLength, restricted.Solved ? restricted.Codes!.Count : -1);
        var end = restricted.Solved ? PuzzleRules.Replay(PuzzleState.Initial(model), restricted.Codes!) : null;
        Assert.True(end is null || end.IsComplete);
    }
}
