using System.Numerics;

namespace Plodwick.Engine.Core;

/// <summary>The drawing surface's size in pixels (the design surface the host letterboxes).</summary>
public sealed class ScreenInfo
{
    public float Width { get; set; } = 1080f;

    public float Height { get; set; } = 1920f;

    public Vector2 Size => new(Width, Height);
}
