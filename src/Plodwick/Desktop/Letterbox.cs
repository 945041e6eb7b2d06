using System.Numerics;

namespace Plodwick.Desktop;

/// <summary>
/// Fits the design surface into the window keeping its shape, centred (the backdrop fills the sides of a wider
/// window), and maps window pixels back to surface units (y up).
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, float SurfaceWidth, float SurfaceHeight)
{
    public static Letterbox Fit(float windowWidth, float windowHeight, float surfaceWidth, float surfaceHeight)
    {
        float scale = MathF.Min(windowWidth / surfaceWidth, windowHeight / surfaceHeight);
        if (!(scale > 0f))
        {
            scale = 1f;
        }
        float w = surfaceWidth * scale;
        float h = surfaceHeight * scale;
        return new Letterbox(scale, (windowWidth - w) * 0.5f, (windowHeight - h) * 0.5f, surfaceWidth, surfaceHeight);
    }

    public float DrawWidth => SurfaceWidth * Scale;

    public float DrawHeight => SurfaceHeight * Scale;

    /// <summary>Whether the window is wider than the picture by at least a pixel on a side.</summary>
    public bool HasSides => OffsetX >= 1f;

    /// <summary>A window pixel (y down) to a surface position (y up).</summary>
    public Vector2 WindowToSurface(Vector2 window)
    {
        float x = (window.X - OffsetX) / Scale;
        float yDown = (window.Y - OffsetY) / Scale;
        return new Vector2(x, SurfaceHeight - yDown);
    }

    /// <summary>A surface position (y up) to a window pixel (y down).</summary>
    public Vector2 SurfaceToWindow(Vector2 surface) =>
        new((surface.X * Scale) + OffsetX, ((SurfaceHeight - surface.Y) * Scale) + OffsetY);
}
