using System.Numerics;
using Plodwick.Desktop;
using Plodwick.Engine.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Plodwick.Host;

/// <summary>
/// The render texture the 1080 × 1920 design surface is drawn into, sized to the pixels the letterboxed picture
/// covers, and its copy into the window.
/// </summary>
internal sealed unsafe class DesignSurface : IDisposable
{
    public const int Width = ScreenInfo.DesignWidth;
    public const int Height = ScreenInfo.DesignHeight;

    private RenderTexture2D _texture;

    /// <summary>Render-target pixels per design unit.</summary>
    public float PixelsPerUnit => _texture.Texture.Width / (float)Width;

    /// <summary>
    /// Sizes the texture to the pixels the letterboxed picture covers, at most the design size: drawing at
    /// the design size and shrinking it made a software renderer fill four times the pixels in a default window.
    /// </summary>
    public void Fit(Letterbox box)
    {
        int screenWidth = GetScreenWidth();
        float pixelScale = screenWidth > 0 ? Math.Max(1f, GetRenderWidth() / (float)screenWidth) : 1f;
        int width = Math.Clamp((int)MathF.Round(box.DrawWidth * pixelScale), 1, Width);
        int height = Math.Clamp((int)MathF.Round(width * (float)Height / Width), 1, Height);
        if (_texture.Id != 0 && _texture.Texture.Width == width && _texture.Texture.Height == height)
        {
            return;
        }
        if (_texture.Id != 0)
        {
            UnloadRenderTexture(_texture);
        }
        _texture = LoadColorTarget(width, height);
        SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
        SetTextureWrap(_texture.Texture, TextureWrap.Clamp);
    }

    /// <summary>
    /// A render texture with a colour buffer only: the surface is drawn in 2D with no depth test, so the depth buffer
    /// Raylib's own render texture attaches (as large again, on a software GL in main memory) would never be used.
    /// </summary>
    private static RenderTexture2D LoadColorTarget(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint color = framebuffer == 0 ? 0 : Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (color != 0)
        {
            Rlgl.EnableFramebuffer(framebuffer);
            Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            bool complete = Rlgl.FramebufferComplete(framebuffer);
            Rlgl.DisableFramebuffer();
            if (complete)
            {
                return new RenderTexture2D
                {
                    Id = framebuffer,
                    Texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
                };
            }
            Rlgl.UnloadTexture(color);
        }
        if (framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
        }
        // A GL that takes no colour-only framebuffer gets Raylib's own, depth buffer and all.
        return LoadRenderTexture(width, height);
    }

    /// <summary>Starts drawing into the texture, cleared.</summary>
    public void Begin()
    {
        BeginTextureMode(_texture);
        ClearBackground(new Color(24, 28, 40, 255));
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        EndTextureMode();
    }

    /// <summary>Copies the texture into the window's letterbox.</summary>
    public void CopyTo(Letterbox box)
    {
        // Copied, not blended: the surface's alpha is left lower at soft edges by the blending into it, and blended
        // over what lies behind, those edges came out darker.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawTexturePro(_texture.Texture, new Rectangle(0, 0, _texture.Texture.Width, -_texture.Texture.Height),
            new Rectangle(box.OffsetX, box.OffsetY, box.DrawWidth, box.DrawHeight), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_texture.Id != 0)
        {
            UnloadRenderTexture(_texture);
            _texture = default;
        }
    }
}
