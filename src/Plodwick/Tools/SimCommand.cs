using System.CommandLine;
using System.Globalization;
using System.Text.Json;
using Core;
using Plodwick.Cli;
using Plodwick.Desktop;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services;
using Plodwick.Engine.Services.Desktop;
using Plodwick.Game;
using Plodwick.Game.Puzzle;

namespace Plodwick.Tools;

/// <summary>
/// "sim --level-file FILE --moves CODES": plays move codes on the live board headlessly, with the player's
/// stored state in the data folder, and prints the final state and the stored counters it changed as JSON,
/// with every action a lesson took by itself. Without --data-dir (or PLODWICK_DATA_DIR) it plays in a fresh
/// temporary data folder, says so, and removes it afterwards, so the player's own saves are never touched.
/// </summary>
internal static class SimCommand
{

    public static Command Create(Option<string?> content)
    {
        var file = new Option<string>("--level-file") { Description = "The level file to play.", Required = true };
        var moves = new Option<string>("--moves") { Description = "Codes to play: 0–3 swipes (up, right, down, left), 4 + k picks kind k; e.g. \"4,2,1\".", Required = true };
        var level = new Option<int?>("--level") { Description = "Level number to play the file as (default: from the file name, else 1)." };
        var json = new Option<bool>("--json") { Description = "Print the state as JSON (the default output is JSON too, indented)." };
        var command = new Command("sim", "Play move codes on a level headlessly and print the final state.") { file, moves, level, json };
        command.SetAction(parse => Run(
            parse.GetValue(file)!,
            parse.GetValue(moves)!,
            parse.GetValue(level),
            parse.GetValue(json),
            ToolContent.Resolve(parse.GetValue(content)),
            parse.GetValue(CommandLine.DataDir)));
        return command;
    }

    private static int Run(string file, string movesText, int? levelOption, bool compact, string content, string? dataDir)
    {
        var check = LevelFiles.ReadLevel(file, out string? text);
        if (!check.IsValid)
        {
            Console.Error.WriteLine("[Level] " + file + ": " + check.Fault);
            return 1;
        }
        if (!TryParseMoves(movesText, out var codes))
        {
            Console.Error.WriteLine("sim: --moves takes codes 0–6 separated by commas or spaces, e.g. \"4,2,1\".");
            return 2;
        }
        int number = levelOption ?? LevelNumber(file);
        string? temporary = null;
        if (dataDir is null && Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable) is null)
        {
            temporary = Directory.CreateTempSubdirectory("plodwick-sim-").FullName;
            dataDir = temporary;
            Console.Error.WriteLine("sim: no --data-dir given; playing in the temporary data folder " + temporary + " (removed afterwards).");
        }
        try
        {
            return Play(file, text!, codes, number, compact, content, dataDir, temporary is not null);
        }
        finally
        {
            if (temporary is not null)
            {
                Directory.Delete(temporary, recursive: true);
            }
        }
    }

    private static int Play(string file, string text, List<int> codes, int number, bool compact, string content, string? dataDir, bool temporaryData)
    {
        var dataFolder = DataFolder.Resolve(dataDir, out var dataWarning);
        using var logs = LogSetup.Configure(dataFolder, quietConsole: true);
        if (dataWarning is not null)
        {
            Log.Warning(dataWarning);
        }
        var prefs = DesktopServices.OpenPreferences(dataFolder);
        try
        {
            var resources = new OverlayResourceStore(new FileResourceStore(content));
            resources.Add(LevelPaths.Level(number), text);
            // The player's store, clock and device id; no browser, sound device or network.
            var services = ToolServices.Create(prefs, resources, new SystemClock(), new SeededRandom(), new FileDeviceId(dataFolder), dataFolder);
            var watched = WatchedKeys(number);
            var before = watched.ToDictionary(k => k, k => Read(prefs, k));
            using var world = GameBootstrap.CreateWorld(services);
            // The real gameplay scene, as the scene flow opens it; the level file is served as that level.
            Game.Screens.Gameplay.GameplayScene.Open(world, number);
            var session = BoardSession.OverLoadedScene(world);
            if (!string.IsNullOrEmpty(session.Builder.LastLoadFault))
            {
                Console.Error.WriteLine("[Level] " + file + ": " + session.Builder.LastLoadFault);
                return 1;
            }
            var tutorialActions = new List<SimTutorialAction>();
            int played = 0;
            foreach (var lesson in world.FindObjectsOfType<SecondTutorial>(includeInactive: true))
            {
                lesson.Acted += action => tutorialActions.Add(new SimTutorialAction(played, action));
            }
            session.Settle();
            foreach (int code in codes)
            {
                // A lesson that shows itself while this code settles does so after it.
                played++;
                session.Play(code);
            }
            var end = session.Snapshot();
            AwaitAnalyticsReadiness(world);
            var changed = watched.Where(k => before[k] != Read(prefs, k)).ToDictionary(k => k, k => Read(prefs, k));
            var report = new SimReport(
                number,
                [.. end.Animals.Select(a => new SimAnimal(a.Kind, a.Row, a.Column, a.OnFinish))],
                end.CollectedStars,
                end.Completed,
                end.PickedKind,
                tutorialActions,
                changed,
                dataFolder,
                temporaryData);
            Console.WriteLine(JsonSerializer.Serialize(report, (compact ? ToolReportJson.Default : ToolReportJson.Indented).SimReport));
            return 0;
        }
        finally
        {
            (prefs as IDisposable)?.Dispose();
            EventsController.Clear();
        }
    }

    /// <summary>
    /// Lets the Firebase readiness check finish (it runs on a worker thread) so the events it cached
    /// reach its recording before the run ends, as they would in a longer session.
    /// </summary>
    private static void AwaitAnalyticsReadiness(World world)
    {
        if (Velk.Services.Analytics.GetModule(Velk.Services.AnalyticsModule.Type.Firebase) is Velk.Services.AnalyticsModule_Firebase firebase)
        {
            firebase.Readiness.Wait(TimeSpan.FromSeconds(10));
            world.Step(2, BoardSession.FrameTime);
        }
    }

    private static string[] WatchedKeys(int level) =>
    [
        Constant.maxCompletedLevel,
        Constant.allStarCount,
        Constant.allHintCount,
        Constant.newSkin,
        PlayerKeys.CollectedStars(level),
        PlayerKeys.GameBonusLevel(level),
        Constant.lastPlayedLevel,
    ];

    private static string? Read(IPreferences prefs, string key) =>
        key == Constant.lastPlayedLevel ? prefs.GetString(key) : prefs.GetInt(key, int.MinValue) is var v && v != int.MinValue ? v.ToString(CultureInfo.InvariantCulture) : null;

    public static bool TryParseMoves(string text, out List<int> codes)
    {
        codes = [];
        var parts = text.Split([',', ' ', ';'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length == 1 && parts[0].Length > 1 && parts[0].All(char.IsAsciiDigit))
        {
            parts = parts[0].Select(c => c.ToString()).ToArray();
        }
        foreach (var part in parts)
        {
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int code) || code > 6)
            {
                return false;
            }
            codes.Add(code);
        }
        return true;
    }

    private static int LevelNumber(string file) => LevelPaths.NumberOfFile(Path.GetFileName(file)) ?? 1;
}
