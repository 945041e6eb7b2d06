using System.CommandLine;
using System.Text.Json;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Tools;

/// <summary>"levels solve FILE": the optimal all-stars code list of one level file, or "unsolvable" (exit 1).</summary>
internal static class SolveCommand
{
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
        var check = LevelValidator.Read(LevelFiles.ReadText(file));
        if (!check.IsValid)
        {
            Console.Error.WriteLine("[Level] " + file + ": " + check.Fault);
            return 1;
        }
        var model = LevelModel.FromRecord(check.Level!);
        var result = new Solver(model).Solve();
        if (json)
        {
            Console.WriteLine(JsonSerializer.Serialize(new
            {
                solved = result.Solved,
                length = result.Codes?.Count,
                codes = result.Codes,
                hint = result.Solved ? result.HintCodes() : null,
                states = result.StatesVisited,
                failure = result.Failure,
            }));
        }
        else if (result.Solved)
        {
            Console.WriteLine($"{result.Codes!.Count} moves: {string.Join(' ', result.Codes)}  ({string.Join(", ", result.Codes.Select(Sides.Describe))})");
            Console.WriteLine("hint: [" + string.Join(',', result.HintCodes()) + "]");
        }
        else
        {
            Console.WriteLine(result.Failure == "unsolvable" ? "unsolvable" : "unsolvable (" + result.Failure + ")");
        }
        return result.Solved ? 0 : 1;
    }
}
