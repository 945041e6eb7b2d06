using System.Numerics;
using Plodwick.Engine.Drawing;
using Raylib_cs;
using EColor = Plodwick.Engine.Drawing.Color;
using RColor = Raylib_cs.Color;

namespace Plodwick.Host;

/// <summary>
/// Draws picture commands as textured quads through their full transform (so mirrors and foreshortening come out
/// right); nine-slice and filled images are cut into quads and fans.
/// </summary>
internal sealed class SpriteQuads(SpriteTextures textures)
{
    /// <summary>The screen shake of this pass, in design units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The height of the surface the commands are laid out on (y is flipped against it).</summary>
    public float SurfaceHeight { get; set; }

    /// <summary>A point of the command's local space on the render target (y down), shaken.</summary>
    public Vector2 ToScreen(Vector2 local, in Matrix3x2 m)
    {
        var p = Vector2.Transform(local, m);
        return new Vector2(p.X + Offset.X, SurfaceHeight - p.Y - Offset.Y);
    }

    public static RColor ToRaylib(EColor c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    /// <summary>Draws a picture command: whole, nine-sliced or partly filled.</summary>
    public void Draw(in DrawCommand cmd)
    {
        uint texId = Rlgl.GetTextureIdDefault();
        float tw = 1f, th = 1f;
        Vector4 border = default;
        if (cmd.Sprite is { } sprite)
        {
            var tex = textures.Get(sprite);
            if (tex.Id != 0)
            {
                texId = tex.Id;
                tw = tex.Width;
                th = tex.Height;
                border = sprite.Border;
            }
        }
        var rect = cmd.LocalRect;
        if (cmd.PreserveAspect && cmd.Sprite is not null && tw > 1f)
        {
            rect = FitAspect(rect, tw / th);
        }
        var color = ToRaylib(cmd.Color);
        var m = cmd.Transform;
        switch (cmd.ImageType)
        {
            case ImageType.Sliced when border != Vector4.Zero:
                DrawSliced(texId, rect, border, tw, th, color, in m);
                break;
            case ImageType.Filled when cmd.FillAmount < 0.999f:
                DrawFilled(texId, rect, cmd.FillMethod, cmd.FillAmount, color, in m);
                break;
            default:
                Quad(texId, rect, new RectF(0f, 0f, 1f, 1f), color, in m);
                break;
        }
    }

    private static RectF FitAspect(RectF r, float aspect)
    {
        float w = r.Width, h = r.Height;
        if (w / h > aspect)
        {
            w = h * aspect;
        }
        else
        {
            h = w / aspect;
        }
        return new RectF(r.Center.X - (w * 0.5f), r.Center.Y - (h * 0.5f), w, h);
    }

    /// <summary>A quad of local rectangle <paramref name="r"/> with texture rectangle <paramref name="uv"/> (v down).</summary>
    private void Quad(uint texId, RectF r, RectF uv, RColor color, in Matrix3x2 m)
    {
        Rlgl.CheckRenderBatchLimit(4);
        var tl = ToScreen(new Vector2(r.X, r.YMax), in m);
        var bl = ToScreen(new Vector2(r.X, r.Y), in m);
        var br = ToScreen(new Vector2(r.XMax, r.Y), in m);
        var tr = ToScreen(new Vector2(r.XMax, r.YMax), in m);
        Rlgl.SetTexture(texId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(uv.X, uv.YMax);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(uv.XMax, uv.YMax);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(uv.XMax, uv.Y);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawSliced(uint texId, RectF r, Vector4 border, float tw, float th, RColor color, in Matrix3x2 m)
    {
        // Borders in local units equal their pixel size, shrunk together when the rectangle is smaller.
        float l = border.X, b = border.Y, rt = border.Z, t = border.W;
        float sx = MathF.Min(1f, r.Width / MathF.Max(1f, l + rt));
        float sy = MathF.Min(1f, r.Height / MathF.Max(1f, b + t));
        float s = MathF.Min(sx, sy);
        Span<float> xs = [r.X, r.X + (l * s), r.XMax - (rt * s), r.XMax];
        Span<float> ys = [r.Y, r.Y + (b * s), r.YMax - (t * s), r.YMax];
        Span<float> us = [0f, l / tw, 1f - (rt / tw), 1f];
        Span<float> vs = [1f, 1f - (b / th), t / th, 0f];
        for (int iy = 0; iy < 3; iy++)
        {
            for (int ix = 0; ix < 3; ix++)
            {
                var local = new RectF(xs[ix], ys[iy], xs[ix + 1] - xs[ix], ys[iy + 1] - ys[iy]);
                if (local.Width <= 0f || local.Height <= 0f)
                {
                    continue;
                }
                var uv = new RectF(us[ix], vs[iy + 1], us[ix + 1] - us[ix], vs[iy] - vs[iy + 1]);
                Quad(texId, local, uv, color, in m);
            }
        }
    }

    private void DrawFilled(uint texId, RectF r, FillMethod method, float amount, RColor color, in Matrix3x2 m)
    {
        if (amount <= 0f)
        {
            return;
        }
        switch (method)
        {
            case FillMethod.Horizontal:
                Quad(texId, new RectF(r.X, r.Y, r.Width * amount, r.Height), new RectF(0f, 0f, amount, 1f), color, in m);
                return;
            case FillMethod.Vertical:
                Quad(texId, new RectF(r.X, r.Y, r.Width, r.Height * amount), new RectF(0f, 1f - amount, 1f, amount), color, in m);
                return;
            default:
                DrawRadial(texId, r, amount, color, in m);
                return;
        }
    }

    /// <summary>A clockwise sweep from the top, as a fan of thin triangles clipped to the rectangle.</summary>
    private void DrawRadial(uint texId, RectF r, float amount, RColor color, in Matrix3x2 m)
    {
        const int stepsPerTurn = 72;
        int steps = Math.Max(1, (int)MathF.Ceiling(stepsPerTurn * amount));
        var center = r.Center;
        var cs = ToScreen(center, in m);
        Rlgl.CheckRenderBatchLimit(steps * 3);
        Rlgl.SetTexture(texId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var prev = EdgePoint(r, 0f);
        for (int i = 1; i <= steps; i++)
        {
            float a = MathF.Min(amount, i / (float)stepsPerTurn) * MathF.Tau;
            var next = EdgePoint(r, a);
            Vertex(r, center, cs);
            Vertex(r, prev, ToScreen(prev, in m));
            Vertex(r, next, ToScreen(next, in m));
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(RectF r, Vector2 local, Vector2 screen)
    {
        Rlgl.TexCoord2f((local.X - r.X) / r.Width, 1f - ((local.Y - r.Y) / r.Height));
        Rlgl.Vertex2f(screen.X, screen.Y);
    }

    /// <summary>Where a ray from the centre at clockwise angle <paramref name="a"/> from the top leaves the rectangle.</summary>
    private static Vector2 EdgePoint(RectF r, float a)
    {
        var dir = new Vector2(MathF.Sin(a), MathF.Cos(a));
        float hx = r.Width * 0.5f, hy = r.Height * 0.5f;
        float tx = MathF.Abs(dir.X) < 1e-6f ? float.PositiveInfinity : hx / MathF.Abs(dir.X);
        float ty = MathF.Abs(dir.Y) < 1e-6f ? float.PositiveInfinity : hy / MathF.Abs(dir.Y);
        return r.Center + (dir * MathF.Min(tx, ty));
    }
}
