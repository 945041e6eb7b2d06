/*
 * Checks that a banner reports a save problem, stays up across a scene change and disappears when
 * the problem is over. TroubledStore stands in for the preferences and also reports storage
 * health; the test switches its Trouble and steps the world one frame to let the banner catch up.
 */
using Core;
using Plodwick.Engine.Services;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Engine.Services.Headless;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Tests.Screens.Kit;

public sealed class SaveProblemBannerTests
{
    /// <summary>A store that cannot write while <see cref="Trouble"/> is set.</summary>
    private sealed class TroubledStore : IPreferences, IStorageHealth
    {
        private readonly InMemoryPreferences _values = new();

        /// <summary>
        /// Only the reported state changes with this; values set meanwhile still reach the
        /// in-memory store.
        /// </summary>
        public SaveTrouble Trouble { get; set; }

        public string Folder => "/home/player/.local/share/plodwick";

        /// <summary>
        /// Subscribers are handed to the inner store because the writes go there and it raises the
        /// event.
        /// </summary>
        public event Action<string>? Changed
        {
            add => _values.Changed += value;
            remove => _values.Changed -= value;
        }

        public int GetInt(string key, int defaultValue) => _values.GetInt(key, defaultValue);

        public void SetInt(string key, int value) => _values.SetInt(key, value);

        public string GetString(string key) => _values.GetString(key);

        public void SetString(string key, string value) => _values.SetString(key, value);

        public void Write(PreferencesBatch batch) => _values.Write(batch);
    }

    [Fact]
    public void The_banner_shows_the_problem_and_where_on_every_scene_and_goes_when_the_values_are_written()
    {
        var store = new TroubledStore();
        using var world = GameBootstrap.CreateWorld(ServiceDoubles.Create(preferences: store));
        world.Scenes.LoadScene(Constant.menuScene);
        world.Step(2);
        // Looks the banner up at each call, so a scene change cannot leave the test holding an old
        // one.
        SaveProblemBanner Banner() => world.FindObjectOfType<SaveProblemBanner>()!;
        Assert.Null(Banner().ShownText);

        store.Trouble = SaveTrouble.DiskFull;
        // Setting Trouble raises no event, so the banner has to notice the new state by itself
        // within this frame.
        world.Step(1);
        Assert.Equal("Progress can't be saved: the disk is full\n/home/player/.local/share/plodwick", Banner().ShownText);

        world.Scenes.LoadScene(Constant.gameScene);
        world.Step(2);
        // The new scene must not add a second banner beside one that survived the change.
        Assert.Single(world.FindObjectsOfType<SaveProblemBanner>());
        Assert.NotNull(Banner().ShownText);

        store.Trouble = SaveTrouble.None;
        world.Step(1);
        Assert.Null(Banner().ShownText);
        // EventsController is reached through its type and not through the world, so it is cleared
        // here to keep this world's events out of later tests.
        EventsController.Clear();
    }
}
