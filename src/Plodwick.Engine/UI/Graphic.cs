using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;

namespace Plodwick.Engine.UI;

/// <summary>A component that draws: it has a tint and may catch the pointer.</summary>
public abstract class Graphic : Component
{
    /// <summary>The tint; for a button's target graphic the button multiplies its state colour in.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A colour multiplied in by a controller (a button's pressed tint) without touching <see cref="Color"/>.</summary>
    public Color StateTint { get; set; } = Color.White;

    /// <summary>The tint as drawn, with the layer's alpha applied.</summary>
    protected Color FinalColor(float alpha)
    {
        var c = Color * StateTint;
        return c with { A = c.A * alpha };
    }

    /// <summary>
    /// Adds a command of this graphic: the context's place, clip and layer, its tint, and the pointer only where the
    /// layer lets it through. Every other field starts cleared; the caller fills what its kind needs.
    /// </summary>
    protected ref DrawCommand AddCommand(DrawList list, in DrawContext context, DrawKind kind)
    {
        ref var cmd = ref list.Add();
        cmd = new DrawCommand
        {
            Kind = kind,
            Transform = context.Transform,
            LocalRect = context.Rect,
            Color = FinalColor(context.Alpha),
            Clip = context.Clip,
            Source = this,
            RaycastTarget = RaycastTarget && context.RaycastAllowed,
            LayerOrder = context.LayerOrder,
            WindowWide = context.WindowWide,
        };
        return ref cmd;
    }

    /// <summary>Adds this graphic's draw commands for the current frame.</summary>
    protected abstract void Emit(DrawList list, in DrawContext context);

    internal void EmitInto(DrawList list, in DrawContext context) => Emit(list, in context);
}
