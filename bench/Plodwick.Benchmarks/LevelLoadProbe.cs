using System.Diagnostics;
using Core;
using Plodwick.Desktop;
using Plodwick.Engine.Core;
using Plodwick.Engine.Services.Desktop;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Game.Screens.Gameplay;

namespace Plodwick.Benchmarks;

/// <summary>
/// Level load, from the level file's bytes to a drawn board: the biggest shipped board (most cells, then most
/// animals) is loaded again and again on the gameplay screen, each load reading its file, checking it, building the
/// board and making one frame's draw list. Prints the median, 95th percentile and worst load.
/// Run with <c>dotnet run -c Release --project bench/Plodwick.Benchmarks -- level-load</c>.
/// </summary>
internal static class LevelLoadProbe
{
    private const int Warmup = 200;
    private const int Loads = 2_000;

    public static void Run()
    {
        string content = ContentFolder.FindSourceTreeContent() ?? throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
        var store = new FileResourceStore(content);
        int level = Biggest(store, out var size);
        EventsController.Clear();
        using var world = new World(ServiceDoubles.Create(resources: store));
        GameplayScene.Open(world, level);
        var builder = GridBuilder.instance;
        var times = new double[Loads];
        for (int i = -Warmup; i < Loads; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            if (!builder.LoadLevel(level))
            {
                throw new InvalidOperationException($"level {level} did not load: {builder.LastLoadFault}");
            }
            world.Tick(1f / 60f);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (i >= 0)
            {
                times[i] = ms;
            }
        }
        Array.Sort(times);
        Console.WriteLine(
            $"level load (level {level}, {size}): {Loads} loads, median {times[Loads / 2]:F3} ms, p95 {times[(int)(Loads * 0.95)]:F3} ms, " +
            $"worst {times[^1]:F3} ms, draw list {world.DrawList.Count} commands");
        EventsController.Clear();
    }

    private static int Biggest(FileResourceStore store, out string size)
    {
        int best = 0, bestCells = -1, bestAnimals = -1;
        size = "";
        for (int n = 1; store.LoadText(LevelPaths.Level(n)) is { } text; n++)
        {
            var check = LevelValidator.Read(text);
            if (!check.IsValid)
            {
                continue;
            }
            var level = check.Level!;
            int cells = level.CellCount;
            int animals = level.startPos?.Count(s => s) ?? 0;
            if (cells > bestCells || (cells == bestCells && animals > bestAnimals))
            {
                (best, bestCells, bestAnimals) = (n, cells, animals);
                size = $"{level.allColumn![cells - 1] + 1} x {level.allRow![cells - 1] + 1}, {animals} animals";
            }
        }
        return best;
    }
}
