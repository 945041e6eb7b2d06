using System.Numerics;

namespace Plodwick.Engine.Drawing;

/// <summary>What a graphic needs to emit itself: its final transform, rectangle, clip, alpha and layer.</summary>
public readonly struct DrawContext
{
    public DrawContext(Matrix3x2 transform, RectF rect, RectF clip, float alpha, int layerOrder, bool raycastAllowed, bool windowWide = false)
    {
        WindowWide = windowWide;
        Transform = transform;
        Rect = rect;
        Clip = clip;
        Alpha = alpha;
        LayerOrder = layerOrder;
        RaycastAllowed = raycastAllowed;
    }

    public Matrix3x2 Transform { get; }

    public RectF Rect { get; }

    public RectF Clip { get; }

    public float Alpha { get; }

    public int LayerOrder { get; }

    public bool RaycastAllowed { get; }

    /// <summary>Drawn under a <see cref="UI.WindowWide"/> mark.</summary>
    public bool WindowWide { get; }
}
