using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;

namespace Plodwick.Game.Screens.Kit;

/// <summary>Texts placed on the layout; they are centred in their box and shrink to fit it.</summary>
public static class Texts
{
    public static Label Text(GameObject parent, string name, ShownText text, Vector2 position, Vector2 size, float fontSize, Color color, Vector2? anchor = null, bool bold = true, bool wrap = true)
    {
        var o = Nodes.Node(parent, name, position, size, anchor);
        return o.AddComponent(Make(text, fontSize, color, bold, wrap));
    }

    /// <summary>A text filling its parent less the margins.</summary>
    public static Label Fill(GameObject parent, string name, ShownText text, float fontSize, Color color, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        var o = Nodes.Stretch(parent, name, left, bottom, right, top);
        return o.AddComponent(Make(text, fontSize, color, bold: true, wrap: true));
    }

    /// <summary>A text with a soft drop shadow under it, for captions over pictures.</summary>
    public static Label Shadowed(GameObject parent, string name, ShownText text, Vector2 position, Vector2 size, float fontSize, Color color, Vector2? anchor = null)
    {
        var holder = Nodes.Node(parent, name, position, size, anchor);
        var shadow = Text(holder, "Shadow", text, new Vector2(0f, -5f), size, fontSize, Palette.Shadow);
        var label = Text(holder, "Text", text, Vector2.Zero, size, fontSize, color);
        holder.AddComponent(new MirrorLabelUI { source = label, copy = shadow });
        return label;
    }

    private static Label Make(ShownText text, float fontSize, Color color, bool bold, bool wrap)
    {
        var label = new Label { FontSize = fontSize, Color = color, Bold = bold, Wrap = wrap, Alignment = TextAnchor.MiddleCenter, ShrinkToFit = true };
        text.ApplyTo(label);
        return label;
    }
}
