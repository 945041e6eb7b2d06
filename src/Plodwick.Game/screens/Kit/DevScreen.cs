using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;

namespace Plodwick.Game.Screens.Kit;

/// <summary>
/// The plain look of the development test screens (ads, notifications): a dark panel over the whole window on a
/// layer of its own, white wrapped texts and blue buttons.
/// </summary>
public static class DevScreen
{
    /// <summary>A detached screen root on drawing layer <paramref name="layerOrder"/> and the panel to lay its parts on.</summary>
    public static (GameObject Root, GameObject Panel) Create(string name, int layerOrder)
    {
        var root = new GameObject(name);
        root.AddComponent(new Canvas { SortingOrder = layerOrder });
        root.AddComponent(new CanvasScaler { MatchWidthOrHeight = 0.5f });
        var panel = new GameObject("Panel", root);
        panel.Transform.Stretch(40f, 40f, 40f, 40f);
        panel.AddComponent(new Image { Color = new Color(0.1f, 0.12f, 0.16f, 0.95f) });
        return (root, panel);
    }

    public static Label AddLabel(GameObject parent, string name, Vector2 position, Vector2 size, float fontSize)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.AnchoredPosition = position;
        obj.Transform.SizeDelta = size;
        return obj.AddComponent(new Label { FontSize = fontSize, Alignment = TextAnchor.MiddleCenter, Color = Color.White, Wrap = true });
    }

    public static Button AddButton(GameObject parent, string text, Vector2 position, Action onClick)
    {
        var obj = new GameObject("Button " + text, parent);
        obj.Transform.AnchoredPosition = position;
        obj.Transform.SizeDelta = new Vector2(460f, 150f);
        var image = obj.AddComponent(new Image { Color = new Color(0.26f, 0.45f, 0.75f) });
        var button = obj.AddComponent(new Button { TargetGraphic = image });
        button.OnClick.AddListener(onClick);
        var label = new GameObject("Label", obj);
        label.Transform.Stretch();
        label.AddComponent(new Label { Text = text, FontSize = 42f, Alignment = TextAnchor.MiddleCenter, Color = Color.White });
        return button;
    }
}
