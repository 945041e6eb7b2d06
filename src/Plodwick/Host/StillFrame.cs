using System.Numerics;
using Plodwick.Desktop;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;

namespace Plodwick.Host;

/// <summary>
/// Tells whether a frame would show exactly what the last drawn one showed: the same draw commands (pictures,
/// places, tints, clips, texts and their settings), the same shake and the same window layout. On a software GL
/// every drawn frame costs a core's share; a still screen need not be drawn again. A picture none of whose corners
/// moved by <see cref="Drift"/> design units from where it was last drawn counts as still; one that moved less than
/// <see cref="SlowDrift"/> units while nothing else changed is a slow decoration (a drifting cloud, a pulsing button,
/// the turning sun), which the window may draw at a lower rate. Steady frames allocate nothing.
/// </summary>
internal sealed class StillFrame
{
    /// <summary>Design units (a pixel of the 540-pixel-wide window a first start opens) a picture may drift before it is drawn again.</summary>
    public const float Drift = 2f;

    /// <summary>Design units a picture may move between two drawn frames and still count as slow drift.</summary>
    public const float SlowDrift = 8f;

    /// <summary>How a frame differs from the one last drawn.</summary>
    public enum Difference
    {
        None,
        SlowDrift,
        Change,
    }

    private DrawCommand[] _last = new DrawCommand[1024];
    private TextState[] _texts = new TextState[1024];
    private int _count = -1;
    private Around _around;

    /// <summary>How <paramref name="list"/> and what is around it differ from the frame last <see cref="Remember"/>ed.</summary>
    public Difference Compare(DrawList list, Around around)
    {
        var span = list.AsSpan();
        if (span.Length != _count || around != _around)
        {
            return Difference.Change;
        }
        var difference = Difference.None;
        for (int i = 0; i < span.Length; i++)
        {
            ref readonly var now = ref span[i];
            ref readonly var then = ref _last[i];
            if (!SameButPlace(in now, in then) || (now.Text is { } text && !_texts[i].Matches(text)))
            {
                return Difference.Change;
            }
            float moved = Moved(now.LocalRect, now.Transform, then.Transform);
            if (moved >= SlowDrift)
            {
                return Difference.Change;
            }
            if (moved >= Drift)
            {
                difference = Difference.SlowDrift;
            }
        }
        return difference;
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

    private static bool SameButPlace(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && a.LocalRect == b.LocalRect && a.Color == b.Color && a.Clip == b.Clip
        && ReferenceEquals(a.Sprite, b.Sprite) && a.ImageType == b.ImageType && a.FillMethod == b.FillMethod
        && a.FillAmount == b.FillAmount && a.PreserveAspect == b.PreserveAspect && ReferenceEquals(a.Text, b.Text)
        && a.LayerOrder == b.LayerOrder && a.WindowWide == b.WindowWide;

    /// <summary>How far, in design units along either axis, the rectangle's farthest-moved corner went.</summary>
    private static float Moved(RectF rect, Matrix3x2 a, Matrix3x2 b) =>
        MathF.Max(
            MathF.Max(Moved(new Vector2(rect.X, rect.Y), a, b), Moved(new Vector2(rect.X + rect.Width, rect.Y), a, b)),
            MathF.Max(Moved(new Vector2(rect.X, rect.Y + rect.Height), a, b), Moved(new Vector2(rect.X + rect.Width, rect.Y + rect.Height), a, b)));

    private static float Moved(Vector2 corner, Matrix3x2 a, Matrix3x2 b)
    {
        var d = Vector2.Transform(corner, a) - Vector2.Transform(corner, b);
        return MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    private readonly record struct TextState(string Source, string Plain, float FontSize, TextAnchor Alignment, bool Bold, bool Wrap, float LineSpacing, bool ShrinkToFit)
    {
        public static TextState Of(TextBlock t) => new(t.Source, t.Plain, t.FontSize, t.Alignment, t.Bold, t.Wrap, t.LineSpacing, t.ShrinkToFit);

        public bool Matches(TextBlock t) =>
            ReferenceEquals(Source, t.Source) && ReferenceEquals(Plain, t.Plain) && FontSize == t.FontSize && Alignment == t.Alignment
            && Bold == t.Bold && Wrap == t.Wrap && LineSpacing == t.LineSpacing && ShrinkToFit == t.ShrinkToFit;
    }
}
