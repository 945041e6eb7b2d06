/*
 * Builds the gameplay screen's elements, each as a node under a given parent with its components
 * attached. Texts, pictures and buttons share one node helper, and the larger builders are put
 * together from the smaller: a pill button holds an icon picture, a shadowed caption and a key
 * cap. Two of the parts keep working after the build, since a mirror component copies caption text
 * to its shadow and a key hint component follows the desktop setting. Positions count from the
 * parent's centre unless another anchor is given.
 */
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Screens.Gameplay;
using Plodwick.Game.Screens.Sound;

namespace Plodwick.Game.Screens.Kit;

/// <summary>Small builders for the gameplay screen's layout: nodes, pictures, texts and buttons.</summary>
internal static class UiBuild
{
    public static readonly Color TextDark = new(0.29f, 0.19f, 0.11f);
    public static readonly Color TextLight = new(1f, 0.98f, 0.93f);
    /// <summary>
    /// Holds the same values as Palette.Shadow, so a new shadow tint has to be set in both places
    /// to keep the screens alike.
    /// </summary>
    public static readonly Color Shadow = new(0.35f, 0.2f, 0.08f, 0.55f);

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>
    /// Both anchors sit on the same point, so the node does not stretch with its parent and the
    /// size given is its real size.
    /// </summary>
    public static GameObject Node(string name, GameObject parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var obj = new GameObject(name, parent);
        var t = obj.Transform;
        t.AnchorMin = anchor ?? Center;
        t.AnchorMax = anchor ?? Center;
        t.AnchoredPosition = position;
        t.SizeDelta = size;
        return obj;
    }

    public static GameObject Stretched(string name, GameObject parent)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.Stretch();
        return obj;
    }

    /// <summary>
    /// The picture lets the pointer through, so an icon laid on a button does not take the press
    /// meant for the button.
    /// </summary>
    public static Image Picture(GameObject parent, string name, string art, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var obj = Node(name, parent, position, size, anchor);
        var image = obj.AddComponent(new Image { Sprite = ScreenArt.Of(art), RaycastTarget = false });
        // Only art with a nine-slice border is drawn sliced, which keeps its corners undistorted
        // at any size; other art keeps the image's default type.
        if (ArtNames.Get(art).SliceBorder > 0)
        {
            image.Type = ImageType.Sliced;
        }
        return image;
    }

    /// <summary>A full-screen tint that takes the pointer, so nothing under it can be touched.</summary>
    public static Image Tint(GameObject parent, string name, Color color)
    {
        var obj = Stretched(name, parent);
        return obj.AddComponent(new Image { Sprite = ScreenArt.Of(ArtNames.White), Color = color, RaycastTarget = true });
    }

    public static Label Text(GameObject parent, string name, string text, float fontSize, Color color, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var obj = Node(name, parent, position, size, anchor);
        return obj.AddComponent(new Label { Text = text, FontSize = fontSize, Color = color, Bold = true, Alignment = TextAnchor.MiddleCenter, ShrinkToFit = true });
    }

    /// <summary>A text with a soft drop shadow under it, for captions over pictures.</summary>
    public static Label ShadowedText(GameObject parent, string name, string text, float fontSize, Color color, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        // The holder carries the name, anchor and position, and both labels lie inside it at the
        // same size. The shadow is created first and 5 units lower, so that the main text lies
        // over it.
        var holder = Node(name, parent, position, size, anchor);
        var shadow = Node("Shadow", holder, new Vector2(0f, -5f), size);
        var shadowLabel = shadow.AddComponent(new Label { Text = text, FontSize = fontSize, Color = Shadow, Bold = true, Alignment = TextAnchor.MiddleCenter, ShrinkToFit = true });
        var main = Node("Text", holder, Vector2.Zero, size);
        var label = main.AddComponent(new Label { Text = text, FontSize = fontSize, Color = color, Bold = true, Alignment = TextAnchor.MiddleCenter, ShrinkToFit = true });
        // The mirror copies only the text, from the main label to the shadow. Callers change the
        // returned label and the shadow follows on an update; a changed colour or font size is not
        // carried over.
        holder.AddComponent(new MirrorLabelUI { source = label, copy = shadowLabel });
        return label;
    }

    /// <summary>A round button painted with its icon, with an optional key hint at its lower right.</summary>
    public static Button RoundButton(GameObject parent, string name, string iconId, Vector2 position, float diameter, string? keyHint, Action onClick, Vector2? anchor = null)
    {
        var obj = Node(name, parent, position, new Vector2(diameter, diameter), anchor);
        obj.AddComponent(new Image { Sprite = ScreenArt.Of(ArtNames.Button(iconId)) });
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        obj.AddComponent<ButtonSoundsUI>();
        if (keyHint is not null)
        {
            // The offset counts from the button's centre: a diameter of 100 puts the cap 36 right
            // and 36 down, over the rim of the disc.
            KeyHint(obj, keyHint, new Vector2(diameter * 0.36f, -diameter * 0.36f));
        }
        return button;
    }

    /// <summary>A pill-shaped button with a caption and an optional icon at its left.</summary>
    public static Button PillButton(GameObject parent, string name, string pillArt, string caption, string? iconId, Vector2 position, Vector2 size, string? keyHint, Action onClick)
    {
        var obj = Node(name, parent, position, size);
        obj.AddComponent(new Image { Sprite = ScreenArt.Of(pillArt), Type = ImageType.Sliced });
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        obj.AddComponent<ButtonSoundsUI>();
        // The caption is centred unless an icon takes room at the left, in which case its centre
        // moves right. On a pill of 400 by 100 the icon is 62 wide and centred 145 left of the
        // middle, the caption box is 310 by 70, and its centre moves 35 to the right.
        float textLeft = 0f;
        if (iconId is not null)
        {
            float icon = size.Y * 0.62f;
            Picture(obj, "Icon", ArtNames.Icon(iconId), new Vector2((-size.X / 2f) + (size.Y * 0.55f), 4f), new Vector2(icon, icon));
            textLeft = size.Y * 0.35f;
        }
        ShadowedText(obj, "Caption", caption, size.Y * 0.42f, TextLight, new Vector2(textLeft, 4f), new Vector2(size.X - (size.Y * 0.9f), size.Y * 0.7f));
        if (keyHint is not null)
        {
            // On the same 400 by 100 pill the cap's centre lies 182 right and 38 down, by the
            // corner. It is added last, after the icon and caption.
            KeyHint(obj, keyHint, new Vector2((size.X / 2f) - 18f, (-size.Y / 2f) + 12f));
        }
        return button;
    }

    /// <summary>A small key cap naming the keyboard key of a control; hidden when key hints are switched off.</summary>
    public static GameObject KeyHint(GameObject parent, string key, Vector2 position)
    {
        // Up to one character gives a cap 58 wide, as wide as it is high. Longer names grow by 20
        // a character, so "Esc" gets 34 + 60 = 94.
        float w = key.Length <= 1 ? 58f : 34f + (key.Length * 20f);
        var cap = Node("KeyHint", parent, position, new Vector2(w, 58f));
        cap.AddComponent(new Image { Sprite = ScreenArt.Of(ArtNames.PanelInner), Type = ImageType.Sliced, Color = new Color(1f, 1f, 1f, 0.92f), RaycastTarget = false });
        Text(cap, "Key", key, 30f, TextDark, new Vector2(0f, 1f), new Vector2(w - 10f, 50f));
        // This component switches the cap's children and image, not the cap object itself, so the
        // cap stays active and can show them again when the setting changes.
        cap.AddComponent<KeyHintUI>();
        return cap;
    }
}
