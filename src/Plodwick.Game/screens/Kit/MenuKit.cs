/*
 * Builds the menu's nodes, pictures, labels and buttons with one call each, parented as they are
 * created. The builders that take an anchor make their object through one helper, which sets
 * anchor, position and size, then attach components to it. They return the component, so a caller
 * can go on changing it. Sprites come from the picture catalogue by art name, and the catalogue's
 * border value decides whether a plain picture draws sliced.
 */
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;

namespace Plodwick.Game.Screens.Kit;

/// <summary>Small builders for the menu layout: pictures, labels and buttons placed on the design surface.</summary>
internal static class MenuKit
{
    public static readonly Color Ink = Color.FromBytes(92, 58, 30);
    public static readonly Color Cream = Color.FromBytes(255, 248, 232);

    /// <summary>
    /// Anchor, position and size are all vectors, so arguments in the wrong order still compile and
    /// only misplace the element.
    /// </summary>
    public static GameObject Node(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new GameObject(name, parent);
        o.Transform.SetAnchor(anchor);
        o.Transform.AnchoredPosition = position;
        o.Transform.SizeDelta = size;
        return o;
    }

    public static GameObject Stretch(string name, GameObject parent, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        var o = new GameObject(name, parent);
        o.Transform.Stretch(left, bottom, right, top);
        return o;
    }

    public static Image Picture(string name, GameObject parent, string art, Vector2 anchor, Vector2 position, Vector2 size, bool raycast = false)
    {
        var o = Node(name, parent, anchor, position, size);
        return o.AddComponent(new Image { Sprite = ScreenArt.Of(art), Type = SliceOf(art), RaycastTarget = raycast });
    }

    public static Label Text(string name, GameObject parent, string text, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size, bool bold = true)
    {
        var o = Node(name, parent, anchor, position, size);
        return o.AddComponent(new Label { Text = text, FontSize = fontSize, Color = color, Bold = bold, ShrinkToFit = true });
    }

    /// <summary>A round button of the catalogue (disc with its icon).</summary>
    public static Button RoundButton(string name, GameObject parent, string iconId, Vector2 anchor, Vector2 position, float size, Action onClick)
    {
        // One value serves as width and height, which keeps the disc round.
        var o = Node(name, parent, anchor, position, new Vector2(size, size));
        o.AddComponent(new Image { Sprite = ScreenArt.Of(Art.ArtNames.Button(iconId)) });
        var b = o.AddComponent(new Button());
        b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>A pill button with a text and, optionally, an icon on its left.</summary>
    public static Button PillButton(string name, GameObject parent, string pill, string text, string? iconId, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick)
    {
        var o = Node(name, parent, anchor, position, size);
        o.AddComponent(new Image { Sprite = ScreenArt.Of(pill), Type = ImageType.Sliced });
        // Without an icon the text keeps 40 units free on both sides. With one, a pill 100 high
        // gets a 62-unit icon placed 55 from its left edge, and the text starts at 95 to clear it.
        float textLeft = 40f;
        if (iconId is not null)
        {
            float icon = size.Y * 0.62f;
            Picture("Icon", o, Art.ArtNames.Icon(iconId), new Vector2(0f, 0.5f), new Vector2(size.Y * 0.55f, 6f), new Vector2(icon, icon));
            textLeft = size.Y * 0.95f;
        }
        var label = Stretch("Label", o, textLeft, 12f, 40f, 12f);
        label.AddComponent(new Label { Text = text, FontSize = size.Y * 0.42f, Color = Color.White, Bold = true, ShrinkToFit = true });
        var b = o.AddComponent(new Button());
        // With a null handler the button starts without a listener; the caller can add one through
        // the returned button.
        if (onClick is not null)
        {
            b.OnClick.AddListener(onClick);
        }
        return b;
    }

    /// <summary>
    /// A border above zero marks art whose edges must keep their thickness when resized; other art
    /// is scaled whole.
    /// </summary>
    private static ImageType SliceOf(string art) => Art.ArtNames.Get(art).SliceBorder > 0 ? ImageType.Sliced : ImageType.Simple;
}
