using System.Diagnostics;
using System.Numerics;
using Plodwick.Desktop;
using Plodwick.Engine.Drawing;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = Plodwick.Engine.Drawing.Color;
using RColor = Raylib_cs.Color;

namespace Plodwick.Host;

/// <summary>
/// Translates the engine's draw list into Raylib calls on the design surface's render texture.
/// Pictures are drawn as textured quads through their full transform (so mirrors and foreshortening
/// come out right), nine-slice and filled images are cut into quads and fans, text goes through the
/// cached layouts. Clip rectangles become scissor rectangles.
/// </summary>
internal sealed unsafe class Renderer : IDisposable
{
    private readonly SpriteTextures _textures;
    private readonly TextLayoutCache _text;
    private readonly FontSet _fonts;
    private float _surfaceHeight;
    private Vector2 _offset;
    private RectF _scissor;
    private bool _scissorOn;
    private float _pixelsPerUnit = 1f;

    public Renderer(SpriteTextures textures, FontSet fonts)
    {
        _textures = textures;
        _fonts = fonts;
        _text = new TextLayoutCache(fonts);
    }

    /// <summary>When set, the next frames' texts and pictures are added to it as they are drawn.</summary>
    public TextBoxReport? Report { get; set; }

    /// <summary>Draws the list, laid out on a design surface of the given size, scaled by <paramref name="pixelsPerUnit"/> into the render target.</summary>
    public void Draw(DrawList list, float surfaceWidth, float surfaceHeight, float pixelsPerUnit, Vector2 shake)
    {
        _surfaceHeight = surfaceHeight;
        _pixelsPerUnit = pixelsPerUnit;
        FlushMilliseconds = 0;
        _offset = shake;
        _scissorOn = false;
        _text.BeginFrame();
        _textures.EnsureLoaded(list);
        Rlgl.DisableBackfaceCulling();
        Rlgl.PushMatrix();
        Rlgl.Scalef(pixelsPerUnit, pixelsPerUnit, 1f);
        var span = list.AsSpan();
        for (int i = 0; i < span.Length; i++)
        {
            ref readonly var cmd = ref span[i];
            if (cmd.Color.A <= 0.001f)
            {
                continue;
            }
            SetClip(cmd.Clip, surfaceWidth, surfaceHeight);
            if (cmd.Kind == DrawKind.Text)
            {
                DrawText(in cmd);
            }
            else
            {
                DrawSprite(in cmd);
                Report?.AddSprite(in cmd);
            }
        }
        if (_scissorOn)
        {
            EndScissor();
            _scissorOn = false;
        }
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// Draws, straight into the window, the sides a window wider than the picture leaves: each window-wide picture as
    /// wide as the surface is repeated, mirrored, out to the edges (see <see cref="MirroredRepeat"/>), a narrower one
    /// only where it reaches past the play area; the surface's texture then covers the middle. Each side is cut by a scissor, so no pixel of the middle is filled twice.
    /// </summary>
    public void DrawSides(DrawList list, Letterbox box, float windowWidth, Vector2 shake)
    {
        if (!box.HasSides)
        {
            return;
        }
        _surfaceHeight = box.SurfaceHeight;
        _offset = shake;
        Rlgl.DisableBackfaceCulling();
        DrawSide(list, box, 0f, box.OffsetX);
        DrawSide(list, box, box.OffsetX + box.DrawWidth, windowWidth);
    }

    private void DrawSide(DrawList list, Letterbox box, float from, float to)
    {
        int x0 = (int)MathF.Floor(from), x1 = (int)MathF.Ceiling(to);
        if (x1 - x0 < 1)
        {
            return;
        }
        // The side in surface units.
        float u0 = (from - box.OffsetX) / box.Scale, u1 = (to - box.OffsetX) / box.Scale;
        BeginScissorMode(x0, 0, x1 - x0, (int)MathF.Ceiling(box.OffsetY * 2f + box.DrawHeight));
        var span = list.AsSpan();
        for (int i = 0; i < span.Length; i++)
        {
            ref readonly var cmd = ref span[i];
            if (!cmd.WindowWide || cmd.Kind == DrawKind.Text || cmd.Color.A <= 0.001f || cmd.Clip.X > -1e8f)
            {
                continue;
            }
            var bounds = cmd.SurfaceBounds;
            float left = bounds.X + _offset.X, right = bounds.XMax + _offset.X;
            if (left > 0.5f || right < box.SurfaceWidth - 0.5f)
            {
                // Narrower than the play area (a sun, a cloud): drawn where it is, so what reaches past the play area shows whole.
                if (right > u0 && left < u1)
                {
                    DrawCopy(in cmd, box, new MirroredRepeat.Copy(0, 1f, 0f));
                }
                continue;
            }
            foreach (var copy in MirroredRepeat.Covering(left, right, u0, u1))
            {
                DrawCopy(in cmd, box, copy);
            }
        }
        EndScissorMode();
    }

    private void DrawCopy(in DrawCommand cmd, Letterbox box, MirroredRepeat.Copy copy)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(box.OffsetX, box.OffsetY, 0f);
        Rlgl.Scalef(box.Scale, box.Scale, 1f);
        Rlgl.Translatef(copy.Shift, 0f, 0f);
        Rlgl.Scalef(copy.Scale, 1f, 1f);
        DrawSprite(in cmd);
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// Time spent in the last <see cref="Draw"/> handing batches to the driver: a scissor change makes the batch
    /// drawn so far go to the GPU (on a virtual display, software rendering), which is the driver's work, not ours.
    /// </summary>
    public double FlushMilliseconds { get; private set; }

    private void BeginScissor(int x, int y, int width, int height)
    {
        long start = Stopwatch.GetTimestamp();
        BeginScissorMode(x, y, width, height);
        FlushMilliseconds += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private void EndScissor()
    {
        long start = Stopwatch.GetTimestamp();
        EndScissorMode();
        FlushMilliseconds += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private void SetClip(RectF clip, float w, float h)
    {
        bool infinite = clip.X <= -1e8f;
        if (infinite)
        {
            if (_scissorOn)
            {
                EndScissor();
                _scissorOn = false;
            }
            return;
        }
        if (_scissorOn && clip == _scissor)
        {
            return;
        }
        if (_scissorOn)
        {
            EndScissor();
        }
        var c = clip.Intersect(new RectF(0f, 0f, w, h));
        // Scissor rectangles are in the render target's pixels.
        float k = _pixelsPerUnit;
        int x0 = (int)MathF.Floor((c.X + _offset.X) * k);
        int y0 = (int)MathF.Floor((h - c.YMax - _offset.Y) * k);
        int x1 = (int)MathF.Ceiling((c.XMax + _offset.X) * k);
        int y1 = (int)MathF.Ceiling((h - c.Y - _offset.Y) * k);
        BeginScissor(x0, y0, x1 - x0, y1 - y0);
        _scissor = clip;
        _scissorOn = true;
    }

    private Vector2 ToScreen(Vector2 local, in Matrix3x2 m)
    {
        var p = Vector2.Transform(local, m);
        return new Vector2(p.X + _offset.X, _surfaceHeight - p.Y - _offset.Y);
    }

    private static RColor ToRaylib(EColor c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    private void DrawSprite(in DrawCommand cmd)
    {
        uint texId = Rlgl.GetTextureIdDefault();
        float tw = 1f, th = 1f;
        Vector4 border = default;
        if (cmd.Sprite is { } sprite)
        {
            var tex = _textures.Get(sprite);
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

    private void DrawText(in DrawCommand cmd)
    {
        var block = cmd.Text!;
        var m = cmd.Transform;
        var layout = _text.Get(block, cmd.LocalRect);
        float scaleY = new Vector2(m.M21, m.M22).Length();
        float angle = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        float px = layout.FontSize * scaleY;
        Report?.AddText(in cmd, layout.InkBounds, layout.FontSize, layout.RequestedSize, scaleY, layout.Replaced);
        if (px < 1f)
        {
            return;
        }
        var (turn, squash) = TextAxes(in m);
        bool flat = MathF.Abs(squash - 1f) < 0.01f;
        var baseColor = cmd.Color;
        foreach (var piece in layout.Pieces)
        {
            var font = piece.Bold ? _fonts.Bold : _fonts.Regular;
            var c = piece.Color is { } pc ? pc with { A = pc.A * baseColor.A } : baseColor;
            var pos = ToScreen(piece.TopLeft, in m);
            if (flat)
            {
                DrawTextPro(font, piece.Utf8, pos, Vector2.Zero, -angle, px, FontMetrics.Spacing(px), ToRaylib(c));
                continue;
            }
            Rlgl.PushMatrix();
            Rlgl.Translatef(pos.X, pos.Y, 0f);
            Rlgl.Rotatef(-turn, 0f, 0f, 1f);
            Rlgl.Scalef(squash, 1f, 1f);
            DrawTextPro(font, piece.Utf8, Vector2.Zero, Vector2.Zero, 0f, px, FontMetrics.Spacing(px), ToRaylib(c));
            Rlgl.PopMatrix();
        }
    }

    /// <summary>
    /// How a text box's lines lie on the surface: the turn of its y axis (degrees, counter-clockwise) and its x axis's
    /// length against the y axis's along the turned line. A box turned about its vertical axis (a card's flip) has
    /// that squash below 1, and below 0 once mirrored: its text is squashed and mirrored with it, not drawn whole.
    /// </summary>
    internal static (float TurnDegrees, float Squash) TextAxes(in Matrix3x2 m)
    {
        float scaleY = new Vector2(m.M21, m.M22).Length();
        if (scaleY <= 0f)
        {
            return (0f, 1f);
        }
        float turn = MathF.Atan2(-m.M21, m.M22);
        float squash = ((m.M11 * MathF.Cos(turn)) + (m.M12 * MathF.Sin(turn))) / scaleY;
        return (turn * (180f / MathF.PI), squash);
    }

    public void Dispose() => _text.Dispose();
}
