using System.CommandLine;
using System.Diagnostics;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Tools;

/// <summary>
/// "levels generate": searches the planned level set and writes level and hint files, printing every
/// level as a picture with its optimal length so an author can look each one over.
/// </summary>
internal static class GenerateCommand
{
    public static Command Create(Option<string?> content)
    {
        var seed = new Option<int>("--seed") { Description = "Seed of the search.", DefaultValueFactory = _ => 1 };
        var from = new Option<int>("--from") { Description = "First level to generate.", DefaultValueFactory = _ => 1 };
        var to = new Option<int>("--to") { Description = "Last level to generate.", DefaultValueFactory = _ => LevelSetPlan.Count };
        var budget = new Option<int>("--seconds") { Description = "Search time per level.", DefaultValueFactory = _ => 120 };
        var command = new Command("generate", "Search boards for the planned levels and write their level and hint files.")
        {
            seed, from, to, budget,
        };
        command.SetAction(parse =>
        {
            string folder = ToolContent.Resolve(parse.GetValue(content));
            return Run(folder, parse.GetValue(seed), parse.GetValue(from), parse.GetValue(to), parse.GetValue(budget));
        });
        return command;
    }

    private static int Run(string folder, int seed, int from, int to, int budget)
    {
        var plans = LevelSetPlan.Plans().Where(p => p.Number >= from && p.Number <= to).ToList();
        var results = new GeneratedLevel?[plans.Count];
        var clock = Stopwatch.StartNew();
        var gate = new object();
        Parallel.For(0, plans.Count, i =>
        {
            results[i] = new LevelGenerator(seed, TimeSpan.FromSeconds(budget)).Generate(plans[i]);
            lock (gate)
            {
                Console.WriteLine($"  level {plans[i].Number}: {(results[i] is { } r ? r.Solution.Codes!.Count + " moves" : "nothing")} after {clock.Elapsed.TotalSeconds:F0} s");
            }
        });
        Directory.CreateDirectory(Path.Combine(folder, LevelPaths.LevelFolder));
        Directory.CreateDirectory(Path.Combine(folder, LevelPaths.HintFolder));
        int failures = 0;
        for (int i = 0; i < plans.Count; i++)
        {
            var plan = plans[i];
            var found = results[i];
            if (found is null)
            {
                Console.WriteLine($"Level {plan.Number}: nothing found for {plan}");
                failures++;
                continue;
            }
            File.WriteAllText(LevelPaths.LevelFile(folder, plan.Number), LevelJson.Write(found.Level));
            File.WriteAllText(LevelPaths.HintFile(folder, plan.Number), LevelJson.Write(new SaveHint { hintLogic = found.Solution.HintCodes() }));
            Console.WriteLine($"Level {plan.Number}: {plan.Rows}x{plan.Columns}, optimal {found.Solution.Codes!.Count} (plain {found.PlainLength}), " +
                $"{found.Solution.StatesVisited} states, attempt {found.Attempts}");
            Console.WriteLine("  " + string.Join(' ', found.Solution.Codes.Select(Sides.Describe)));
            Console.Write(AsciiLevel.Print(found.Level));
        }
        Console.WriteLine($"Done in {clock.Elapsed.TotalSeconds:F1} s, {failures} not found.");
        return failures == 0 ? 0 : 1;
    }
}
