/*
 * Builds the static and drifting scenery of a level under one stretched node, from back to front:
 * sky, sun, clouds, three landscape strips, the ground and the props. Build makes everything in
 * one pass, using helpers that each create one kind of picture. Motion then comes from the
 * components attached to the sun and clouds. The images that make up the landscape are handed to a
 * WorldSceneryUI at the end, so they must exist before it is added.
 */
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Screens.Gameplay;

/// <summary>The scenery behind the board: sky, sun, drifting clouds, mountains, hills, the ground and two props, in the colours of the level's world.</summary>
internal static class GameplayBackground
{
    public static void Build(GameObject canvas)
    {
        var scenery = Nodes.Stretch(canvas, "Scenery");
        // The backdrop: what spans the screen's width extends over a wide window's sides.
        scenery.AddComponent(new WindowWide());
        var sky = Nodes.Stretch(scenery, "Sky");
        var skyImage = sky.AddComponent(new Image { Sprite = ArtSprites.Get(ArtNames.SkyGame), RaycastTarget = false });

        var sun = Pictures.Picture(scenery, "Sun", ArtNames.Sun, new Vector2(-190f, -330f), new Vector2(300f, 300f), Anchors.TopRight);
        // The turn is per displayed frame: 0.05 degrees at 60 frames a second is 3 degrees a
        // second, a full turn in two minutes.
        sun.GameObject.AddComponent(new RotationUI { z = 0.05f });

        // The markers sit 260 units outside the left and right edges, and all clouds share them.
        // Only their x is used, so a cloud that wraps keeps its own height.
        var left = Nodes.Node(scenery, "CloudStart", new Vector2(-260f, 0f), new Vector2(10f, 10f), new Vector2(0f, 0.5f));
        var right = Nodes.Node(scenery, "CloudEnd", new Vector2(260f, 0f), new Vector2(10f, 10f), new Vector2(1f, 0.5f));
        Cloud(scenery, 0, new Vector2(-260f, 620f), 14f, left, right);
        Cloud(scenery, 1, new Vector2(300f, 480f), 9f, left, right);
        Cloud(scenery, 2, new Vector2(60f, 760f), 20f, left, right);

        // Each strip must reach above the bottom of the one behind it, or sky shows between them:
        // hills span 150 to 570 and mountains start at 330.
        var mountains = Ground(scenery, "Mountains", ArtNames.Mountains, 330f, 560f, new Color(0.93f, 0.95f, 1f));
        var hills = Ground(scenery, "Hills", ArtNames.Hills, 150f, 420f, Color.White);
        var grass = Ground(scenery, "Grass", ArtNames.Grass, 60f, 220f, Color.White);
        var ground = Nodes.Node(scenery, "Ground", new Vector2(0f, 0f), new Vector2(0f, 140f), Anchors.Bottom);
        ground.Transform.AnchorMin = Vector2.Zero;
        ground.Transform.AnchorMax = new Vector2(1f, 0f);
        ground.Transform.Pivot = new Vector2(0.5f, 0f);
        var groundImage = ground.AddComponent(new Image { Sprite = ArtSprites.Get(ArtNames.Ground), RaycastTarget = false });

        var leftProp = Prop(scenery, "BushLeft", new Vector2(130f, 168f), 300f, Vector2.Zero);
        var rightProp = Prop(scenery, "BushRight", new Vector2(-150f, 169f), 260f, new Vector2(1f, 0f));
        // Half a turn about the vertical axis mirrors the picture; with the pivot at mid-width it
        // stays on its spot.
        rightProp.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        scenery.AddComponent(new WorldSceneryUI
        {
            sky = skyImage,
            mountains = mountains,
            hills = hills,
            grass = grass,
            ground = groundImage,
            props = [leftProp, rightProp],
        });
    }

    /// <summary>A prop standing on a point of the ground; its height follows the picture the world shows.</summary>
    private static Image Prop(GameObject parent, string name, Vector2 foot, float width, Vector2 anchor)
    {
        var prop = Pictures.Picture(parent, name, ArtNames.Bush, foot, new Vector2(width, width), anchor);
        // The bottom pivot keeps the foot in place when the height changes.
        prop.Transform.Pivot = new Vector2(0.5f, 0f);
        Worlds.FitProp(prop);
        return prop;
    }

    /// <summary>
    /// Speed is in units per second and must be positive, since the wrap is tested only past the
    /// end marker.
    /// </summary>
    private static void Cloud(GameObject parent, int index, Vector2 position, float speed, GameObject start, GameObject end)
    {
        var art = ArtNames.Cloud(index);
        var entry = ArtNames.Get(art);
        var cloud = Pictures.Picture(parent, "Cloud" + index, art, position, new Vector2(entry.Width, entry.Height), new Vector2(0.5f, 0.5f));
        cloud.Color = new Color(1f, 1f, 1f, 0.92f);
        cloud.GameObject.AddComponent(new MoveCloudsUI { speed = speed, startPos = start, endPos = end });
    }

    private static Image Ground(GameObject parent, string name, string art, float bottom, float height, Color tint)
    {
        var layer = new GameObject(name, parent);
        var t = layer.Transform;
        t.AnchorMin = Vector2.Zero;
        t.AnchorMax = new Vector2(1f, 0f);
        t.Pivot = new Vector2(0.5f, 0f);
        t.AnchoredPosition = new Vector2(0f, bottom);
        // With the anchors spanning the parent's width, a zero x means exactly that width.
        t.SizeDelta = new Vector2(0f, height);
        return layer.AddComponent(new Image { Sprite = ArtSprites.Get(art), Color = tint, RaycastTarget = false });
    }
}
