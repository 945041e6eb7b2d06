using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Tools;

namespace Plodwick.Tests.Tools;

public sealed class LevelToolsTests : IDisposable
{
    private readonly string _content = Path.Combine(Path.GetTempPath(), "plodwick-tools-" + Guid.NewGuid().ToString("N"));

    public LevelToolsTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, "Levels"));
        Directory.CreateDirectory(Path.Combine(_content, "Hint"));
    }

    private void Write(int n, string picture, params int[] hint)
    {
        File.WriteAllText(LevelFiles.LevelPath(_content, n), LevelJson.Write(AsciiLevel.Parse(picture)));
        File.WriteAllText(LevelFiles.HintPath(_content, n), LevelJson.Write(new SaveHint { hintLogic = [.. hint] }));
    }

    [Fact]
    public void Verify_passes_a_good_level_and_names_what_is_wrong_with_the_others()
    {
        Write(1, "a . .\n.* . .\n.* .* A", 4, 2, 1);
        Write(2, "a . .\n.* . .\n.* .* A", 4, 1, 2); // home without the stars
        Write(3, "a . .\n. . .\n.* .* A", 4, 2, 1); // two stars
        Write(4, "a . .\n.* . .\n.* .* A");
        File.WriteAllText(LevelFiles.LevelPath(_content, 5), "{\"allRow\":");
        var verifier = new LevelVerifier(_content);
        Assert.Equal([1, 2, 3, 4, 5], LevelFiles.Numbers(_content));
        var verdicts = LevelFiles.Numbers(_content).Select(verifier.Verify).ToList();
        Assert.True(verdicts[0].Passed, verdicts[0].Fault);
        Assert.Equal((2, 3), (verdicts[0].Optimal, verdicts[0].HintLength));
        Assert.Equal("the hint collects 0 stars", verdicts[1].Fault);
        Assert.Equal("has 2 stars, not 3", verdicts[2].Fault);
        Assert.Equal("the hint does not complete the level", verdicts[3].Fault);
        Assert.StartsWith("unreadable JSON", verdicts[4].Fault, StringComparison.Ordinal);
    }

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
        Write(1, "a . .\n# A #");
        Assert.Equal(1, Cli.CommandLine.Run(["levels", "solve", Path.Combine(_content, "nothing.json")]));
        Assert.Equal(1, Cli.CommandLine.Run(["sim", "--level-file", Path.Combine(_content, "nothing.json"), "--moves", "2"]));
        Assert.Equal(1, Cli.CommandLine.Run(["levels", "solve", LevelFiles.LevelPath(_content, 1)]));
    }

    [Fact]
    public void Every_planned_level_is_generated_the_same_from_the_same_seed()
    {
        var plan = LevelSetPlan.Plans()[1];
        var a = new LevelGenerator(3, TimeSpan.FromSeconds(20)).Generate(plan);
        var b = new LevelGenerator(3, TimeSpan.FromSeconds(20)).Generate(plan);
        Assert.NotNull(a);
        Assert.Equal(LevelJson.Write(a.Level), LevelJson.Write(b!.Level));
        Assert.InRange(a.Solution.Codes!.Count, plan.MinLength, plan.MaxLength);
    }

    public void Dispose()
    {
        Core.EventsController.Clear();
        Directory.Delete(_content, recursive: true);
    }
}
