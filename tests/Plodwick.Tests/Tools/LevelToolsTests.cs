/*
 * Runs the level tools end to end: the verifier, the solve, sim and verify commands, and the
 * generator. Tests draw levels as text, Write stores them with their hints as JSON in a temporary
 * content folder, and the tools read them back from disk. RunCaught captures what a command
 * prints, so a test can check its exit code and its text together. In the codes 0 to 3 are swipes
 * and 4 to 6 picks; an animal slides on until something stops it, which explains the expected
 * solutions.
 */
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Tools;

namespace Plodwick.Tests.Tools;

/// <summary>
/// These tests swap Console.Out, Console.Error and environment variables, which belong to the whole
/// process; xUnit runs the tests of one collection one after another.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class LevelToolsTests : IDisposable
{
    private readonly string _content = Path.Combine(Path.GetTempPath(), "plodwick-tools-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// WriteAllText creates files but not folders, so both must exist before the first Write.
    /// </summary>
    public LevelToolsTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, "Levels"));
        Directory.CreateDirectory(Path.Combine(_content, "Hint"));
    }

    /// <summary>
    /// With no codes given the hint file is still written, with an empty list.
    /// </summary>
    private void Write(int n, string picture, params int[] hint)
    {
        File.WriteAllText(LevelPaths.LevelFile(_content, n), LevelJson.Write(AsciiLevel.Parse(picture)));
        File.WriteAllText(LevelPaths.HintFile(_content, n), LevelJson.Write(new SaveHint { hintLogic = [.. hint] }));
    }

    [Fact]
    public void Verify_passes_a_good_level_and_names_what_is_wrong_with_the_others()
    {
        // Code 4 picks the kind, 2 slides the animal down the left column over two stars, and 1
        // slides it along the bottom row over the third and into its finish.
        Write(1, "a . .\n.* . .\n.* .* A", 4, 2, 1);
        // The same swipes the other way round go along the top row and down the right column,
        // reaching the finish past no star.
        Write(2, "a . .\n.* . .\n.* .* A", 4, 1, 2); // home without the stars
        Write(3, "a . .\n. . .\n.* .* A", 4, 2, 1); // two stars
        Write(4, "a . .\n.* . .\n.* .* A");
        // JSON that breaks off in the middle, and no hint file beside it.
        File.WriteAllText(LevelPaths.LevelFile(_content, 5), "{\"allRow\":");
        Write(6, "a . .\n.* . .\n.* .* A", 4, 2, 0, 2, 1); // every star, in more swipes than needed
        var verifier = new LevelVerifier(_content);
        // The broken level 5 is listed too, so a file need not be readable to get its number.
        Assert.Equal([1, 2, 3, 4, 5, 6], LevelFiles.Numbers(_content));
        var verdicts = LevelFiles.Numbers(_content).Select(verifier.Verify).ToList();
        Assert.True(verdicts[0].Passed, verdicts[0].Fault);
        // Optimal counts the 2 swipes alone, while the hint's length of 3 includes its leading
        // pick.
        Assert.Equal((2, 3), (verdicts[0].Optimal, verdicts[0].HintLength));
        Assert.Equal("the hint collects 0 stars", verdicts[1].Fault);
        Assert.Equal("has 2 stars, not 3", verdicts[2].Fault);
        Assert.Equal("the hint does not complete the level", verdicts[3].Fault);
        Assert.StartsWith("unreadable JSON", verdicts[4].Fault, StringComparison.Ordinal);
        // The swipes 2, 0, 2, 1 go down, up, down and right: four where 2, 1 is enough.
        Assert.Equal("the hint is not optimal (4 swipes and 0 picks after its leading one; the fewest are 2 swipes, then 0 picks)", verdicts[5].Fault);
    }

    [Fact]
    public void Verify_leaves_nothing_in_the_temporary_folder()
    {
        // From level 2 on, the replay's world records the level reached (analytics) in its data folder.
        Write(2, "a . .\n.* . .\n.* .* A", 4, 2, 1);
        string scratch = Path.Combine(_content, "tmp");
        Directory.CreateDirectory(scratch);
        string? before = Environment.GetEnvironmentVariable("TMPDIR");
        // On Unix, .NET takes its temporary folder from TMPDIR, so whatever the verifier leaves
        // there lands in this empty folder and can be seen.
        Environment.SetEnvironmentVariable("TMPDIR", scratch);
        try
        {
            var verdict = new LevelVerifier(_content).Verify(2);
            Assert.True(verdict.Passed, verdict.Fault);
        }
        finally
        {
            // Null removes the variable again if it was not set before.
            Environment.SetEnvironmentVariable("TMPDIR", before);
        }
        Assert.Empty(Directory.GetFileSystemEntries(scratch));
    }

    /// <summary>
    /// Codes are single digits, so "421" is read as three codes and not as one number.
    /// </summary>
    [Theory]
    [InlineData("4,2,1", new[] { 4, 2, 1 })]
    [InlineData("4 2 1", new[] { 4, 2, 1 })]
    [InlineData("421", new[] { 4, 2, 1 })]
    [InlineData("6", new[] { 6 })]
    public void Sim_reads_move_codes_in_the_usual_forms(string text, int[] codes)
    {
        Assert.True(SimCommand.TryParseMoves(text, out var parsed));
        Assert.Equal(codes, parsed);
    }

    [Theory]
    [InlineData("7")]
    [InlineData("2,x")]
    [InlineData("-1")]
    public void Sim_refuses_codes_outside_zero_to_six(string text) => Assert.False(SimCommand.TryParseMoves(text, out _));

    [Fact]
    public void Solve_and_sim_exit_one_on_a_missing_file_and_solve_on_an_unsolvable_level()
    {
        // The animal slides the whole top row and never stops above the finish in the middle, and
        // the cells below both ends are holes, so no swipe gets it home.
        Write(1, "a . .\n# A #");
        Assert.Equal(1, Cli.CommandLine.Run(["levels", "solve", Path.Combine(_content, "nothing.json")]));
        Assert.Equal(1, Cli.CommandLine.Run(["sim", "--level-file", Path.Combine(_content, "nothing.json"), "--moves", "2"]));
        // An unsolvable level gives the same exit code as a missing file.
        Assert.Equal(1, Cli.CommandLine.Run(["levels", "solve", LevelPaths.LevelFile(_content, 1)]));
    }

    /// <summary>
    /// The device yields bytes without end, so without a size limit the read would not finish;
    /// 262144 bytes are 256 KiB.
    /// </summary>
    [Theory]
    [InlineData("sim", "--level-file", "/dev/zero", "--moves", "2")]
    [InlineData("levels", "solve", "/dev/zero")]
    public void A_level_file_that_never_ends_is_refused_before_it_is_read(params string[] args)
    {
        var run = RunCaught(args);
        Assert.Equal(1, run.Exit);
        Assert.Contains("[Level] /dev/zero: the file is larger than 262144 bytes", run.Error, StringComparison.Ordinal);
    }

    /// <summary>Runs the command line with its output caught: exit code, standard output, standard error.</summary>
    private static (int Exit, string Out, string Error) RunCaught(params string[] args)
    {
        var (oldOut, oldError) = (Console.Out, Console.Error);
        using var output = new StringWriter();
        using var error = new StringWriter();
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            int exit = Cli.CommandLine.Run(args);
            // Both texts are taken before the finally block runs and before the writers are
            // disposed.
            return (exit, output.ToString(), error.ToString());
        }
        finally
        {
            // Put back even when the command throws, or later output would go to a disposed
            // writer.
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }

    /// <summary>A rows × columns field with the animal at the top left, its finish at the bottom right and three stars on the way.</summary>
    private static string OpenBoard(int rows, int columns, char start = 'a', int extraAnimals = 0)
    {
        var cells = new string[rows, columns];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                cells[r, c] = ".";
            }
        }
        cells[0, 0] = start.ToString();
        cells[rows - 1, columns - 1] = char.ToUpperInvariant(start).ToString();
        // All three stars lie in the left column, so one swipe down collects them and one to the
        // right reaches the finish. Fewer than 4 rows would put two stars on the same cell.
        cells[1, 0] = ".*";
        cells[2, 0] = ".*";
        cells[rows - 1, 0] = ".*";
        for (int a = 0; a < extraAnimals; a++)
        {
            // Extra animals fill the last row but one from column 1 and their finishes fill the
            // top row from column 1, so there is room for at most columns - 1 of them.
            cells[rows - 2, a + 1] = start.ToString();
            cells[0, a + 1] = char.ToUpperInvariant(start).ToString();
        }
        return string.Join('\n', Enumerable.Range(0, rows).Select(r => string.Join(' ', Enumerable.Range(0, columns).Select(c => cells[r, c]))));
    }

    [Fact]
    public void Solve_and_verify_take_boards_over_128_cells_and_report_a_level_too_big_for_the_solver_then_go_on()
    {
        Write(1, OpenBoard(12, 12), 4, 2, 1); // 144 cells
        Write(2, OpenBoard(12, 12, extraAnimals: 9), 4, 2, 1); // ten animals of 8 bits each and three stars: no 63-bit state
        Write(3, "a . .\n.* . .\n.* .* A", 4, 2, 1);

        var solved = RunCaught("levels", "solve", LevelPaths.LevelFile(_content, 1));
        Assert.Equal(0, solved.Exit);
        // Sliding makes the large board as short to solve as the small one: down the left column,
        // then right along the bottom.
        Assert.StartsWith("2 moves: 2 1", solved.Out, StringComparison.Ordinal);
        var tooBig = RunCaught("levels", "solve", LevelPaths.LevelFile(_content, 2));
        // A code of its own tells a level the solver cannot hold from one that has no solution.
        Assert.Equal(SolveCommand.TooBig, tooBig.Exit);
        Assert.StartsWith("too big to solve", tooBig.Out, StringComparison.Ordinal);

        var verdicts = new LevelVerifier(_content).VerifyAll();
        // Level 3 still gets its verdict after level 2 fails, so one oversized level does not end
        // the run.
        Assert.Equal([1, 2, 3], verdicts.Select(v => v.Number));
        Assert.True(verdicts[0].Passed, verdicts[0].Fault);
        Assert.Equal("12×12", verdicts[0].Size);
        Assert.Contains("too big to solve", verdicts[1].Fault, StringComparison.Ordinal);
        Assert.True(verdicts[2].Passed, verdicts[2].Fault);
    }

    /// <summary>
    /// Exit 3 means the level can be completed but not with all its stars, and 1 means it cannot be
    /// completed. The last board has only two stars and still exits 0, as solve asks for all the
    /// stars there are, not for three.
    /// </summary>
    [Theory]
    [InlineData("a A\n#* .", 3, "solvable without all stars: 1 moves; all stars impossible")] // the star lies on a hole
    [InlineData("a . .\n# A #", 1, "unsolvable")]
    [InlineData("a . .\n.* . .\n.* . A", 0, "2 moves: 2 1")]
    public void Solve_tells_a_level_without_an_all_stars_way_from_one_that_cannot_be_completed(string picture, int exit, string first)
    {
        Write(1, picture);
        var run = RunCaught("levels", "solve", LevelPaths.LevelFile(_content, 1));
        Assert.Equal(exit, run.Exit);
        Assert.StartsWith(first, run.Out, StringComparison.Ordinal);
    }

    [Fact]
    public void Verify_fails_a_hint_without_a_leading_pick_and_a_gap_in_the_numbering()
    {
        const string level = "a . .\n.* . .\n.* .* A";
        Write(1, level, 2, 1); // completes from the start, but not once the player has picked another kind
        // Number 2 is left out on purpose to make the gap.
        Write(3, level, 4, 2, 1);
        Assert.Equal(1, RunCaught("levels", "verify", "--content", _content).Exit);

        var verdicts = new LevelVerifier(_content).VerifyAll();
        // The missing number gets a verdict of its own in its place, so the list runs on without a
        // hole.
        Assert.Equal([1, 2, 3], verdicts.Select(v => v.Number));
        Assert.StartsWith("the hint does not begin with a pick code", verdicts[0].Fault, StringComparison.Ordinal);
        Assert.Equal("no level file: a gap in the numbering", verdicts[1].Fault);
        Assert.True(verdicts[2].Passed, verdicts[2].Fault);
    }

    [Fact]
    public void Sim_reports_the_second_lesson_pointing_at_a_kind_and_without_a_data_folder_plays_in_a_temporary_one()
    {
        // Level 3 holds the second lesson: once kind 0 is home and kind 1 is not, it points at kind 1's button.
        string file = Path.Combine(_content, "Level_3.json");
        // The picture carries no level number, so the 3 in the file name is all that marks this as
        // level 3.
        File.WriteAllText(file, LevelJson.Write(AsciiLevel.Parse("a . A\nb . B")));
        string home = Path.Combine(_content, "home");
        // Keeps null for a variable that is not set; writing null back in the finally block
        // removes it again.
        var saved = new[] { "PLODWICK_DATA_DIR", "XDG_DATA_HOME", "HOME" }.ToDictionary(v => v, Environment.GetEnvironmentVariable);
        Environment.SetEnvironmentVariable("PLODWICK_DATA_DIR", null);
        // Both defaults point into a folder that is never created here, so if it exists
        // afterwards, sim wrote to the player's place.
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(home, "data"));
        Environment.SetEnvironmentVariable("HOME", home);
        try
        {
            // The first 1 slides kind 0 right into its finish. The codes contain no pick, so the
            // later swipes cannot bring kind 1 home and the lesson has its reason to point.
            var run = RunCaught("sim", "--level-file", file, "--moves", "1,3,1", "--json");
            Assert.Equal(0, run.Exit);
            using var report = System.Text.Json.JsonDocument.Parse(run.Out);
            var acted = Assert.Single(report.RootElement.GetProperty("tutorialActed").EnumerateArray());
            Assert.Equal("pointed at kind 1", acted.GetProperty("action").GetString());
            Assert.Equal(3, acted.GetProperty("afterCodes").GetInt32());
            // Still 0: the lesson points at the button of kind 1 but does not pick it for the
            // player.
            Assert.Equal(0, report.RootElement.GetProperty("pickedKind").GetInt32());

            Assert.True(report.RootElement.GetProperty("temporaryDataFolder").GetBoolean());
            Assert.Contains("temporary data folder", run.Error, StringComparison.Ordinal);
            Assert.False(Directory.Exists(home), "sim wrote into the player's data folder");
            // The report names the folder, yet it must be gone by the time the command returns.
            Assert.False(Directory.Exists(report.RootElement.GetProperty("dataFolder").GetString()), "the temporary folder is left behind");
        }
        finally
        {
            foreach (var (name, value) in saved)
            {
                Environment.SetEnvironmentVariable(name, value);
            }
        }
    }

    [Fact]
    public void Every_planned_level_is_generated_the_same_from_the_same_seed()
    {
        var plan = LevelSetPlan.Plans()[1];
        // Each run gets a new generator with seed 3, so nothing carried over from the first can
        // make the second agree.
        var a = new LevelGenerator(3, TimeSpan.FromSeconds(20)).Generate(plan);
        var b = new LevelGenerator(3, TimeSpan.FromSeconds(20)).Generate(plan);
        Assert.NotNull(a);
        // Comparing the written JSON covers all that would be saved of the level, not just its
        // solution.
        Assert.Equal(LevelJson.Write(a.Level), LevelJson.Write(b!.Level));
        Assert.InRange(a.Solution.Codes!.Count, plan.MinLength, plan.MaxLength);
    }

    /// <summary>
    /// Runs after each test, passed or failed. EventsController is cleared through its type, so
    /// what it holds would otherwise outlive this test's object and reach the next.
    /// </summary>
    public void Dispose()
    {
        Core.EventsController.Clear();
        Directory.Delete(_content, recursive: true);
    }
}
