using Plodwick.Engine.Core;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Screens.Gameplay;

/// <summary>
/// Dresses the gameplay scenery in the world of the level on the board: its sky, range, hills, grass, ground and
/// props, changed as soon as a level of another world is loaded.
/// </summary>
public sealed class WorldSceneryUI : Component
{
    public Image? sky;
    public Image? mountains;
    public Image? hills;
    public Image? grass;
    public Image? ground;

    /// <summary>The props beside the board, each standing on its bottom edge.</summary>
    public Image[] props = [];

    /// <summary>The world shown, or −1 before the first level.</summary>
    public int ShownWorld { get; private set; } = -1;

    protected override void OnUpdate()
    {
        if (GridBuilder.HasInstance && GridBuilder.instance.currentLevel > 0)
        {
            Show(Worlds.Of(GridBuilder.instance.currentLevel));
        }
    }

    public void Show(int world)
    {
        if (world == ShownWorld)
        {
            return;
        }
        ShownWorld = world;
        Set(sky, ArtNames.WorldSky(world));
        Set(mountains, ArtNames.WorldMountains(world));
        Set(hills, ArtNames.WorldHills(world));
        Set(grass, ArtNames.WorldGrass(world));
        Set(ground, ArtNames.WorldGround(world));
        foreach (var prop in props)
        {
            Set(prop, ArtNames.WorldProp(world));
            Worlds.FitProp(prop);
        }
    }

    private static void Set(Image? image, string art)
    {
        if (image is not null)
        {
            image.Sprite = ArtSprites.Get(art);
        }
    }
}
