using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Services;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Game.Screens.Menu;

namespace Plodwick.Game.Tests.Screens.Menu;

/// <summary>A world with a number of level files, the menu scene registered and a bare gameplay scene.</summary>
internal sealed class MenuFixture : IDisposable
{
    /// <param name="store">what the world reads its levels through, given the fixture's own store (by default that store)</param>
    public MenuFixture(int levels, int? maxCompleted = null, Action<IPreferences>? prefs = null, HostSettings? host = null,
        Func<IResourceStore, IResourceStore>? store = null)
    {
        Resources = new DictionaryResourceStore();
        for (int n = 1; n <= levels; n++)
        {
            bool gift = n % 5 == 0;
            Resources.Add(LevelPaths.Level(n), LevelJson.Write(AsciiLevel.Parse(gift ? "a .+ A" : "a . A")));
        }
        World = new World(ServiceDoubles.Create(resources: store?.Invoke(Resources) ?? Resources, host: host));
        if (maxCompleted is { } m)
        {
            World.Services.Preferences.SetInt(Constant.maxCompletedLevel, m);
        }
        prefs?.Invoke(World.Services.Preferences);
        GameBootstrap.RegisterScenes(World);
        GameBootstrap.InstallServices(World);
    }

    public DictionaryResourceStore Resources { get; }

    /// <summary>Takes a level's file away, or (with <paramref name="text"/>) puts that text in its place; before the map opens.</summary>
    public void ReplaceLevel(int level, string? text)
    {
        if (text is null)
        {
            Resources.Remove(LevelPaths.Level(level));
        }
        else
        {
            Resources.Add(LevelPaths.Level(level), text);
        }
    }

    public World World { get; }

    public MenuUI Menu => MenuUI.instance;

    public QuestMapUI Map => Menu.questMapUI!.GetComponent<QuestMapUI>()!;

    /// <summary>
    /// Levels count from 1 and the list from 0, so Button(5) reads index 4.
    /// </summary>
    public LevelButtonUI Button(int level) => Map.allLevelButtons[level - 1];

    public void OpenMenu()
    {
        World.Scenes.LoadScene(Constant.menuScene);
        // LoadScene only asks for the change; the scene becomes active during the next step.
        World.Step(1);
    }

    public void Dispose()
    {
        World.Dispose();
        EventsController.Clear();
    }
}
