using System.Numerics;
using Plodwick.Desktop;
using Plodwick.Engine.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Plodwick.Host;

/// <summary>
/// Where the 1080 × 1920 design surface lies in the window's framebuffer: the letterboxed picture on whole pixels,
/// drawn straight into the window (no picture of its own to copy, which on a software GL cost a full-window pass and
/// its pixels' memory every frame). Between <see cref="Begin"/> and <see cref="End"/> the viewport and projection are
/// the picture's own, in framebuffer pixels, and every pixel drawn is cut to it.
/// </summary>
internal sealed class DesignSurface
{
    public const int Width = ScreenInfo.DesignWidth;
    public const int Height = ScreenInfo.DesignHeight;

    private static readonly Color s_clear = new(24, 28, 40, 255);

    private int _x, _y, _width, _height, _framebufferWidth, _framebufferHeight;
    private Matrix4x4 _windowProjection, _windowModelView;

    /// <summary>Framebuffer pixels per design unit.</summary>
    public float PixelsPerUnit { get; private set; } = 1f;

    /// <summary>
    /// Places the picture for this frame. Its width is the pixels the letterbox covers (on a HiDPI screen the
    /// framebuffer's, not the window's units), its height follows from the design's shape, and its corner sits on
    /// the pixel nearest the letterbox's, so every frame is drawn on the same pixel grid, whatever the window.
    /// </summary>
    public void Fit(Letterbox box)
    {
        _framebufferWidth = Math.Max(1, GetRenderWidth());
        _framebufferHeight = Math.Max(1, GetRenderHeight());
        (_x, _y, _width, _height) = Place(box, GetScreenWidth(), _framebufferWidth);
        PixelsPerUnit = _width / (float)Width;
    }

    /// <summary>The picture's corner and size in framebuffer pixels (y down) for a letterbox in window units.</summary>
    internal static (int X, int Y, int Width, int Height) Place(Letterbox box, int screenWidth, int framebufferWidth)
    {
        float pixelScale = screenWidth > 0 ? Math.Max(1f, framebufferWidth / (float)screenWidth) : 1f;
        int width = Math.Max(1, (int)MathF.Round(box.DrawWidth * pixelScale));
        int height = Math.Max(1, (int)MathF.Round(width * (float)Height / Width));
        return ((int)MathF.Round(box.OffsetX * pixelScale), (int)MathF.Round(box.OffsetY * pixelScale), width, height);
    }

    /// <summary>Starts drawing the picture: its viewport and projection, cut to it and cleared.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        _windowProjection = Rlgl.GetMatrixProjection();
        _windowModelView = Rlgl.GetMatrixModelview();
        // The picture's own pixels from its top left, as a texture of its size would have them: the window's
        // projection is in its units, scaled on a HiDPI screen.
        Rlgl.Viewport(_x, _framebufferHeight - _y - _height, _width, _height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, _width, _height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        CutToWhole();
        Rlgl.ClearColor(s_clear.R, s_clear.G, s_clear.B, s_clear.A);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>Cuts what follows to a rectangle of the picture's pixels (y down), within the picture.</summary>
    public void Cut(int x0, int y0, int x1, int y1)
    {
        Rlgl.DrawRenderBatchActive();
        x0 = Math.Clamp(x0, 0, _width);
        x1 = Math.Clamp(x1, x0, _width);
        y0 = Math.Clamp(y0, 0, _height);
        y1 = Math.Clamp(y1, y0, _height);
        // In window pixels, y up, and within the framebuffer (a corner rounded past its edge draws nothing there).
        int left = Math.Clamp(_x + x0, 0, _framebufferWidth);
        int right = Math.Clamp(_x + x1, left, _framebufferWidth);
        int bottom = Math.Clamp(_framebufferHeight - _y - y1, 0, _framebufferHeight);
        int top = Math.Clamp(_framebufferHeight - _y - y0, bottom, _framebufferHeight);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(left, bottom, right - left, top - bottom);
    }

    /// <summary>Cuts what follows to the whole picture.</summary>
    public void CutToWhole() => Cut(0, 0, _width, _height);

    /// <summary>Ends the picture: what is batched is drawn, and the window's viewport and projection come back.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, _framebufferWidth, _framebufferHeight);
        Rlgl.SetMatrixProjection(_windowProjection);
        Rlgl.SetMatrixModelView(_windowModelView);
    }
}
