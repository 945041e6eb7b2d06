using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;

namespace Plodwick.Engine.Layout;

/// <summary>
/// Position, size, anchors, pivot, scale and rotation of an object on the canvas. Coordinates are
/// design units with y growing upward. The anchored position places the pivot relative to the anchor
/// reference point inside the parent's rectangle; the size is the parent's anchor span plus
/// <see cref="SizeDelta"/>. Turns about the x or y axis are drawn as the foreshortening they cause.
/// </summary>
public sealed class RectTransform
{
    private static readonly Vector2 s_half = new(0.5f, 0.5f);

    internal RectTransform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Vector2 AnchorMin { get; set; } = s_half;

    public Vector2 AnchorMax { get; set; } = s_half;

    public Vector2 Pivot { get; set; } = s_half;

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Rotation in degrees about the x, y and z axes (z turns counter-clockwise).</summary>
    public Vector3 LocalEulerAngles { get; set; }

    public RectTransform? Parent => GameObject.Parent?.Transform;

    /// <summary>The parent's rectangle in the parent's local space (the screen for a root object).</summary>
    internal RectF ParentRect
    {
        get
        {
            var p = Parent;
            if (p is not null)
            {
                return p.Rect;
            }
            var screen = GameObject.World?.Screen.Size ?? ScreenInfo.DesignSize;
            return new RectF(0f, 0f, screen.X, screen.Y);
        }
    }

    /// <summary>This object's rectangle in its own space (the pivot is the origin).</summary>
    public RectF Rect => RectGiven(ParentRect.Size);

    internal RectF RectGiven(Vector2 parentSize)
    {
        var size = (parentSize * (AnchorMax - AnchorMin)) + SizeDelta;
        return new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>The size of the rectangle; setting it keeps the anchors.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set => SizeDelta = value - (ParentRect.Size * (AnchorMax - AnchorMin));
    }

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>Sets both anchors to one point and the size, keeping the pivot.</summary>
    public void SetAnchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>Fills the parent with the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + (SizeDelta * Pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + (SizeDelta * Pivot);
        }
    }

    internal Vector2 AnchorReferenceGiven(RectF parentRect)
    {
        var t = Vector2.Lerp(AnchorMin, AnchorMax, 0f) + ((AnchorMax - AnchorMin) * Pivot);
        return parentRect.Min + (parentRect.Size * t);
    }

    /// <summary>The pivot's position in the parent's space.</summary>
    public Vector2 LocalPosition
    {
        get => AnchorReferenceGiven(ParentRect) + AnchoredPosition;
        set => AnchoredPosition = value - AnchorReferenceGiven(ParentRect);
    }

    public float LocalScaleUniform
    {
        set => LocalScale = new Vector3(value, value, value);
    }

    internal Matrix3x2 LocalMatrixGiven(RectF parentRect)
    {
        var e = LocalEulerAngles;
        float sx = LocalScale.X * MathF.Cos(e.Y * (MathF.PI / 180f));
        float sy = LocalScale.Y * MathF.Cos(e.X * (MathF.PI / 180f));
        var m = Matrix3x2.CreateScale(sx, sy);
        if (e.Z != 0f)
        {
            m *= Matrix3x2.CreateRotation(e.Z * (MathF.PI / 180f));
        }
        m *= Matrix3x2.CreateTranslation(AnchorReferenceGiven(parentRect) + AnchoredPosition);
        return m;
    }

    public Matrix3x2 LocalMatrix => LocalMatrixGiven(ParentRect);

    /// <summary>Maps this object's local space to world (canvas surface) space.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var p = Parent;
            return p is null ? LocalMatrix : LocalMatrix * p.WorldMatrix;
        }
    }

    /// <summary>The pivot's world position.</summary>
    public Vector2 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            var p = Parent;
            if (p is null)
            {
                LocalPosition = value;
                return;
            }
            LocalPosition = Matrix3x2.Invert(p.WorldMatrix, out var inv) ? Vector2.Transform(value, inv) : value;
        }
    }

    /// <summary>The accumulated z rotation in degrees.</summary>
    public float WorldRotationZ => LocalEulerAngles.Z + (Parent?.WorldRotationZ ?? 0f);

    /// <summary>The accumulated scale (ignoring rotation).</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : LocalScale * Parent.LossyScale;

    public Vector2 InverseTransformPoint(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inv) ? Vector2.Transform(world, inv) : world;

    /// <summary>True when the world point lies inside this object's rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inv))
        {
            return false;
        }
        return Rect.Contains(Vector2.Transform(world, inv));
    }

    /// <summary>The axis-aligned world bounds of the rectangle.</summary>
    public RectF WorldBounds => BoundsOf(Rect, WorldMatrix);

    internal static RectF BoundsOf(RectF local, Matrix3x2 m)
    {
        var a = Vector2.Transform(local.Min, m);
        var b = Vector2.Transform(new Vector2(local.XMax, local.Y), m);
        var c = Vector2.Transform(local.Max, m);
        var d = Vector2.Transform(new Vector2(local.X, local.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return RectF.FromMinMax(min, max);
    }

    internal readonly record struct WorldPose(Vector2 Position, float RotationZ, Vector3 Scale);

    internal WorldPose CaptureWorld() => new(Position, WorldRotationZ, LossyScale);

    internal void RestoreWorld(WorldPose pose)
    {
        var p = Parent;
        Position = pose.Position;
        float parentRot = p?.WorldRotationZ ?? 0f;
        var parentScale = p?.LossyScale ?? Vector3.One;
        LocalEulerAngles = LocalEulerAngles with { Z = pose.RotationZ - parentRot };
        LocalScale = new Vector3(
            parentScale.X == 0f ? pose.Scale.X : pose.Scale.X / parentScale.X,
            parentScale.Y == 0f ? pose.Scale.Y : pose.Scale.Y / parentScale.Y,
            parentScale.Z == 0f ? pose.Scale.Z : pose.Scale.Z / parentScale.Z);
    }
}
