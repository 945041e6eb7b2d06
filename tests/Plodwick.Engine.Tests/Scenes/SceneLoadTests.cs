/*
 * Checks when a world swaps scenes and in what order the old and new ones get their callbacks. The
 * constructor registers two builders that write to a shared log, loads Menu and clears the log, so
 * each test starts inside a running Menu. The tests then request loads, drive the world with ticks
 * and read back the log, handles and active scene.
 */
using Plodwick.Engine.Core;
using Plodwick.Engine.Services.Doubles;

namespace Plodwick.Engine.Tests.Scenes;

public sealed class SceneLoadTests : IDisposable
{
    private readonly World _world = new(ServiceDoubles.Create());
    private readonly List<string> _log = new();

    public void Dispose() => _world.Dispose();

    /// <summary>A scene-wide service, found by type like the game's singletons.</summary>
    private sealed class SceneService : Component
    {
        public List<string> Log { get; init; } = null!;

        public string Scene { get; init; } = "";

        protected override void OnFirstRun() => Log.Add(Scene + ":first");

        protected override void OnDestroyed() => Log.Add(Scene + ":destroyed");
    }

    /// <summary>
    /// The builder runs when its scene is loaded, not here. It tags the service with the scene's
    /// name, so a lookup by type tells which scene is live.
    /// </summary>
    private void Register(string scene) => _world.Scenes.Register(scene, w =>
    {
        var root = new GameObject(scene + "Root");
        root.AddComponent(new SceneService { Log = _log, Scene = scene });
        w.AddRoot(root);
        _log.Add(scene + ":built");
    });

    public SceneLoadTests()
    {
        Register("Menu");
        Register("Game");
        _world.Scenes.LoadScene("Menu");
        _world.Tick(TestScene.Frame);
        // The tick carried Menu through its first run; its entries would upset the exact log
        // comparison in the tests.
        _log.Clear();
    }

    [Fact]
    public void An_async_load_swaps_at_the_end_of_the_tick_and_keeps_the_survivors()
    {
        var keeper = new GameObject("Sound");
        _world.AddRoot(keeper);
        _world.DontDestroyOnLoad(keeper);

        var handle = _world.Scenes.LoadSceneAsync("Game");
        Assert.False(handle.IsDone);
        Assert.Equal("Menu", _world.FindObjectOfType<SceneService>()!.Scene); // the old scene runs until the tick ends

        _world.Tick(TestScene.Frame);
        Assert.True(handle.IsDone);
        Assert.Equal("Game", _world.Scenes.ActiveScene);
        // The old scene is torn down before the new one is built, so their services do not
        // overlap.
        Assert.Equal(["Menu:destroyed", "Game:built"], _log);
        Assert.Equal("Game", _world.FindObjectOfType<SceneService>()!.Scene);
        Assert.Null(_world.FindByName("MenuRoot"));
        Assert.Same(keeper, _world.FindByName("Sound"));
        Assert.False(keeper.IsDestroyed);

        _world.Tick(TestScene.Frame);
        Assert.Equal("Game:first", _log[^1]); // the new scene's first run comes on the next tick
    }

    [Fact]
    public void The_last_request_of_a_tick_wins_and_an_unknown_scene_is_refused()
    {
        var first = _world.Scenes.LoadSceneAsync("Game");
        var second = _world.Scenes.LoadSceneAsync("Menu");
        _world.Tick(TestScene.Frame);
        Assert.True(second.IsDone);
        // The replaced request is dropped rather than completed, so its handle stays not done
        // after the tick.
        Assert.False(first.IsDone);
        Assert.Equal("Menu", _world.Scenes.ActiveScene);
        Assert.Throws<ArgumentException>(() => _world.Scenes.LoadSceneAsync("Nowhere"));
    }
}
