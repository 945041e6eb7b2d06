namespace Plodwick.Engine.UI;

/// <summary>What an animation track drives. Values travel as four floats (see <see cref="Keyframe"/>).</summary>
public enum AnimatedProperty : byte
{
    /// <summary>The pivot's position in the parent (x, y).</summary>
    LocalPosition,

    /// <summary>The anchored position (x, y).</summary>
    AnchoredPosition,

    /// <summary>The same scale on every axis (x).</summary>
    Scale,

    /// <summary>The horizontal scale (x).</summary>
    ScaleX,

    /// <summary>The vertical scale (x).</summary>
    ScaleY,

    /// <summary>The turn in degrees about the screen's normal, counter-clockwise (x).</summary>
    RotationZ,

    /// <summary>The tint of the target's graphic (r, g, b, a).</summary>
    Color,

    /// <summary>The alpha of the target's canvas group, or of its graphic's tint when it has none (x).</summary>
    Alpha,

    /// <summary>The target's active flag: on at x ≥ 0.5 (never blended).</summary>
    Active,
}
