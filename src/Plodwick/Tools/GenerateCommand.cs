/*
 * Builds the "generate" command and runs it in two phases. The action turns the options into a
 * filter on level numbers, and Run applies it to the plans of LevelSetPlan. The searches then run
 * in parallel, one LevelGenerator per plan, and leave their results in arrays. Only after the last
 * search ends does a plain loop write the level and hint files, and the par file after them, so a
 * run stopped while searching changes no file.
 */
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
        var only = new Option<string?>("--levels") { Description = "Only these levels, e.g. \"44,45,101\" (instead of --from and --to)." };
        var jobs = new Option<int>("--jobs") { Description = "Levels searched at once (each on one core).", DefaultValueFactory = _ => Environment.ProcessorCount };
        var command = new Command("generate", "Search boards for the planned levels and write their level and hint files and their par.")
        {
            seed, from, to, budget, only, jobs,
        };
        command.SetAction(parse =>
        {
            string folder = ToolContent.Resolve(parse.GetValue(content));
            // Stays null without --levels. A part that is no number becomes -1, so "44,x" gives
            // the set 44 and -1 and does not stop the command.
            var chosen = parse.GetValue(only)?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(t => int.TryParse(t, out int n) ? n : -1).ToHashSet();
            // A given list decides alone; the range counts only when there is none. The clamp
            // makes --jobs 0 run one search.
            return Run(folder, parse.GetValue(seed), n => chosen?.Contains(n) ?? (n >= parse.GetValue(from) && n <= parse.GetValue(to)), parse.GetValue(budget), Math.Clamp(parse.GetValue(jobs), 1, Environment.ProcessorCount));
        });
        return command;
    }

    private static int Run(string folder, int seed, Func<int, bool> wanted, int budget, int jobs)
    {
        var plans = LevelSetPlan.Plans().Where(p => wanted(p.Number)).ToList();
        // Each search writes only the slots of its own plan index, so the arrays need no lock and
        // the loop below reports in plan order, whichever search ends first.
        var results = new GeneratedLevel?[plans.Count];
        var tallies = new string[plans.Count];
        var clock = Stopwatch.StartNew();
        var gate = new object();
        // Each search's time budget is wall time: more searches than cores would share them and find less.
        Parallel.For(0, plans.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            // Tally belongs to the instance, so parallel searches cannot share one generator.
            var generator = new LevelGenerator(seed, TimeSpan.FromSeconds(budget));
            results[i] = generator.Generate(plans[i]);
            tallies[i] = generator.Tally;
            lock (gate)
            {
                Console.WriteLine($"  level {plans[i].Number}: {(results[i] is { } r ? r.Solution.Codes!.Count + " moves" : "nothing")} after {clock.Elapsed.TotalSeconds:F0} s");
            }
        });
        Directory.CreateDirectory(Path.Combine(folder, LevelPaths.LevelFolder));
        Directory.CreateDirectory(Path.Combine(folder, LevelPaths.HintFolder));
        int failures = 0;
        string parFile = LevelPaths.ParFile(folder);
        // The par file is rewritten whole at the end, so its present pars are loaded first to keep
        // those of levels outside this run.
        var pars = LevelPar.Read(LevelFiles.ReadText(parFile, out _), out _).ToDictionary();
        for (int i = 0; i < plans.Count; i++)
        {
            var plan = plans[i];
            var found = results[i];
            // A plan without a result keeps its earlier files and par.
            if (found is null)
            {
                Console.WriteLine($"Level {plan.Number}: nothing found for {plan} ({tallies[i]})");
                failures++;
                continue;
            }
            File.WriteAllText(LevelPaths.LevelFile(folder, plan.Number), LevelJson.Write(found.Level));
            File.WriteAllText(LevelPaths.HintFile(folder, plan.Number), LevelJson.Write(new SaveHint { hintLogic = found.Solution.HintCodes() }));
            pars[plan.Number] = found.Solution.Swipes;
            // The plain length is -1 when the plan has no picture and sets no limits on the star
            // detour, as the generator then skips the solve without stars.
            Console.WriteLine($"Level {plan.Number}: {plan.Rows}x{plan.Columns}, optimal {found.Solution.Codes!.Count} (plain {found.PlainLength}), " +
                $"{found.Solution.StatesVisited} states, attempt {found.Attempts}");
            Console.WriteLine("  " + string.Join(' ', found.Solution.Codes.Select(Sides.Describe)));
            Console.Write(AsciiLevel.Print(found.Level));
        }
        File.WriteAllText(parFile, LevelPar.Write(pars));
        Console.WriteLine($"Done in {clock.Elapsed.TotalSeconds:F1} s, {failures} not found.");
        // One level not found makes the exit code 1, even though the others were written.
        return failures == 0 ? 0 : 1;
    }
}
