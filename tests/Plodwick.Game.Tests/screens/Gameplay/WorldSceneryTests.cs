/*
 * Checks that levels fall into worlds of twenty-five and that the gameplay scenery, the board
 * tiles and the level map follow that division. Worlds.Of gives the world number, and the scene
 * tests compare sprite names and tints with those of the expected world.
 */
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Screens.Gameplay;
using Plodwick.Game.Screens.Kit;
using Plodwick.Game.Screens.Menu;
using Plodwick.Game.Tests.Screens.Menu;

namespace Plodwick.Game.Tests.Screens.Gameplay;

public sealed class WorldSceneryTests
{
    /// <summary>
    /// The cases fit (level - 1) / 25 held between 0 and 5: level 25 gives 0, 26 gives 1, and 151
    /// would give 6 but stays at 5.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(25, 0)]
    [InlineData(26, 1)]
    [InlineData(126, 5)]
    [InlineData(150, 5)]
    [InlineData(151, 5)] // levels past the last world stay in it
    [InlineData(0, 0)]
    public void Every_twenty_five_levels_are_a_world(int level, int world) => Assert.Equal(world, Worlds.Of(level));

    /// <summary>
    /// Levels 25 and 26 lie on either side of a border, so loading the next level in the open scene
    /// must replace the sprites and the tile tint without rebuilding the scene.
    /// </summary>
    [Fact]
    public void The_scenery_and_the_tiles_change_with_the_world_of_the_level_on_the_board()
    {
        using var f = new GameplaySceneFixture().WithLevel(25, "a . A").WithLevel(26, "a . A");
        f.Open(25);
        var scenery = f.World.FindByName("Scenery")!.GetComponent<WorldSceneryUI>()!;
        Assert.Equal(0, scenery.ShownWorld);
        Assert.Equal(ArtNames.SkyGame, scenery.sky!.Sprite!.Name);
        Assert.Equal(Color.White, f.Builder.gameGrid[0, 0].image.Color);

        Assert.True(f.Builder.LoadLevel(26));
        f.Settle();
        Assert.Equal(1, scenery.ShownWorld);
        Assert.Equal(
            [ArtNames.WorldSky(1), ArtNames.WorldMountains(1), ArtNames.WorldHills(1), ArtNames.WorldGrass(1), ArtNames.WorldGround(1)],
            new[] { scenery.sky, scenery.mountains, scenery.hills, scenery.grass, scenery.ground }.Select(i => i!.Sprite!.Name));
        Assert.All(scenery.props, p => Assert.Equal(ArtNames.WorldProp(1), p.Sprite!.Name));
        Assert.Equal(Worlds.TileTint(1), f.Builder.gameGrid[0, 0].image.Color);
    }

    /// <summary>
    /// Worlds begin at levels 1, 26 and 51, so sixty levels need three signs. With only level 1
    /// completed, this also shows that locked worlds get their props and signs. The lists are
    /// compared in order, so the map's children must come in world order.
    /// </summary>
    [Fact]
    public void The_map_gives_each_world_its_props_and_a_signpost_where_it_begins()
    {
        using var f = new MenuFixture(60, maxCompleted: 1);
        f.OpenMenu();
        f.Menu.QuestMapButton();
        var content = f.Map.content!.GameObject;
        // Sixty levels reach into the third world.
        Assert.Equal(
            [ArtNames.WorldProp(0), ArtNames.WorldProp(1), ArtNames.WorldProp(2)],
            content.Children.Where(c => c.Name.StartsWith("Prop", StringComparison.Ordinal)).Select(c => c.GetComponent<Image>()!.Sprite!.Name).Distinct());
        var signs = content.Children.Where(c => c.Name.StartsWith("WorldSign", StringComparison.Ordinal)).ToList();
        Assert.Equal(["world 1", "world 2", "world 3"], signs.Select(s => s.Find("Text")!.GetComponent<Label>()!.Text));
        // The second world's sign stands on the path between level 25 and level 26.
        Assert.InRange(signs[1].Transform.AnchoredPosition.Y, QuestMapLayout.InContent(25).Y, QuestMapLayout.InContent(26).Y);
    }
}
