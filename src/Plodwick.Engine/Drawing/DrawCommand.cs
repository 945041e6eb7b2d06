using System.Numerics;
using Plodwick.Engine.UI;

namespace Plodwick.Engine.Drawing;

public enum DrawKind : byte
{
    /// <summary>A picture stretched over the local rectangle (a solid rectangle when it has no sprite).</summary>
    Sprite,

    /// <summary>A block of text laid out inside the local rectangle.</summary>
    Text,
}

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType : byte
{
    Simple,
    Sliced,
    Filled,
}

/// <summary>The direction a filled image grows.</summary>
public enum FillMethod : byte
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>One visible thing, with its final transform, tint and clip, in draw order.</summary>
public struct DrawCommand
{
    public DrawKind Kind;

    /// <summary>Maps the local rectangle to surface coordinates (y up).</summary>
    public Matrix3x2 Transform;

    public RectF LocalRect;

    public Color Color;

    /// <summary>Surface-space clip rectangle (infinite when nothing clips).</summary>
    public RectF Clip;

    public Sprite? Sprite;

    public ImageType ImageType;

    public FillMethod FillMethod;

    public float FillAmount;

    public bool PreserveAspect;

    public TextBlock? Text;

    /// <summary>The component that emitted this (for raycasts and assertions).</summary>
    public Graphic? Source;

    public bool RaycastTarget;

    /// <summary>Sort order of the drawing layer it belongs to.</summary>
    public int LayerOrder;

    /// <summary>Under a <see cref="UI.WindowWide"/> mark: a picture as wide as the surface extends to the window's sides.</summary>
    public bool WindowWide;

    /// <summary>The centre of the local rectangle on the surface.</summary>
    public readonly Vector2 SurfaceCenter => Vector2.Transform(LocalRect.Center, Transform);

    /// <summary>The surface bounds of the local rectangle.</summary>
    public readonly RectF SurfaceBounds => Layout.RectTransform.BoundsOf(LocalRect, Transform);
}
