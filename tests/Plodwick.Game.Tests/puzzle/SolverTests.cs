using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Game.Tests.Puzzle;

public class SolverTests
{
    private static SolveResult Solve(string picture, bool requireAllStars = true) =>
        new Solver(LevelModel.FromRecord(AsciiLevel.Parse(picture)), requireAllStars).Solve();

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
    public void The_solver_finds_the_fewest_codes(string picture, int[] expected)
    {
        var result = Solve(picture);
        Assert.True(result.Solved, result.Failure);
        Assert.Equal(expected.Length, result.Codes!.Count);
        var end = PuzzleRules.Replay(PuzzleState.Initial(LevelModel.FromRecord(AsciiLevel.Parse(picture))), result.Codes);
        Assert.True(end.IsComplete);
        Assert.Equal(end.Level.StarCells.Count, end.StarsCollected);
    }

    [Fact]
    public void A_level_that_ends_before_a_star_can_be_taken_has_no_all_stars_solution()
    {
        // The star lies on a hole, where no animal ever passes.
        const string picture = "a\nA\n#*";
        Assert.Equal("unsolvable", Solve(picture).Failure);
        Assert.True(Solve(picture, requireAllStars: false).Solved);
    }

    [Fact]
    public void A_level_whose_animal_cannot_reach_its_finish_is_unsolvable()
    {
        Assert.Equal("unsolvable", Solve("a . .\n# A #").Failure);
    }

    [Fact]
    public void A_hint_starts_with_the_pick_of_kind_zero()
    {
        Assert.Equal([4, 2, 1], Solve("a . .\n.* . .\n. . A").HintCodes());
    }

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
        Assert.True(new Solver(model).Solve().Codes!.Count < Math.Max(restrictedLength, 5));
        var restriction = restrictedLength < 0
            ? SolveRestriction.WithoutAnimalStops
            : SolveRestriction.FinishFilledEarly(Enumerable.Range(0, model.CellCount).Single(c => model.FinishKind(c) == 0));
        var restricted = new Solver(model, restriction: restriction).Solve();
        Assert.Equal(restrictedLength, restricted.Solved ? restricted.Codes!.Count : -1);
        var end = restricted.Solved ? PuzzleRules.Replay(PuzzleState.Initial(model), restricted.Codes!) : null;
        Assert.True(end is null || end.IsComplete);
    }
}
