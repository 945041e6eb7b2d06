using System.Numerics;
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Services;
using Plodwick.Engine.Services.Desktop;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Game.Screens.Gameplay;
using Plodwick.Game.Screens.Menu;
using Services.Ads;

namespace Plodwick.Game.Tests.Screens.Gameplay;

/// <summary>The real gameplay scene in a world whose levels are given as pictures, with an ads manager of the test's choosing.</summary>
internal sealed class GameplaySceneFixture : IDisposable
{
    public const float Frame = 1f / 60f;
    private readonly DictionaryResourceStore _resources = new();

    public GameplaySceneFixture(bool devKeys = false)
    {
        EventsController.Clear();
        World = new World(ServiceDoubles.Create(resources: _resources, random: new SeededRandom(3), devKeys: devKeys));
    }

    public World World { get; }

    public IPreferences Prefs => World.Services.Preferences;

    public GameplayUI Screen => GameplayUI.instance;

    public GameController Game => GameController.instance;

    public GridBuilder Builder => GridBuilder.instance;

    public float Now => (float)World.Time.TimeSinceStart;

    public GameplaySceneFixture WithLevel(int number, string picture)
    {
        _resources.Add(LevelPaths.Level(number), LevelJson.Write(AsciiLevel.Parse(picture)));
        return this;
    }

    /// <summary>Any other resource text (a hint, the par table).</summary>
    public GameplaySceneFixture WithText(string path, string text)
    {
        _resources.Add(path, text);
        return this;
    }

    /// <summary>Levels first..last, each a single animal that reaches its finish with one swipe right.</summary>
    public GameplaySceneFixture WithSimpleLevels(int first, int last)
    {
        for (int n = first; n <= last; n++)
        {
            WithLevel(n, "a . A");
        }
        return this;
    }

    /// <summary>Builds the scene with <paramref name="ads"/> (ads switched off, failing at once, when null) and loads a level.</summary>
    public GameplaySceneFixture Open(int level, AdsManager? ads = null, Action<AdsManager>? arrange = null)
    {
        OpenWithoutLevel(ads, arrange);
        Builder.LoadLevel(level);
        Settle();
        return this;
    }

    /// <summary>Builds the scene as <see cref="Open"/> does, with no level on the board yet.</summary>
    public GameplaySceneFixture OpenWithoutLevel(AdsManager? ads = null, Action<AdsManager>? arrange = null)
    {
        GameplayScene.Register(World);
        MenuScene.Register(World);
        World.Scenes.LoadScene(Constant.gameScene);
        var adsObject = new GameObject("Ads");
        var manager = adsObject.AddComponent(ads ?? new AdsManager { settings = AdsSettings.Off() });
        World.AddRoot(adsObject);
        arrange?.Invoke(manager);
        adsObject.AddComponent(new AdsHelper());
        return this;
    }

    /// <summary>Lets the board's build-up and the animals' placement finish.</summary>
    public void Settle(float seconds = 1.5f) => Seconds(seconds);

    public void Seconds(float seconds) => World.Step((int)MathF.Ceiling(seconds / Frame), Frame);

    public void Swipe(int side)
    {
        Game.CheckMoveType(side, false);
        World.StepUntil(() => Game.CanMove(), 600, Frame);
        World.Step(3, Frame);
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        World.Input.QueuePointerDown(from);
        World.Tick(Frame);
        World.Input.QueuePointerMove((from + to) / 2f);
        World.Tick(Frame);
        World.Input.QueuePointerMove(to);
        World.Input.QueuePointerUp(to);
        World.Tick(Frame);
    }

    public void Dispose()
    {
        World.Dispose();
        EventsController.Clear();
    }
}
