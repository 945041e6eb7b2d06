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
}
