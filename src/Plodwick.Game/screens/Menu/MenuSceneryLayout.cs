/*
 * Builds the menu's backdrop under one stretched node, working from the sky forward to the ground.
 * The layers are placed by fixed offsets that overlap, so moving or resizing one can open a gap to
 * the next. The mountains, hills and ground part are then handed to the canvas helper, while each
 * cloud gets its own mover component. It needs only the canvas and the helper, and runs before the
 * panels are built.
 */
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Screens.Menu;

/// <summary>The menu's scenery: sky, sun, drifting clouds, mountains, hills and the grassy ground.</summary>
internal static class MenuSceneryLayout
{
    private static readonly Vector2 s_bottom = new(0.5f, 0f);
    private static readonly Vector2 s_center = new(0.5f, 0.5f);

    public static void Build(GameObject canvas, CanvasHelperMenu helper)
    {
        var scenery = Nodes.Stretch(canvas, "Scenery");
        // The backdrop: what spans the screen's width extends over a wide window's sides.
        scenery.AddComponent(new WindowWide());
        var sky = Nodes.Stretch(scenery, "Sky");
        sky.AddComponent(new Image { Sprite = ArtSprites.Get(ArtNames.SkyMenu), RaycastTarget = false });
        Pictures.Picture(scenery, "Sun", ArtNames.Sun, new Vector2(-210f, -300f), new Vector2(300f, 300f), new Vector2(1f, 1f));
        BuildClouds(scenery);

        var mountains = Pictures.Picture(scenery, "MountainsWithSky", ArtNames.Mountains, new Vector2(0f, 640f), new Vector2(1404f, 676f), s_bottom);
        // With anchor and pivot both at the bottom, the offset is the height of the lower edge:
        // the mountains span 640 to 1316, and the hills, from 380 to 869, cover their foot.
        mountains.Transform.Pivot = new Vector2(0.5f, 0f);
        var hills = Pictures.Picture(scenery, "MountainsWithoutSky", ArtNames.Hills, new Vector2(0f, 380f), new Vector2(1320f, 489f), s_bottom);
        hills.Transform.Pivot = new Vector2(0.5f, 0f);
        Pictures.Picture(scenery, "BushLeft", ArtNames.Bush, new Vector2(-400f, 470f), new Vector2(330f, 180f), s_bottom);
        Pictures.Picture(scenery, "BushRight", ArtNames.Bush, new Vector2(420f, 440f), new Vector2(280f, 152f), s_bottom);

        // Ground and grass share this parent, so moving it carries both.
        var down = Nodes.Node(scenery, "BackGroundDownPart", Vector2.Zero, new Vector2(1180f, 470f), s_bottom);
        down.Transform.Pivot = new Vector2(0.5f, 0f);
        var ground = Nodes.Stretch(down, "Ground");
        ground.AddComponent(new Image { Sprite = ArtSprites.Get(ArtNames.Ground), RaycastTarget = false });
        // Centred 60 below the ground's top edge at 470, the grass spans 289 to 531 and hides that
        // edge.
        var grass = Pictures.Picture(down, "Grass", ArtNames.Grass, new Vector2(0f, -60f), new Vector2(1188f, 242f), new Vector2(0.5f, 1f));
        grass.Transform.Pivot = new Vector2(0.5f, 0.5f);

        helper.backGroundDownPart = down.Transform;
        helper.backGroundMountainsWithSky = mountains.Transform;
        helper.backGroundMountainsWithoutSky = hills.Transform;
    }

    private static void BuildClouds(GameObject scenery)
    {
        var holder = Nodes.Stretch(scenery, "Clouds");
        // The clouds share these two markers, 220 units beyond each side of a 1080-wide surface.
        var start = Nodes.Node(holder, "CloudStart", new Vector2(-760f, 0f), Vector2.Zero, s_center);
        var end = Nodes.Node(holder, "CloudEnd", new Vector2(760f, 0f), Vector2.Zero, s_center);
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
            // Height follows the art's proportions: a picture twice as wide as high, drawn 420
            // wide, becomes 210 high.
            float height = c.width * entry.Height / entry.Width;
            var image = Pictures.Picture(holder, "Cloud" + i, entry.Name, c.pos, new Vector2(c.width, height), s_center);
            // A half turn about Y mirrors the picture, so the two clouds using art 1 look
            // different.
            if (c.turned)
            {
                image.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            }
            image.GameObject.AddComponent(new MoveCloudsUI { speed = c.speed, startPos = start, endPos = end });
        }
    }
}
