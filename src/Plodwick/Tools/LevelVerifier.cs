using System.Diagnostics;
using System.Globalization;
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Services;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Tools;

/// <summary>
/// Checks one content folder's levels: each file parses and is well formed with exactly three stars, the
/// solver finds an optimal all-stars solution, and the level's hint, replayed from the start through the
/// real game controller (frames stepped headlessly), completes the level with every star.
/// </summary>
internal sealed class LevelVerifier(string content)
{
    public const int StarsPerLevel = 3;

    /// <summary>Time spent in the solver over all levels checked so far.</summary>
    public TimeSpan SolverTime { get; private set; }

    public LevelVerdict Verify(int number)
    {
        string file = LevelFiles.LevelPath(content, number);
        var check = LevelValidator.Read(LevelFiles.ReadText(file));
        if (!check.IsValid)
        {
            return new LevelVerdict(number, "-", "-", null, null, check.Fault);
        }
        var level = check.Level!;
        var model = LevelModel.FromRecord(level);
        string size = model.Rows.ToString(CultureInfo.InvariantCulture) + "×" + model.Columns.ToString(CultureInfo.InvariantCulture);
        string kinds = string.Join(",", model.KindsPresent().Select(k => k + ":" + model.AnimalKinds.Count(a => a == k)));
        var clock = Stopwatch.StartNew();
        var solution = new Solver(model).Solve();
        SolverTime += clock.Elapsed;
        int? optimal = solution.Codes?.Count;
        var hint = LevelJson.ReadHint(LevelFiles.ReadText(LevelFiles.HintPath(content, number)), out string? hintFault);
        int? hintLength = hint?.hintLogic.Count;
        string? fault = model.StarCells.Count != StarsPerLevel ? "has " + model.StarCells.Count + " stars, not " + StarsPerLevel
            : !solution.Solved ? "no all-stars solution (" + solution.Failure + ")"
            : hint is null ? hintFault
            : ReplayHint(number, level, hint.hintLogic);
        return new LevelVerdict(number, size, kinds, optimal, hintLength, fault);
    }

    /// <summary>Plays the hint on the live board from the level's start; null when it completes with every star.</summary>
    private static string? ReplayHint(int number, SaveLevel level, List<int> codes)
    {
        var resources = new DictionaryResourceStore();
        resources.Add("Levels/Level_" + number.ToString(CultureInfo.InvariantCulture), LevelJson.Write(level));
        using var world = new World(ServiceDoubles.Create(resources: resources));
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
