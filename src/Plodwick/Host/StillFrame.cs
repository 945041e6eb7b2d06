using System.Numerics;
using Plodwick.Desktop;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;

namespace Plodwick.Host;

/// <summary>
/// Tells whether a frame would show exactly what the last drawn one showed: the same draw commands (pictures,
/// places, tints, clips, texts and their settings), the same shake and the same window layout. On a software GL
/// every drawn frame costs a core's share; a still screen need not be drawn again. A picture none of whose corners
/// moved by <see cref="Drift"/> design units from where it was last drawn counts as still, so a slow decoration (a
/// drifting cloud, a pulsing button, the turning sun) is drawn again only as often as it moves that far. Steady frames
/// allocate nothing.
/// </summary>
internal sealed class StillFrame
{
    /// <summary>Design units (a pixel of the 540-pixel-wide window a first start opens) a picture may drift before it is drawn again.</summary>
    public const float Drift = 2f;

    private DrawCommand[] _last = new DrawCommand[1024];
    private TextState[] _texts = new TextState[1024];
    private int _count = -1;
    private Around _around;

    /// <summary>True when <paramref name="list"/> and what is around it match the frame last <see cref="Remember"/>ed.</summary>
    public bool Matches(DrawList list, Around around)
    {
        var span = list.AsSpan();
        if (span.Length != _count || around != _around)
        {
            return false;
        }
        for (int i = 0; i < span.Length; i++)
        {
            if (!Same(in span[i], in _last[i]) || (span[i].Text is { } text && !_texts[i].Matches(text)))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Keeps the frame just drawn to compare the next ones with.</summary>
    public void Remember(DrawList list, Around around)
    {
        var span = list.AsSpan();
        if (span.Length > _last.Length)
        {
            _last = new DrawCommand[span.Length * 2];
            _texts = new TextState[span.Length * 2];
        }
        span.CopyTo(_last);
        for (int i = 0; i < span.Length; i++)
        {
            _texts[i] = span[i].Text is { } text ? TextState.Of(text) : default;
        }
        // Forget what the shorter list no longer holds, so nothing is kept alive by the copy.
        if (span.Length < _count)
        {
            Array.Clear(_last, span.Length, _count - span.Length);
        }
        _count = span.Length;
        _around = around;
    }

    /// <summary>Makes the next frame count as changed (the window may have lost what it showed).</summary>
    public void Forget() => _count = -1;

    /// <summary>What besides the draw list decides the picture: the shake and the window's size and letterbox.</summary>
    public readonly record struct Around(Vector2 Shake, Letterbox Box, int WindowWidth, int WindowHeight);

    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && a.LocalRect == b.LocalRect && Near(a.LocalRect, a.Transform, b.Transform) && a.Color == b.Color && a.Clip == b.Clip
        && ReferenceEquals(a.Sprite, b.Sprite) && a.ImageType == b.ImageType && a.FillMethod == b.FillMethod
        && a.FillAmount == b.FillAmount && a.PreserveAspect == b.PreserveAspect && ReferenceEquals(a.Text, b.Text)
        && a.LayerOrder == b.LayerOrder && a.WindowWide == b.WindowWide;

    private static bool Near(RectF rect, Matrix3x2 a, Matrix3x2 b) =>
        Near(new Vector2(rect.X, rect.Y), a, b) && Near(new Vector2(rect.X + rect.Width, rect.Y), a, b)
        && Near(new Vector2(rect.X, rect.Y + rect.Height), a, b) && Near(new Vector2(rect.X + rect.Width, rect.Y + rect.Height), a, b);

    private static bool Near(Vector2 corner, Matrix3x2 a, Matrix3x2 b)
    {
        var d = Vector2.Transform(corner, a) - Vector2.Transform(corner, b);
        return MathF.Abs(d.X) < Drift && MathF.Abs(d.Y) < Drift;
    }

    private readonly record struct TextState(string Source, string Plain, float FontSize, TextAnchor Alignment, bool Bold, bool Wrap, float LineSpacing, bool ShrinkToFit)
    {
        public static TextState Of(TextBlock t) => new(t.Source, t.Plain, t.FontSize, t.Alignment, t.Bold, t.Wrap, t.LineSpacing, t.ShrinkToFit);

        public bool Matches(TextBlock t) =>
            ReferenceEquals(Source, t.Source) && ReferenceEquals(Plain, t.Plain) && FontSize == t.FontSize && Alignment == t.Alignment
            && Bold == t.Bold && Wrap == t.Wrap && LineSpacing == t.LineSpacing && ShrinkToFit == t.ShrinkToFit;
    }
}
