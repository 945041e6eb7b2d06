using System.Diagnostics;
using System.Numerics;
using Plodwick.Desktop;
using Plodwick.Engine.Drawing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Plodwick.Host;

/// <summary>
/// Translates the engine's draw list into Raylib calls on the design surface's picture in the window: pictures through
/// <see cref="SpriteQuads"/>, text through the cached layouts; clip rectangles cut the picture (<see cref="DesignSurface.Cut"/>).
/// </summary>
internal sealed unsafe class Renderer : IDisposable
{
    private readonly SpriteTextures _textures;
    private readonly SpriteQuads _quads;
    private readonly WindowSides _sides;
    private readonly TextLayoutCache _text;
    private readonly FontSet _fonts;
    private DesignSurface? _surface;
    private Vector2 _offset;
    private RectF _scissor;
    private bool _scissorOn;

    public Renderer(SpriteTextures textures, FontSet fonts)
    {
        _textures = textures;
        _fonts = fonts;
        _quads = new SpriteQuads(textures);
        _sides = new WindowSides(_quads);
        _text = new TextLayoutCache(fonts);
    }

    /// <summary>When set, the next frames' texts and pictures are added to it as they are drawn.</summary>
    public TextBoxReport? Report { get; set; }

    /// <summary>Draws the list, laid out on the design surface, into its picture (between its Begin and End).</summary>
    public void Draw(DrawList list, DesignSurface surface, Vector2 shake)
    {
        const float surfaceWidth = DesignSurface.Width, surfaceHeight = DesignSurface.Height;
        float pixelsPerUnit = surface.PixelsPerUnit;
        _surface = surface;
        _quads.SurfaceHeight = surfaceHeight;
        FlushMilliseconds = 0;
        _offset = shake;
        _quads.Offset = shake;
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
                _quads.Draw(in cmd);
                Report?.AddSprite(in cmd);
            }
        }
        if (_scissorOn)
        {
            EndScissor();
            _scissorOn = false;
        }
        Rlgl.PopMatrix();
        _surface = null;
    }

    /// <summary>Draws, straight into the window, the sides a window wider than the picture leaves (see <see cref="WindowSides"/>).</summary>
    public void DrawSides(DrawList list, Letterbox box, float windowWidth, Vector2 shake) => _sides.Draw(list, box, windowWidth, shake);

    /// <summary>
    /// Time spent in the last <see cref="Draw"/> handing batches to the driver: a scissor change makes the batch
    /// drawn so far go to the GPU (on a virtual display, software rendering), which is the driver's work, not ours.
    /// </summary>
    public double FlushMilliseconds { get; private set; }

    private void BeginScissor(int x0, int y0, int x1, int y1)
    {
        long start = Stopwatch.GetTimestamp();
        _surface!.Cut(x0, y0, x1, y1);
        FlushMilliseconds += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Back to the whole picture: nothing drawn leaves it, clipped or not.</summary>
    private void EndScissor()
    {
        long start = Stopwatch.GetTimestamp();
        _surface!.CutToWhole();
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
        // Scissor rectangles are in the picture's pixels.
        float k = _surface!.PixelsPerUnit;
        int x0 = (int)MathF.Floor((c.X + _offset.X) * k);
        int y0 = (int)MathF.Floor((h - c.YMax - _offset.Y) * k);
        int x1 = (int)MathF.Ceiling((c.XMax + _offset.X) * k);
        int y1 = (int)MathF.Ceiling((h - c.Y - _offset.Y) * k);
        BeginScissor(x0, y0, x1, y1);
        _scissor = clip;
        _scissorOn = true;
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
            var pos = _quads.ToScreen(piece.TopLeft, in m);
            if (flat)
            {
                DrawTextPro(font, piece.Utf8, pos, Vector2.Zero, -angle, px, FontMetrics.Spacing(px), SpriteQuads.ToRaylib(c));
                continue;
            }
            Rlgl.PushMatrix();
            Rlgl.Translatef(pos.X, pos.Y, 0f);
            Rlgl.Rotatef(-turn, 0f, 0f, 1f);
            Rlgl.Scalef(squash, 1f, 1f);
            DrawTextPro(font, piece.Utf8, Vector2.Zero, Vector2.Zero, 0f, px, FontMetrics.Spacing(px), SpriteQuads.ToRaylib(c));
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

    /// <summary>
    /// Only the layout cache is created here; the textures and fonts were handed in and stay with
    /// the caller.
    /// </summary>
    public void Dispose() => _text.Dispose();
}
