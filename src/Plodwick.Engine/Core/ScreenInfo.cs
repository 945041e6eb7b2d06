using System.Numerics;

namespace Plodwick.Engine.Core;

/// <summary>The drawing surface's size in pixels (the design surface the host letterboxes).</summary>
public sealed class ScreenInfo
{
    /// <summary>The design surface every screen is laid out on, in design units; the host draws it letterboxed.</summary>
    public const int DesignWidth = 1080;

    public const int DesignHeight = 1920;

    public static Vector2 DesignSize => new(DesignWidth, DesignHeight);

    public float Width { get; set; } = DesignWidth;

    public float Height { get; set; } = DesignHeight;

    public Vector2 Size => new(Width, Height);
}
