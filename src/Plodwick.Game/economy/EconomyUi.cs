/*
 * Creates the nodes, pictures, labels and buttons from which screen layouts are put together. Node
 * and FullScreen are the base: one places a fixed-size node, the other stretches with its parent.
 * Picture and Text build on Node, and the composite builders such as Pill, Title and StarCounter
 * combine those. Pictures ignore touches until Clickable turns them into buttons. Nothing is kept
 * between calls, so callers hold on to the components they get back.
 */
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Screens.Effects;

namespace Plodwick.Game.Economy;

/// <summary>Small builders for the economy screens' layouts, positions in design units from the parent's centre.</summary>
internal static class EconomyUi
{
    public static readonly Color TextDark = Color.FromBytes(0x5A, 0x33, 0x1A);
    /// <summary>
    /// Pill, StarCounter and Title draw their text in this colour, so a change here recolours them
    /// together.
    /// </summary>
    public static readonly Color TextLight = Color.White;

    public static GameObject Node(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = new GameObject(name, parent);
        o.Transform.AnchoredPosition = position;
        o.Transform.SizeDelta = size;
        return o;
    }

    /// <summary>
    /// Anchors at opposite corners with a zero size delta make the node follow its parent's size. A
    /// null parent gives a detached root.
    /// </summary>
    public static GameObject FullScreen(GameObject? parent, string name)
    {
        var o = new GameObject(name, parent);
        o.Transform.AnchorMin = Vector2.Zero;
        o.Transform.AnchorMax = Vector2.One;
        o.Transform.SizeDelta = Vector2.Zero;
        return o;
    }

    /// <summary>
    /// Without a size the picture takes the catalogue's pixel size, which EconomyArt gives the
    /// sprite.
    /// </summary>
    public static Image Picture(GameObject parent, string name, string art, Vector2 position, Vector2? size = null)
    {
        var sprite = EconomyArt.Sprite(art);
        var o = Node(parent, name, position, size ?? sprite.Size);
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        // Decoration must not swallow touches meant for a button beneath it; Clickable switches
        // this back on.
        image.RaycastTarget = false;
        // Art with a border is drawn nine-sliced, so its corners keep their shape when the size
        // differs from the catalogue's.
        if (ArtNames.Get(art).SliceBorder > 0)
        {
            image.Type = ImageType.Sliced;
        }

        return image;
    }

    /// <summary>
    /// Colours a plain white sprite over the whole parent. Unlike Picture, it leaves RaycastTarget
    /// at the image's default.
    /// </summary>
    public static Image Tint(GameObject parent, string name, Color color)
    {
        var o = FullScreen(parent, name);
        var image = o.AddComponent<Image>();
        image.Sprite = EconomyArt.Sprite(ArtNames.White);
        image.Color = color;
        return image;
    }

    public static Label Text(GameObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color, bool bold = true)
    {
        var o = Node(parent, name, position, size);
        var label = o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        // Text stays on one line and shrinks to its box, so fontSize is an upper limit for long
        // captions.
        label.Wrap = false;
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>A picture that clicks; the button tints the picture.</summary>
    public static Button Clickable(Image image, Action onClick)
    {
        image.RaycastTarget = true;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A pill button with a caption (and an optional icon left of it).</summary>
    public static Button Pill(GameObject parent, string name, string art, string caption, Vector2 position, Vector2 size, Action onClick, string? icon = null, float fontSize = 56f)
    {
        var image = Picture(parent, name, art, position, size);
        var button = Clickable(image, onClick);
        float textX = 0f;
        if (icon is not null)
        {
            // For a 500 by 150 pill the icon is 93 wide and centred at -250 + 46.5 + 28 = -175.5,
            // leaving 28 units to the pill's left edge. The caption then moves right by 41.85.
            float iconSize = size.Y * 0.62f;
            Picture(image.GameObject, "Icon", icon, new Vector2((-size.X / 2f) + (iconSize * 0.5f) + 28f, 4f), new Vector2(iconSize, iconSize));
            textX = iconSize * 0.45f;
        }

        Text(image.GameObject, "Caption", caption, new Vector2(textX, 4f), new Vector2(size.X - 60f, size.Y - 24f), fontSize, TextLight);
        return button;
    }

    /// <summary>A round button of the catalogue's icon set.</summary>
    public static Button Round(GameObject parent, string name, string iconId, Vector2 position, float size, Action onClick) =>
        Clickable(Picture(parent, name, ArtNames.Button(iconId), position, new Vector2(size, size)), onClick);

    /// <summary>The star balance pill of a screen's top bar; returns the label and the star icon.</summary>
    public static (Label Count, Image Star) StarCounter(GameObject parent, Vector2 position)
    {
        var pill = Picture(parent, "StarCounter", ArtNames.CaptionHolder, position, new Vector2(270f, 100f));
        var star = Picture(pill.GameObject, "Star", ArtNames.StarSmall, new Vector2(-88f, 2f), new Vector2(84f, 84f));
        var count = Text(pill.GameObject, "Count", "0", new Vector2(30f, 2f), new Vector2(170f, 80f), 58f, TextLight);
        return (count, star);
    }

    /// <summary>The screen's title on a ribbon.</summary>
    public static void Title(GameObject parent, string text, Vector2 position, float width = 520f)
    {
        var ribbon = Picture(parent, "Title", ArtNames.TitleRibbon, position, new Vector2(width, 130f));
        Text(ribbon.GameObject, "Caption", text, new Vector2(0f, 10f), new Vector2(width - 120f, 90f), 64f, TextLight);
    }

    /// <summary>
    /// Adds sky, hills and grass from back to front, so call it before adding the nodes that belong
    /// in front.
    /// </summary>
    public static void Scenery(GameObject parent)
    {
        var sky = Picture(parent, "Sky", ArtNames.SkyMenu, Vector2.Zero);
        // Must follow Picture, which has just given the sky a fixed size; the anchors and zero
        // delta replace it with the parent's size.
        sky.Transform.AnchorMin = Vector2.Zero;
        sky.Transform.AnchorMax = Vector2.One;
        sky.Transform.SizeDelta = Vector2.Zero;
        var hills = Picture(parent, "Hills", ArtNames.Hills, Vector2.Zero, new Vector2(1080f, 400f));
        hills.Transform.AnchorMin = hills.Transform.AnchorMax = new Vector2(0.5f, 0f);
        // Measured from the bottom edge now that the anchors have moved. Half the height of 400
        // rests the hills on that edge, given a centred pivot; the grass does the same with 110 of
        // 220.
        hills.Transform.AnchoredPosition = new Vector2(0f, 200f);
        var grass = Picture(parent, "Grass", ArtNames.Grass, Vector2.Zero, new Vector2(1080f, 220f));
        grass.Transform.AnchorMin = grass.Transform.AnchorMax = new Vector2(0.5f, 0f);
        grass.Transform.AnchoredPosition = new Vector2(0f, 110f);
    }

    public static AppearScaleUI Appear(GameObject o, bool defaultAppear = false)
    {
        var effect = o.AddComponent<AppearScaleUI>();
        effect.defaultAppear = defaultAppear;
        return effect;
    }
}
