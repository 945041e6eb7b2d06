using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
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
                verdicts = verifier.VerifyAll(() => task.Increment(1));
            });
        var table = new Table().AddColumns("Level", "Size", "Kinds", "Optimal", "Hint", "Result");
        foreach (var v in verdicts)
        {
            table.AddRow(
                v.Number.ToString(CultureInfo.InvariantCulture),
                v.Size,
                v.Kinds,
                v.Optimal?.ToString(CultureInfo.InvariantCulture) ?? "-",
                v.HintLength?.ToString(CultureInfo.InvariantCulture) ?? "-",
                v.Passed ? "[green]ok[/]" : "[red]" + Markup.Escape(v.Fault!) + "[/]");
        }
        AnsiConsole.Write(table);
        int failed = verdicts.Count(v => !v.Passed);
        string solver = verifier.SolverTime.TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture);
        AnsiConsole.MarkupLine(
            $"{verdicts.Count} levels, {failed} failed; solver {solver} ms for all levels (goal under {SolverGoal.TotalMilliseconds:F0} ms); total {clock.Elapsed.TotalSeconds:F1} s.");
        if (verifier.SolverTime > SolverGoal)
        {
            AnsiConsole.MarkupLine("[yellow]The solver took longer than its goal.[/]");
        }
        return failed == 0 ? 0 : 1;
    }
}
