/*
 * Turns a text block and its box into positioned, natively encoded pieces, and reuses that result
 * for as long as the inputs it was built from compare equal. Get looks the block up and, on a miss
 * or a changed input, has Build measure, break, shrink and align the text through BreakLines,
 * Measure and Encode. BeginFrame advances the frame counter that Get stamps on each layout it
 * returns, and sweeps out layouts that have gone unused. The encoded text lives outside the
 * collected heap, so a layout has to go through Free before it is dropped or rebuilt.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;

namespace Plodwick.Host;

/// <summary>
/// Lays text blocks out into lines and styled pieces (wrapping, alignment, shrink-to-fit) and keeps
/// the result, with each piece's text encoded for the native call, until the text or its box
/// changes. Steady frames therefore allocate nothing for text.
/// </summary>
internal sealed unsafe class TextLayoutCache : IDisposable
{
    private readonly FontSet _fonts;
    /// <summary>
    /// Keyed by object identity, so two blocks with the same content still get a layout each. An
    /// entry keeps its block reachable until the sweep in BeginFrame or Dispose removes it.
    /// </summary>
    private readonly Dictionary<TextBlock, Layout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<TextBlock> _stale = new();
    private long _frame;

    public TextLayoutCache(FontSet fonts) => _fonts = fonts;

    internal struct Piece
    {
        /// <summary>
        /// Zero-terminated native memory from Encode, owned by the layout whose Pieces holds it.
        /// Copies of the struct share the pointer, and it dangles once Free has run.
        /// </summary>
        public sbyte* Utf8;
        public Vector2 TopLeft;   // local units, y up: the top-left corner of the piece
        public bool Bold;
        public Color? Color;
    }

    internal sealed class Layout
    {
        public string Plain = string.Empty;
        public float FontSize;
        /// <summary>
        /// The size the block asked for, before shrinking. Get compares this one, since comparing
        /// the shrunk FontSize would rebuild a shrunk text on every call.
        /// </summary>
        public float RequestedSize;
        public RectF Rect;
        public TextAnchor Alignment;
        public bool Wrap;
        public bool Shrink;
        public bool Bold;
        public float LineSpacing;
        public long LastUsed;
        public readonly List<Piece> Pieces = new();

        /// <summary>Characters drawn as the replacement box: no font has them.</summary>
        public int Replaced;

        /// <summary>The box the laid-out glyph lines take, in local units (empty for an empty text).</summary>
        public RectF InkBounds;

        public void Free()
        {
            foreach (var p in Pieces)
            {
                NativeMemory.Free(p.Utf8);
            }
            Pieces.Clear();
            // Encode adds to this count, so it must restart at zero before a rebuild.
            Replaced = 0;
        }
    }

    public void BeginFrame()
    {
        _frame++;
        // Sweeps on every 120th frame only, so an unused layout lingers for a while: one last used
        // in frame 120 has an age of exactly 120 at frame 240, stays, and goes at frame 360.
        if (_frame % 120 != 0)
        {
            return;
        }
        foreach (var (block, layout) in _layouts)
        {
            if (_frame - layout.LastUsed > 120)
            {
                _stale.Add(block);
            }
        }
        foreach (var block in _stale)
        {
            _layouts[block].Free();
            _layouts.Remove(block);
        }
        _stale.Clear();
    }

    /// <summary>
    /// The returned layout is the cached instance, still owned here. Its piece pointers hold until
    /// a later call rebuilds it, a sweep evicts it or the cache is disposed. The text is compared
    /// by reference, which is cheap, but an equal string in a new object causes a rebuild.
    /// </summary>
    public Layout Get(TextBlock block, RectF rect)
    {
        if (!_layouts.TryGetValue(block, out var layout))
        {
            layout = new Layout();
            _layouts[block] = layout;
            Build(layout, block, rect);
        }
        else if (!ReferenceEquals(layout.Plain, block.Plain) || layout.RequestedSize != block.FontSize || layout.Rect != rect
            || layout.Alignment != block.Alignment || layout.Wrap != block.Wrap || layout.Shrink != block.ShrinkToFit
            || layout.Bold != block.Bold || layout.LineSpacing != block.LineSpacing)
        {
            // Build appends to Pieces, so the old ones are released first; otherwise both texts
            // would be in the list.
            layout.Free();
            Build(layout, block, rect);
        }
        layout.LastUsed = _frame;
        return layout;
    }

    public FontMetrics Metrics(bool bold) => bold ? _fonts.BoldMetrics : _fonts.RegularMetrics;

    /// <summary>
    /// Start is inclusive and End exclusive. The newline or space a line was broken at belongs to
    /// neither neighbour.
    /// </summary>
    private readonly record struct LineSpan(int Start, int End, float Width);

    private void Build(Layout layout, TextBlock block, RectF rect)
    {
        layout.Plain = block.Plain;
        layout.RequestedSize = block.FontSize;
        layout.Rect = rect;
        layout.Alignment = block.Alignment;
        layout.Wrap = block.Wrap;
        layout.Shrink = block.ShrinkToFit;
        layout.Bold = block.Bold;
        layout.LineSpacing = block.LineSpacing;

        var text = block.Plain;
        // New characters get their glyphs before anything is measured.
        _fonts.Require(text);
        var bold = new bool[text.Length];
        var color = new Color?[text.Length];
        foreach (var run in block.Runs)
        {
            // Runs reaching past the text are cut at its end, and where runs overlap the later one
            // wins.
            for (int i = run.Start; i < run.Start + run.Length && i < text.Length; i++)
            {
                bold[i] = run.Bold || block.Bold;
                color[i] = run.Color;
            }
        }
        if (block.Runs.Count == 0)
        {
            Array.Fill(bold, block.Bold);
        }

        float size = MathF.Max(1f, block.FontSize);
        List<LineSpan> lines;
        // Lines are broken anew at each size because widths change with it. Size 40 tries 36.8,
        // then 33.856, until the text fits within half a unit. The floor is tested before
        // shrinking, so 8.5 can still become 7.82, while a text starting at 8 or less keeps its
        // size.
        while (true)
        {
            lines = BreakLines(text, bold, size, block.Wrap ? rect.Width : float.PositiveInfinity);
            float height = lines.Count * size * 1.2f * block.LineSpacing;
            float widest = 0f;
            foreach (var l in lines)
            {
                widest = MathF.Max(widest, l.Width);
            }
            bool fits = height <= rect.Height + 0.5f && widest <= rect.Width + 0.5f;
            if (!block.ShrinkToFit || fits || size <= 8f)
            {
                break;
            }
            size *= 0.92f;
        }
        layout.FontSize = size;

        float lineHeight = size * 1.2f * block.LineSpacing;
        float total = lines.Count * lineHeight;
        float inkLeft = float.PositiveInfinity, inkRight = float.NegativeInfinity, inkTop = float.NegativeInfinity, inkBottom = float.PositiveInfinity;
        // Top edge of the first line, with y pointing up. For a box from 0 to 100 and a total of
        // 48, upper gives 100, lower 48 and middle 74.
        float top = block.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.YMax,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.Y + total,
            _ => rect.Center.Y + (total * 0.5f),
        };
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            float x = block.Alignment switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => rect.X,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.XMax - line.Width,
                _ => rect.Center.X - (line.Width * 0.5f),
            };
            // Splits the line's spare height evenly above and below the glyphs: size 20 with line
            // height 24 and top 100 puts the first line at 98 and the second at 74.
            float y = top - (li * lineHeight) - ((lineHeight - size) * 0.5f);
            if (line.Width > 0f)
            {
                inkLeft = MathF.Min(inkLeft, x);
                inkRight = MathF.Max(inkRight, x + line.Width);
                inkTop = MathF.Max(inkTop, y);
                inkBottom = MathF.Min(inkBottom, y - size);
            }
            int start = line.Start;
            while (start < line.End)
            {
                int end = start + 1;
                // Extends the piece while weight and colour stay the same, as a piece carries just
                // one of each.
                while (end < line.End && bold[end] == bold[start] && color[end] == color[start])
                {
                    end++;
                }
                float w = Measure(text, bold, start, end, size);
                layout.Pieces.Add(new Piece { Utf8 = Encode(text, start, end, _fonts, ref layout.Replaced), TopLeft = new Vector2(x, y), Bold = bold[start], Color = color[start] });
                x += w;
                start = end;
            }
        }
        // With no line of positive width the bounds are still at their infinities, the comparison
        // fails and the box stays empty.
        layout.InkBounds = inkRight > inkLeft ? new RectF(inkLeft, inkBottom, inkRight - inkLeft, inkTop - inkBottom) : default;
    }

    private float Measure(string text, bool[] bold, int start, int end, float size)
    {
        float w = 0f;
        for (int i = start; i < end; i++)
        {
            w += Metrics(bold[i]).Advance(text, i, size);
        }
        return w;
    }

    private List<LineSpan> BreakLines(string text, bool[] bold, float size, float maxWidth)
    {
        var lines = new List<LineSpan>();
        int lineStart = 0;
        int lastSpace = -1;
        float x = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                lines.Add(new LineSpan(lineStart, i, x));
                lineStart = i + 1;
                lastSpace = -1;
                x = 0f;
                continue;
            }
            float w = Metrics(bold[i]).Advance(text, i, size);
            // A space may hang over the edge without causing a break, and the first character of a
            // line is kept even if it alone is too wide, so each line makes progress.
            if (x + w > maxWidth && i > lineStart && c != ' ')
            {
                // Breaks at the last space, or before the current character if the line has none
                // past its start. With characters 10 wide and a limit of 25, "abcd" becomes "ab"
                // and "cd".
                int breakAt = lastSpace > lineStart ? lastSpace : i;
                lines.Add(new LineSpan(lineStart, breakAt, Measure(text, bold, lineStart, breakAt, size)));
                lineStart = breakAt == lastSpace ? lastSpace + 1 : i;
                lastSpace = -1;
                // Characters after the break space move to the new line and must count there: at
                // 10 each and a limit of 45, "ab cde" breaks when "d" arrives, and "c" gives the
                // new line a starting width of 10.
                x = Measure(text, bold, lineStart, i, size);
            }
            if (c == ' ')
            {
                lastSpace = i;
            }
            x += w;
        }
        // Added unconditionally, so an empty text, or one ending in a newline, has a last line of
        // zero width that still counts towards the height.
        lines.Add(new LineSpan(lineStart, text.Length, Measure(text, bold, lineStart, text.Length, size)));
        return lines;
    }

    /// <summary>The piece as UTF-8 for Raylib, each character without a glyph replaced by the box (Raylib would draw "?").</summary>
    private static sbyte* Encode(string text, int start, int end, FontSet fonts, ref int replaced)
    {
        var shown = new StringBuilder(end - start);
        // Goes by rune, so a surrogate pair is looked up and counted as one character.
        foreach (var rune in text.AsSpan(start, end - start).EnumerateRunes())
        {
            // A control character has no glyph either: Raylib would draw it as "?" too.
            bool drawn = fonts.Draws(rune.Value);
            replaced += drawn ? 0 : 1;
            shown.Append(drawn ? rune : new Rune(GlyphAtlas.Replacement));
        }
        var span = shown.ToString().AsSpan();
        int bytes = Encoding.UTF8.GetByteCount(span);
        // One byte more than the text for the closing zero, which is written by hand because this
        // memory is not cleared.
        var ptr = (byte*)NativeMemory.Alloc((nuint)bytes + 1);
        Encoding.UTF8.GetBytes(span, new Span<byte>(ptr, bytes));
        ptr[bytes] = 0;
        return (sbyte*)ptr;
    }

    public void Dispose()
    {
        foreach (var layout in _layouts.Values)
        {
            layout.Free();
        }
        _layouts.Clear();
    }
}
