/*
 * Tests how boards are compared and how a whole level set is judged. The shape tests turn small
 * text pictures into a canonical form that must survive turning and mirroring. The set test builds
 * fifty verdicts by hand, without running the solver, plants one fault of each kind in the boards,
 * lengths, pars and names, and requires LevelSetCheck to report exactly those.
 */
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Tools;

namespace Plodwick.Tests.Tools;

public sealed class LevelSetCheckTests
{
    [Theory]
    [InlineData("a . #\n.* . A", "A . .*\n# . a")] // half a turn
    [InlineData("a . #\n.* . A", "# . a\nA . .*")] // mirrored
    [InlineData("a . #\n.* . A", "A #\n. .\n.* a")] // a quarter turn: the size turns too
    public void A_board_turned_or_mirrored_has_the_same_shape(string picture, string turned) =>
        Assert.Equal(Shape(picture), Shape(turned));

    /// <summary>
    /// The second pair has the same layout and differs only in the animal's kind, so the kind is
    /// part of the shape.
    /// </summary>
    [Theory]
    [InlineData("a . #\n.* . A", "a . #\n. .* A")] // a star moved
    [InlineData("a . #\n.* . A", "b . #\n.* . B")] // another kind
    public void A_different_board_has_another_shape(string picture, string other) =>
        Assert.NotEqual(Shape(picture), Shape(other));

    private static string Shape(string picture) => BoardShape.Canonical(LevelModel.FromRecord(AsciiLevel.Parse(picture)));

    [Fact]
    public void The_set_check_names_a_flat_curve_a_trivial_level_a_breather_that_is_not_one_a_duplicate_missing_gifts_a_par_off_the_fewest_swipes_and_the_looks()
    {
        // Fifty open boards, each of another size (but levels 21 and 22), the animal and its finish at the ends of the top row; level 2 is level 1 mirrored.
        static string Board(int n, bool finishBelow = false)
        {
            // Boards have 5 + n % 8 columns and 4 + n / 8 rows, so no two numbers share a size:
            // level 1 is 6 wide and 4 high, level 21 is 10 wide and 6 high.
            string top = "a " + string.Concat(Enumerable.Repeat(". ", 3 + (n % 8))) + (finishBelow ? "." : "A");
            string field = string.Join(' ', Enumerable.Repeat(".", 5 + (n % 8)));
            string board = string.Join('\n', [top, .. Enumerable.Repeat(field, 3 + (n / 8))]);
            // Swaps the last cell for the finish, which keeps the size and the hole pattern and
            // changes only the board.
            return finishBelow ? board[..^1] + "A" : board;
        }
        // Level 2 reverses the cells of each row of level 1. The lengths give levels 1 to 25 a
        // median of 9 and levels 26 to 50 a median of 8, so the curve falls where it should rise.
        var verdicts = Enumerable.Range(1, 50).Select(n =>
        {
            // Level 22 is another board on the same open field as level 21.
            string picture = n == 2 ? string.Join('\n', Board(1).Split('\n').Select(row => string.Join(' ', row.Split(' ').Reverse()))) : n == 22 ? Board(21, finishBelow: true) : Board(n);
            // Band 2 no longer than band 1; level 10 as long as its neighbours, the other breathers shorter.
            int length = n switch { 7 => 4, 20 => 6, 30 or 40 or 50 => 5, <= 25 => 9, _ => 8 };
            var level = AsciiLevel.Parse(picture);
            // The hint is one code longer than the solution because it opens with a pick.
            return new LevelVerdict(n, "-", "0:1", length, length + 1, null)
            {
                Level = level,
                Model = LevelModel.FromRecord(level),
                Solution = new SolveResult(SolveOutcome.Solved, Enumerable.Repeat(Sides.Right, length).ToList(), 10, null),
                Hint = [Sides.PickBase, .. Enumerable.Repeat(Sides.Right, length)],
            };
        }).ToList();
        // Pars start equal to the fewest swipes, so only the two changed below are wrong: 3 is
        // under level 12's 9 swipes and 11 is over level 13's 9.
        var pars = Enumerable.Range(1, 50).ToDictionary(n => n, n => verdicts[n - 1].Optimal!.Value);
        pars[12] = 3;
        pars[13] = 11;

        // The long name has 19 characters, one over the limit; "field 6" differs from level 6's
        // name only in case and must still count as shared.
        var names = Enumerable.Range(1, 50).ToDictionary(n => n, n => "Field " + n);
        names[5] = "A Name Far Too Long";
        names[7] = "field 6";
        names.Remove(9);
        var faults = LevelSetCheck.Run(verdicts, new LevelSetTables(pars, null, names, null)).Faults;

        string[] expected =
        [
            "level 7 is solved in 4 codes",
            "band 2's median length 8 does not rise over band 1's 9",
            "band 2 brings ThirdKind in only 0 of 25 levels",
            "level 10 is no breather: 9 codes",
            "levels 1, 2 are the same board turned or mirrored",
            "0 of the 46 levels from level 5 have a gift",
            "level 12's par is 3; the fewest swipes that win it with every star are 9, its hint has 9",
            "level 13 can be won with every star in 9 swipes, under its par 11",
            "only 0 of the 40 levels from level 11 have a deliberate shape",
            "levels 1 and 2 share a hole pattern",
            "levels 21 and 22 share a hole pattern",
            "level 5's name \"A Name Far Too Long\" is longer than 18 characters",
            "levels 6, 7 share the name",
            "level 9 has no name",
        ];
        foreach (string fault in expected)
        {
            Assert.Contains(faults, f => f.StartsWith(fault, StringComparison.Ordinal));
        }
        // The loop proves that each expected fault is there; the equal count proves that nothing
        // else was reported.
        Assert.Equal(expected.Length, faults.Count);
        // With level 1 alone and its name given, the par message is the sole fault, so the checks
        // on bands, gifts and shapes must stay silent for so short a set.
        Assert.Equal("par: no par file", Assert.Single(LevelSetCheck.Run(verdicts[..1], new LevelSetTables(pars, "no par file", new Dictionary<int, string> { [1] = "Field 1" }, null)).Faults));
    }
}
