/*
 * Verifies the levels of a folder in two rounds and prints the outcome. Run first lets
 * LevelVerifier judge the single levels, then hands the verdicts, with the par and name tables
 * read from the folder, to LevelSetCheck, which judges the set as a whole. Faults found by either
 * round are printed rather than thrown, and the exit code is 0 only when both rounds found none.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Plodwick.Game.Puzzle;
using Spectre.Console;

namespace Plodwick.Tools;

/// <summary>"levels verify": checks every level of a content folder and prints a table; non-zero exit on any failure.</summary>
internal static class VerifyCommand
{
    /// <summary>The solver's budget for the whole shipped set.</summary>
    public static readonly TimeSpan SolverGoal = TimeSpan.FromSeconds(1);

    public static Command Create(Option<string?> content)
    {
        var command = new Command("verify", "Parse, check, solve and replay the hint of every level.");
        command.SetAction(parse => Run(ToolContent.Resolve(parse.GetValue(content))));
        return command;
    }

    private static int Run(string folder)
    {
        var numbers = LevelFiles.Numbers(folder);
        // A folder without levels is a failure, and the progress bar below needs a last number to
        // exist. The path is escaped because Spectre reads square brackets as markup.
        if (numbers.Count == 0)
        {
            AnsiConsole.MarkupLine("[red]No level files in[/] " + Markup.Escape(Path.Combine(folder, "Levels")));
            return 1;
        }
        var verifier = new LevelVerifier(folder);
        var verdicts = new List<LevelVerdict>();
        var clock = Stopwatch.StartNew();
        var console = AnsiConsole.Console;
        console.Progress()
            .AutoClear(true)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn())
            .Start(ctx =>
            {
                var task = ctx.AddTask("Verifying levels", maxValue: numbers[^1]);
                // Start returns only when this callback has ended, so verdicts is filled before
                // the table reads it.
                verdicts = verifier.VerifyAll(() => task.Increment(1));
            });
        var table = new Table().AddColumns("Level", "Size", "Kinds", "Optimal", "Hint", "States", "Result");
        foreach (var v in verdicts)
        {
            // A dash marks a value the verdict does not have. A verdict that did not pass is
            // expected to carry a Fault.
            table.AddRow(
                v.Number.ToString(CultureInfo.InvariantCulture),
                v.Size,
                v.Kinds,
                v.Optimal?.ToString(CultureInfo.InvariantCulture) ?? "-",
                v.HintLength?.ToString(CultureInfo.InvariantCulture) ?? "-",
                v.Solution?.StatesVisited.ToString(CultureInfo.InvariantCulture) ?? "-",
                v.Passed ? "[green]ok[/]" : "[red]" + Markup.Escape(v.Fault!) + "[/]");
        }
        AnsiConsole.Write(table);

        var pars = LevelPar.Read(LevelFiles.ReadText(LevelPaths.ParFile(folder), out string? readFault), out string? parFault);
        // A file that could not be read is the cause of whatever the parser then finds missing, so
        // its fault comes first; the names below follow the same rule.
        parFault = readFault ?? parFault;
        var names = LevelNames.Read(LevelFiles.ReadText(LevelPaths.NamesFile(folder), out string? namesReadFault), out string? namesFault);
        var set = LevelSetCheck.Run(verdicts, new LevelSetTables(pars, parFault, names, namesReadFault ?? namesFault));
        if (set.Bands.Count > 0)
        {
            var bands = new Table().AddColumns("Band", "Levels", "Median", "Shortest", "Longest", "Idea", "With it", "In the band before", "States");
            foreach (var b in set.Bands)
            {
                // Cells follow the order of the headers above. The first band has none before it
                // to compare with, hence its dash.
                bands.AddRow(
                    b.Band.ToString(CultureInfo.InvariantCulture),
                    b.First.ToString(CultureInfo.InvariantCulture) + "–" + b.Last.ToString(CultureInfo.InvariantCulture),
                    b.Median.ToString(CultureInfo.InvariantCulture),
                    b.Shortest.ToString(CultureInfo.InvariantCulture),
                    b.Longest.ToString(CultureInfo.InvariantCulture),
                    b.Idea.ToString(),
                    b.WithIdea.ToString(CultureInfo.InvariantCulture),
                    b.Band == 1 ? "-" : b.PreviousWithIdea.ToString(CultureInfo.InvariantCulture),
                    b.States.ToString(CultureInfo.InvariantCulture));
            }
            AnsiConsole.Write(bands);
        }
        if (set.Shapes.Of > 0)
        {
            // The guard above keeps Of from being zero in the division; the cast makes it
            // fractional, so 30 shaped of 40 prints as 75 percent and not as 0.
            AnsiConsole.MarkupLine(string.Create(CultureInfo.InvariantCulture,
                $"Shapes: {set.Shapes.Shaped} of the {set.Shapes.Of} levels from level {LevelSetPlan.FirstDesigned} have a deliberate shape ({set.Shapes.Shaped / (double)set.Shapes.Of:P0}; at least {LevelSetCheck.ShapeShare:P0} wanted)."));
        }
        foreach (string fault in set.Faults)
        {
            AnsiConsole.MarkupLine("[red]" + Markup.Escape(fault) + "[/]");
        }
        int failed = verdicts.Count(v => !v.Passed);
        string solver = verifier.SolverTime.TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture);
        string cpu = verifier.SolverCpuTime.TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture);
        string ideas = set.IdeaTime.TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture);
        // Summed as long, so that the total of many levels cannot overflow an int; a level without
        // a solution adds 0.
        long states = verdicts.Sum(v => (long)(v.Solution?.StatesVisited ?? 0));
        AnsiConsole.MarkupLine(
            $"{verdicts.Count} levels, {failed} failed, {set.Faults.Count} set faults; solver {solver} ms for all levels on {Environment.ProcessorCount} cores ({cpu} ms on one), {states} states (goal under {SolverGoal.TotalMilliseconds:F0} ms); band idea checks {ideas} ms; total {clock.Elapsed.TotalSeconds:F1} s.");
        // Slowness only warns: the exit code below looks at failed levels and set faults alone.
        if (verifier.SolverTime > SolverGoal)
        {
            AnsiConsole.MarkupLine("[yellow]The solver took longer than its goal.[/]");
        }
        return failed == 0 && set.Faults.Count == 0 ? 0 : 1;
    }
}
