/*
 * Checks that start screens are registered per world and that the level-complete previews open by
 * name. Each test builds its worlds with GameBootstrap.CreateWorld over service doubles, then
 * reads StartScreens.Of(world) or opens a screen with GameBootstrap.TryOpen.
 */
using Plodwick.Engine.Services.Doubles;
using Plodwick.Engine.UI;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Game.Tests;

public sealed class StartScreensTests
{
    [Fact]
    public void A_start_screen_registered_in_one_world_is_not_there_in_the_next()
    {
        using (var dev = GameBootstrap.CreateWorld(ServiceDoubles.Create(devKeys: true)))
        {
            Assert.Contains("ads", StartScreens.Of(dev).Keys);
            // A registry shared between worlds would still hold this entry in the second one,
            // where TryOpen has to return false for it.
            StartScreens.Of(dev)["probe"] = (_, _) => { };
        }
        using var next = GameBootstrap.CreateWorld(ServiceDoubles.Create());

        Assert.DoesNotContain("ads", StartScreens.Of(next).Keys);
        Assert.False(GameBootstrap.TryOpen(next, "probe", null));
        Assert.True(StartScreens.Of(next).ContainsKey("MENU")); // names are matched without case
    }

    [Theory]
    [InlineData("gameplay-complete-0", "par 3")]
    [InlineData("gameplay-complete-3", "par 3 · best 3")]
    public void The_level_complete_previews_show_a_whole_tally(string screen, string line)
    {
        // Level 4 and its par of 3 exist only in this in-memory store, so the "par 3" in the label
        // can come from nowhere else.
        var resources = new DictionaryResourceStore();
        resources.Add(LevelPaths.Level(4), LevelJson.Write(AsciiLevel.Parse("a . A")));
        resources.Add(LevelPaths.Par, "{\"par\":{\"4\":3}}");
        using var world = GameBootstrap.CreateWorld(ServiceDoubles.Create(resources: resources));
        Assert.True(GameBootstrap.TryOpen(world, screen, 4));
        world.Step(200);
        Assert.Equal(line, world.FindByName("Par")!.GetComponent<Label>()!.Text);
    }
}
