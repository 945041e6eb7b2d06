using System.Globalization;
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Services.Desktop;
using Plodwick.Engine.Services.Headless;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Tools;

/// <summary>
/// Checks one content folder's levels: the numbering runs 1, 2, 3, … without a gap, each file parses and is
/// well formed with exactly three stars, the solver finds an optimal all-stars solution, and the level's
/// hint begins with a pick code and, replayed from the start through the real game controller (frames
/// stepped headlessly), completes the level with every star in the fewest swipes and then the fewest picks. A level too big for the solver is reported
/// as such and the run goes on.
/// </summary>
internal sealed class LevelVerifier(string content)
{
    public const int StarsPerLevel = 3;

    /// <summary>The replay's date and seed are fixed, so a level's verdict is the same on every run.</summary>
    private static readonly DateTime s_replayDate = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Local);

    private const int ReplaySeed = 12345;

    /// <summary>Wall time spent solving the levels checked so far (all levels at once when checked together).</summary>
    public TimeSpan SolverTime { get; private set; }

    /// <summary>The solver's time summed over the levels, as one core would spend it.</summary>
    public TimeSpan SolverCpuTime { get; private set; }

    /// <summary>
    /// Every level from 1 to the highest number with a file; a number without one is a failed row. The
    /// levels are read and solved in parallel (pure work), their hints replayed one after another.
    /// </summary>
    public List<LevelVerdict> VerifyAll(Action? progress = null)
    {
        var numbers = LevelFiles.Numbers(content);
        int last = numbers.Count == 0 ? 0 : numbers[^1];
        var present = numbers.ToHashSet();
        var prepared = new Prepared?[last + 1];
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Parallel.For(1, last + 1, n => prepared[n] = present.Contains(n) ? Prepare(n) : null);
        SolverTime += clock.Elapsed;
        SolverCpuTime += TimeSpan.FromTicks(prepared.Sum(p => p?.Solving?.Time.Ticks ?? 0));
        var verdicts = new List<LevelVerdict>();
        for (int n = 1; n <= last; n++)
        {
            verdicts.Add(prepared[n] is { } p ? Finish(n, p) : new LevelVerdict(n, "-", "-", null, null, "no level file: a gap in the numbering"));
            progress?.Invoke();
        }
        return verdicts;
    }

    public LevelVerdict Verify(int number)
    {
        var prepared = Prepare(number);
        SolverTime += prepared.Solving?.Time ?? TimeSpan.Zero;
        SolverCpuTime += prepared.Solving?.Time ?? TimeSpan.Zero;
        return Finish(number, prepared);
    }

    /// <summary>A level read and, when well formed, solved.</summary>
    private sealed record Prepared(LevelCheck Check, LevelSolving? Solving);

    private Prepared Prepare(int number)
    {
        var check = LevelFiles.ReadLevel(LevelPaths.LevelFile(content, number), out _);
        return new Prepared(check, check.IsValid ? LevelSolving.Of(check.Level!) : null);
    }

    private LevelVerdict Finish(int number, Prepared prepared)
    {
        var check = prepared.Check;
        if (!check.IsValid)
        {
            return new LevelVerdict(number, "-", "-", null, null, check.Fault);
        }
        var level = check.Level!;
        int rows = level.allRow![^1] + 1;
        int columns = level.allColumn![^1] + 1;
        string size = rows.ToString(CultureInfo.InvariantCulture) + "×" + columns.ToString(CultureInfo.InvariantCulture);
        var solving = prepared.Solving!;
        var model = solving.Model;
        if (model is null)
        {
            return new LevelVerdict(number, size, "-", null, null, solving.AllStars.Failure) { Level = level };
        }
        string kinds = string.Join(",", model.KindsPresent().Select(k => k + ":" + model.AnimalKinds.Count(a => a == k)));
        var solution = solving.AllStars;
        var hintText = LevelFiles.ReadText(LevelPaths.HintFile(content, number), out string? hintReadFault);
        string? hintFault = hintReadFault;
        var hint = hintReadFault is null ? LevelJson.ReadHint(hintText, out hintFault) : null;
        int? hintLength = hint?.hintLogic.Count;
        string? fault = model.StarCells.Count != StarsPerLevel ? "has " + model.StarCells.Count + " stars, not " + StarsPerLevel
            : !solution.Solved ? "no all-stars solution (" + solving.Failure + ")"
            : hint is null ? hintFault
            : hint.hintLogic.Count > 0 && !Sides.IsPick(hint.hintLogic[0]) ? "the hint does not begin with a pick code (it fails once the player has picked another kind)"
            : ReplayHint(number, level, hint.hintLogic) ?? HintOrder(hint.hintLogic, solution);
        return new LevelVerdict(number, size, kinds, solution.Codes?.Count, hintLength, fault)
        {
            Level = level,
            Model = model,
            Solution = solution.Solved ? solution : null,
            Hint = hint?.hintLogic,
        };
    }

    /// <summary>Null when the hint has the solution's swipes and picks (its own leading pick besides): no fewer swipes win the level.</summary>
    private static string? HintOrder(List<int> hint, SolveResult solution)
    {
        int swipes = hint.Count(Sides.IsSide);
        int picks = hint.Count(Sides.IsPick) - 1;
        return swipes == solution.Swipes && picks == solution.Picks ? null
            : "the hint is not optimal (" + swipes + " swipes and " + picks + " picks after its leading one; the fewest are "
                + solution.Swipes + " swipes, then " + solution.Picks + " picks)";
    }

    /// <summary>Plays the hint on the live board from the level's start; null when it completes with every star.</summary>
    private static string? ReplayHint(int number, SaveLevel level, List<int> codes)
    {
        // The replay's world records its analytics in its data folder: a folder of its own, removed afterwards.
        string data = Directory.CreateTempSubdirectory("plodwick-verify-").FullName;
        try
        {
            return Replay(number, level, codes, data);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static string? Replay(int number, SaveLevel level, List<int> codes, string dataFolder)
    {
        var resources = new OverlayResourceStore();
        resources.Add(LevelPaths.Level(number), LevelJson.Write(level));
        using var world = new World(ToolServices.Create(new InMemoryPreferences(), resources, new FixedClock(s_replayDate), new SeededRandom(ReplaySeed),
            new FixedDeviceId("level-verifier"), dataFolder));
        try
        {
            var session = new BoardSession(world);
            if (!session.Load(number))
            {
                return "the game refused the level: " + session.Builder.LastLoadFault;
            }
            foreach (int code in codes)
            {
                session.Play(code);
            }
            var end = session.Snapshot();
            if (!end.Completed)
            {
                return "the hint does not complete the level";
            }
            return end.CollectedStars == StarsPerLevel ? null : "the hint collects " + end.CollectedStars + " stars";
        }
        finally
        {
            EventsController.Clear();
        }
    }
}
