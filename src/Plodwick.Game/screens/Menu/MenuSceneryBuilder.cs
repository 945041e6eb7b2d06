/*
 * Assembles the menu backdrop as a tree of nodes and pictures under one stretched Scenery node.
 * Build adds the layers from far to near, so the order of its calls is also the order of the
 * siblings, and BuildClouds fills the cloud layer on the way. Build ends by storing three of the
 * layers in the helper, so code that reads those fields has to run after it.
 */
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Screens.Menu;

/// <summary>The menu's scenery: sky, sun, drifting clouds, mountains, hills and the grassy ground.</summary>
internal static class MenuSceneryBuilder
{
    private static readonly Vector2 s_bottom = new(0.5f, 0f);
    private static readonly Vector2 s_center = new(0.5f, 0.5f);

    public static void Build(GameObject canvas, CanvasHelperMenu helper)
    {
        var scenery = MenuKit.Stretch("Scenery", canvas);
        var sky = MenuKit.Stretch("Sky", scenery);
        sky.AddComponent(new Image { Sprite = ScreenArt.Of(ArtNames.SkyMenu), RaycastTarget = false });
        MenuKit.Picture("Sun", scenery, ArtNames.Sun, new Vector2(1f, 1f), new Vector2(-210f, -300f), new Vector2(300f, 300f));
        BuildClouds(scenery);

        var mountains = MenuKit.Picture("MountainsWithSky", scenery, ArtNames.Mountains, s_bottom, new Vector2(0f, 640f), new Vector2(1404f, 676f));
        // With the pivot on the lower edge, the 640 offset is where the picture starts: it spans
        // 640 to 1316 above the bottom, and the hills, at 380 to 869, overlap its lower part.
        mountains.Transform.Pivot = new Vector2(0.5f, 0f);
        var hills = MenuKit.Picture("MountainsWithoutSky", scenery, ArtNames.Hills, s_bottom, new Vector2(0f, 380f), new Vector2(1320f, 489f));
        hills.Transform.Pivot = new Vector2(0.5f, 0f);
        MenuKit.Picture("BushLeft", scenery, ArtNames.Bush, s_bottom, new Vector2(-400f, 470f), new Vector2(330f, 180f));
        MenuKit.Picture("BushRight", scenery, ArtNames.Bush, s_bottom, new Vector2(420f, 440f), new Vector2(280f, 152f));

        var down = MenuKit.Node("BackGroundDownPart", scenery, s_bottom, Vector2.Zero, new Vector2(1180f, 470f));
        down.Transform.Pivot = new Vector2(0.5f, 0f);
        var ground = MenuKit.Stretch("Ground", down);
        ground.AddComponent(new Image { Sprite = ScreenArt.Of(ArtNames.Ground), RaycastTarget = false });
        // Hangs from the top edge of the ground part: centred 60 below it and 242 high, the grass
        // rises 61 above that edge and hides the seam.
        var grass = MenuKit.Picture("Grass", down, ArtNames.Grass, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(1188f, 242f));
        grass.Transform.Pivot = new Vector2(0.5f, 0.5f);

        // Ground and grass are children of this node and move with it; the bushes are siblings of
        // the hills and do not.
        helper.backGroundDownPart = down.Transform;
        helper.backGroundMountainsWithSky = mountains.Transform;
        helper.backGroundMountainsWithoutSky = hills.Transform;
    }

    private static void BuildClouds(GameObject scenery)
    {
        var holder = MenuKit.Stretch("Clouds", scenery);
        var start = MenuKit.Node("CloudStart", holder, s_center, new Vector2(-760f, 0f), Vector2.Zero);
        var end = MenuKit.Node("CloudEnd", holder, s_center, new Vector2(760f, 0f), Vector2.Zero);
        (int art, Vector2 pos, float width, float speed, bool turned)[] clouds =
        [
            (0, new Vector2(-260f, 760f), 420f, 28f, false),
            (1, new Vector2(300f, 560f), 330f, 40f, true),
            (2, new Vector2(-520f, 420f), 240f, 55f, false),
            (1, new Vector2(560f, 840f), 280f, 22f, false),
        ];
        for (int i = 0; i < clouds.Length; i++)
        {
            var c = clouds[i];
            var entry = ArtNames.Get(ArtNames.Cloud(c.art));
            // Keeps the picture's proportions: art of 200 by 100 at width 420 gets height 210. The
            // float width comes first, so nothing is cut by integer division.
            float height = c.width * entry.Height / entry.Width;
            // Named by row, not by art, because art 1 is used twice.
            var image = MenuKit.Picture("Cloud" + i, holder, entry.Name, s_center, c.pos, new Vector2(c.width, height));
            if (c.turned)
            {
                image.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            }
            image.GameObject.AddComponent(new MoveCloudsUI { speed = c.speed, startPos = start, endPos = end });
        }
    }
}
