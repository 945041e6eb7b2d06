using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Screens.Sound;

namespace Plodwick.Game.Screens.Kit;

/// <summary>
/// The screens' buttons: round buttons of the catalogue's icon set and pill buttons with a caption. A button can
/// click when pressed and carry a key cap naming its keyboard key.
/// </summary>
public static class Buttons
{
    /// <summary>A picture that clicks; the button tints the picture.</summary>
    public static Button Clickable(Image image, Action? onClick)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.RaycastTarget = true;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }
        return button;
    }

    /// <summary>A round button painted with its icon; the key cap sits at its lower right.</summary>
    public static Button Round(GameObject parent, string name, string iconId, Vector2 position, float diameter, Action? onClick, Vector2? anchor = null, string? keyHint = null, bool clickSound = false)
    {
        var image = Pictures.Picture(parent, name, ArtNames.Button(iconId), position, new Vector2(diameter, diameter), anchor);
        var button = Finish(Clickable(image, onClick), clickSound);
        if (keyHint is not null)
        {
            KeyHint(image.GameObject, keyHint, new Vector2(diameter * 0.36f, -diameter * 0.36f));
        }
        return button;
    }

    /// <summary>
    /// A pill button with a caption and, optionally, an icon picture at its left; the caption is
    /// <paramref name="fontSize"/> or 42 % of the pill's height. The key cap sits at the lower right.
    /// </summary>
    public static Button Pill(GameObject parent, string name, string pillArt, ShownText caption, Vector2 position, Vector2 size, Action? onClick, string? icon = null, float? fontSize = null, Vector2? anchor = null, string? keyHint = null, bool shadowed = false, bool clickSound = false)
    {
        var image = Pictures.Picture(parent, name, pillArt, position, size, anchor);
        var o = image.GameObject;
        var button = Finish(Clickable(image, onClick), clickSound);
        float textLeft = 0f;
        float capRoom = 0f;
        if (keyHint is not null)
        {
            // The cap sits inside the pill's right end, so it covers neither the caption nor the pill's edge.
            capRoom = CapWidth(keyHint) + 16f;
            KeyHint(o, keyHint, new Vector2((size.X / 2f) - (size.Y * 0.2f) - (CapWidth(keyHint) / 2f), 0f));
        }
        if (icon is not null)
        {
            float iconSize = size.Y * 0.62f;
            Pictures.Picture(o, "Icon", icon, new Vector2((-size.X / 2f) + (size.Y * 0.55f), 4f), new Vector2(iconSize, iconSize));
            textLeft = size.Y * 0.35f;
        }
        var captionPosition = new Vector2(textLeft - (capRoom / 2f), 4f);
        var captionSize = new Vector2(size.X - (size.Y * 0.9f) - capRoom, size.Y * 0.7f);
        float captionFont = fontSize ?? size.Y * 0.42f;
        if (shadowed)
        {
            Texts.Shadowed(o, "Caption", caption, captionPosition, captionSize, captionFont, Palette.Light);
        }
        else
        {
            Texts.Text(o, "Caption", caption, captionPosition, captionSize, captionFont, Palette.Light);
        }
        return button;
    }

    /// <summary>
    /// The cap of the control Esc presses. One rule: every control that Esc presses (a screen's close or back button,
    /// the pause button and the pause panel's Resume) wears it, and no other does.
    /// </summary>
    public const string EscKey = "Esc";

    /// <summary>A small key cap naming the keyboard key of a control; hidden when key hints are switched off.</summary>
    public static GameObject KeyHint(GameObject parent, ShownText key, Vector2 position)
    {
        float w = CapWidth(key.Literal ?? key.Source?.English ?? string.Empty);
        var cap = Nodes.Node(parent, "KeyHint", position, new Vector2(w, 58f));
        cap.AddComponent(new Image { Sprite = ArtSprites.Get(ArtNames.PanelInner), Type = ImageType.Sliced, Color = new Color(1f, 1f, 1f, 0.92f), RaycastTarget = false });
        var label = Texts.Text(cap, "Key", key, new Vector2(0f, 1f), new Vector2(w - 10f, 50f), 30f, Palette.Ink);
        // The cap takes the width of its words, which follow the language shown.
        cap.AddComponent(new KeyHintUI { fitTo = label });
        return cap;
    }

    internal static float CapWidth(string key) => key.Length <= 1 ? 58f : 34f + (key.Length * 20f);

    private static Button Finish(Button button, bool clickSound)
    {
        if (clickSound)
        {
            button.GameObject.AddComponent<ButtonSoundsUI>();
        }
        return button;
    }
}
