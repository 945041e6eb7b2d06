/*
 * Solves one level file and reports the answer as text or JSON, with the outcome also in the exit
 * code. Run reads and checks the file, hands the level to LevelSolving, and maps the all-stars
 * result to a code before printing, so both output forms exit alike. A file that fails its check
 * ends the run early with a message on standard error, even under --json.
 */
using System.CommandLine;
using System.Text.Json;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Tools;

/// <summary>
/// "levels solve FILE": the optimal all-stars code list of one level file. Exit 0 solved; 1 a missing or
/// malformed file or a level that cannot be completed; 3 completable only without every star; 4 too big
/// for the solver or past its state budget.
/// </summary>
internal static class SolveCommand
{
    public const int Unsolvable = 1;
    public const int OnlyWithoutAllStars = 3;
    public const int TooBig = 4;

    public static Command Create()
    {
        var file = new Argument<string>("FILE") { Description = "A level file (Levels/Level_N.json)." };
        var json = new Option<bool>("--json") { Description = "Print the answer as JSON." };
        var command = new Command("solve", "Find the fewest moves that complete a level with every star.") { file, json };
        command.SetAction(parse => Run(parse.GetValue(file)!, parse.GetValue(json)));
        return command;
    }

    private static int Run(string file, bool json)
    {
        var check = LevelFiles.ReadLevel(file, out _);
        if (!check.IsValid)
        {
            Console.Error.WriteLine("[Level] " + file + ": " + check.Fault);
            return Unsolvable;
        }
        var solving = LevelSolving.Of(check.Level!);
        var result = solving.AllStars;
        // The order matters: a level that completes only without every star must give 3, even when
        // the all-stars search itself ended as Unsolvable. What is left after the three tests
        // counts as too big.
        int exit = result.Solved ? 0
            : solving.OnlyWithoutAllStars ? OnlyWithoutAllStars
            : result.Outcome == SolveOutcome.Unsolvable ? Unsolvable
            : TooBig;
        if (json)
        {
            // An unsolved level leaves swipes and hint null and fills in the failure text; the
            // visited states are reported either way.
            Console.WriteLine(JsonSerializer.Serialize(
                new SolveReport(
                    result.Solved,
                    result.Codes?.Count,
                    result.Solved ? result.Swipes : null,
                    result.Codes,
                    result.Solved ? result.HintCodes() : null,
                    result.StatesVisited,
                    solving.WithoutAllStars?.Codes?.Count,
                    result.Solved ? null : solving.Failure),
                ToolReportJson.Default.SolveReport));
        }
        else if (result.Solved)
        {
            // Relies on a solved result having its codes; the list is printed twice, as numbers
            // and as Sides describes them.
            Console.WriteLine($"{result.Codes!.Count} moves: {string.Join(' ', result.Codes)}  ({string.Join(", ", result.Codes.Select(Sides.Describe))})");
            Console.WriteLine("hint: [" + string.Join(',', result.HintCodes()) + "]");
        }
        else
        {
            Console.WriteLine(solving.Failure);
        }
        return exit;
    }
}
