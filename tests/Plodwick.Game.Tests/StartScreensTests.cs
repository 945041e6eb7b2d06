/*
 * Checks that start screens belong to one world: the first world gets dev keys and an added
 * "probe" entry and is disposed before the second is made, which must then know neither "ads" nor
 * "probe".
 */
using Plodwick.Engine.Services.Doubles;

namespace Plodwick.Game.Tests;

public sealed class StartScreensTests
{
    [Fact]
    public void A_start_screen_registered_in_one_world_is_not_there_in_the_next()
    {
        using (var dev = GameBootstrap.CreateWorld(ServiceDoubles.Create(devKeys: true)))
        {
            Assert.Contains("ads", StartScreens.Of(dev).Keys);
            StartScreens.Of(dev)["probe"] = (_, _) => { };
        }
        using var next = GameBootstrap.CreateWorld(ServiceDoubles.Create());

        Assert.DoesNotContain("ads", StartScreens.Of(next).Keys);
        Assert.False(GameBootstrap.TryOpen(next, "probe", null));
        Assert.True(StartScreens.Of(next).ContainsKey("MENU")); // names are matched without case
    }
}
