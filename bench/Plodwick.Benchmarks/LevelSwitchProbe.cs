using System.Diagnostics;
using Core;
using Plodwick.Desktop;
using Plodwick.Engine.Core;
using Plodwick.Engine.Services.Desktop;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Engine.UI;
using Plodwick.Game;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Game.Screens.Gameplay;
using Plodwick.Game.Screens.Menu;

namespace Plodwick.Benchmarks;

/// <summary>
/// The level switch measured whole, in the game's own world stepped with a fixed frame time: from the press of the
/// menu's Play button, and of the level-complete screen's Next button, to the end of the first frame that draws the
/// new level (the scene swap, the board's build, the layout and the draw lists of every frame in between). Play opens
/// the biggest shipped board (most cells, then most animals); Next opens the biggest one with no interstitial before
/// it, after its previous level is won by playing that level's hint. Prints the median, 95th percentile and worst of each path, with the bytes allocated and the
/// gen-0 collections over the measured switches.
/// Run with <c>dotnet run -c Release --project bench/Plodwick.Benchmarks -- level-switch [switches]</c>.
/// </summary>
internal static class LevelSwitchProbe
{
    private const float Frame = 1f / 60f;
    private const int Warmup = 100;
    private const int MaxFrames = 600;

    public static void Run(int switches)
    {
        string content = ContentFolder.FindSourceTreeContent() ?? throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
        var store = new FileResourceStore(content);
        int level = Biggest(store, _ => true, out var size);
        // Next goes straight to the level only where no interstitial comes between the two.
        int next = Biggest(store, n => !InterstitialRule.IsDue(n - 1), out var nextSize);
        int[] solution = HintOf(store, next - 1);
        EventsController.Clear();
        using var world = GameBootstrap.CreateWorld(ServiceDoubles.Create(resources: store));
        // Play opens the level after the highest one completed.
        world.Services.Preferences.SetInt(Constant.maxCompletedLevel, level - 1);
        world.Scenes.LoadScene(Constant.menuScene);
        world.Step(60, Frame);

        var fromMenu = new Figures(switches);
        var fromNext = new Figures(switches);
        for (int i = -Warmup; i < switches; i++)
        {
            var play = FindButton(MenuUI.instance.GameObject.Root, MainMenuLayout.PlayButtonName);
            fromMenu.Add(i, Measure(world, level, play.Press));
            ToLevelComplete(world, next - 1, solution);
            var nextButton = FindButton(GameplayUI.instance.levelComplete!.GameObject, "Next");
            fromNext.Add(i, Measure(world, next, nextButton.Press));
            GameplayUI.instance.ToMenuButton();
            StepUntil(world, () => MenuUI.HasInstance && world.Scenes.ActiveScene == Constant.menuScene, "the menu");
            world.Step(30, Frame);
        }
        Console.WriteLine($"level switch, {switches} switches of each path after {Warmup} unmeasured:");
        fromMenu.Print($"menu Play into level {level} ({size})");
        fromNext.Print($"level-complete Next into level {next} ({nextSize})");
        EventsController.Clear();
    }

    /// <summary>Presses, then ticks until the frame that first draws the level whole; the time and bytes of all of it.</summary>
    private static (double Ms, long Bytes, int Gen0) Measure(World world, int level, Action press)
    {
        int gen0 = GC.CollectionCount(0);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        press();
        int frames = 0;
        do
        {
            world.Tick(Frame);
            if (++frames > MaxFrames)
            {
                throw new InvalidOperationException($"level {level} was not drawn within {MaxFrames} frames of the press");
            }
        }
        while (!Drawn(level));
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        return (ms, GC.GetAllocatedBytesForCurrentThread() - bytes, GC.CollectionCount(0) - gen0);
    }

    /// <summary>The level is on the board and every animal shows its skin: its cells and animals have all had their first frame.</summary>
    private static bool Drawn(int level)
    {
        if (!GridBuilder.HasInstance || GridBuilder.instance.currentLevel != level || GameController.instance.Board is not { } board)
        {
            return false;
        }
        var animals = GameController.instance.allAnimal;
        return animals.Count == board.Level.AnimalCount && animals.TrueForAll(a => a.visualAnimal.Sprite is not null);
    }

    /// <summary>Plays <paramref name="level"/>'s hint on the board until its level-complete screen takes keys.</summary>
    private static void ToLevelComplete(World world, int level, int[] solution)
    {
        var game = GameController.instance;
        GridBuilder.instance.LoadLevel(level);
        StepUntil(world, () => game.allAnimal.Count > 0 && game.allAnimal.TrueForAll(a => a.IsPlaced) && game.CanMove(), "the animals to be placed");
        foreach (int code in solution)
        {
            if (Sides.IsSide(code))
            {
                game.CheckMoveType(code, false);
            }
            else
            {
                game.ChangeAnimalID(code - Sides.PickBase);
            }
            StepUntil(world, game.CanMove, "the move to end");
        }
        var complete = GameplayUI.instance.levelComplete!;
        StepUntil(world, () => complete.GameObject.ActiveInHierarchy && FindButton(complete.GameObject, "Next").Interactable, "the level-complete screen");
        world.Step(90, Frame);
    }

    private static void StepUntil(World world, Func<bool> condition, string what)
    {
        if (!world.StepUntil(condition, 6000, Frame))
        {
            throw new InvalidOperationException("gave up waiting for " + what);
        }
    }

    private static Button FindButton(GameObject root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).FirstOrDefault(b => b.Name == name)
        ?? throw new InvalidOperationException($"no button '{name}' under '{root.Name}'");

    private static int[] HintOf(FileResourceStore store, int level) =>
        LevelJson.ReadHint(store.LoadText(LevelPaths.Hint(level)), out string? fault)?.hintLogic.ToArray()
        ?? throw new InvalidDataException($"no hint for level {level}: {fault}");

    private static int Biggest(FileResourceStore store, Func<int, bool> eligible, out string size)
    {
        int best = 0, bestCells = -1, bestAnimals = -1;
        size = "";
        for (int n = 2; store.LoadText(LevelPaths.Level(n)) is { } text; n++)
        {
            var check = LevelValidator.Read(text);
            if (!check.IsValid || !eligible(n))
            {
                continue;
            }
            var level = check.Level!;
            int cells = level.CellCount;
            int animals = level.startPos?.Count(s => s) ?? 0;
            if (cells > bestCells || (cells == bestCells && animals > bestAnimals))
            {
                (best, bestCells, bestAnimals) = (n, cells, animals);
                size = $"{level.allColumn![cells - 1] + 1} x {level.allRow![cells - 1] + 1}, {cells} cells, {animals} animals";
            }
        }
        return best;
    }

    /// <summary>The measured switches of one path.</summary>
    private sealed class Figures(int count)
    {
        private readonly double[] _times = new double[count];
        private long _bytes;
        private int _gen0;

        public void Add(int index, (double Ms, long Bytes, int Gen0) switched)
        {
            if (index < 0)
            {
                return;
            }
            _times[index] = switched.Ms;
            _bytes += switched.Bytes;
            _gen0 += switched.Gen0;
        }

        public void Print(string path)
        {
            var sorted = _times.Order().ToArray();
            int n = sorted.Length;
            Console.WriteLine(
                $"  {path}: median {sorted[n / 2]:F3} ms, p95 {sorted[(int)(n * 0.95)]:F3} ms, worst {sorted[^1]:F3} ms, " +
                $"{_bytes / (double)n:F0} bytes/switch, gen-0 collections {_gen0}");
        }
    }
}
