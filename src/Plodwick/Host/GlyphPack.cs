using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Plodwick.Host;

/// <summary>
/// The glyphs of the game's own regular and bold fonts for the common characters and every character of the shipped
/// texts, as <see cref="GlyphRasterizer"/> makes them, made by the build: a start takes the glyphs its texts need
/// from here and reads no font file. It also holds which characters each font has at all, so a character the pack
/// lacks goes to the font file only when the font has it, and to the system's fonts otherwise.
/// </summary>
/// <remarks>
/// Little-endian: magic, key, glyph count, the index's length, the two font files' lengths, each style's character
/// ranges (count, then first and last of each), one entry per glyph (style, character, offsets, advance, size, mipmaps
/// and pixel format as Raylib gave them, bytes or -1 for none, where its bytes are, their XxHash64), then the glyphs'
/// 8-bit coverage bytes. Only the index is read when the pack is opened; glyphs are read when taken, straight into
/// the memory Raylib frees.
/// </remarks>
internal sealed unsafe class GlyphPack : IDisposable
{
    public static readonly PackKind Kind = new("PLODGLY1"u8.ToArray(), MaxEntries: 8192, EntryBytes: EntryBytes, "glyph", "font", "glyph");

    private const int EntryBytes = 56;
    private const int MaxIndexBytes = 1024 * 1024;
    private const int MaxRanges = 65536;
    private const int MaxEdge = 1024;

    /// <summary>Glyphs whose bytes lie this close together are read in one go.</summary>
    private const int ReadGap = 4096;

    private readonly FileStream _stream;
    private readonly Style[] _styles;

    private GlyphPack(FileStream stream, Style[] styles)
    {
        _stream = stream;
        _styles = styles;
    }

    /// <summary>Whether the pack holds the glyph of <paramref name="codepoint"/>.</summary>
    public bool Holds(bool bold, int codepoint) => _styles[bold ? 1 : 0].Glyphs.ContainsKey(codepoint);

    /// <summary>Whether the font file has <paramref name="codepoint"/> at all (held here or not).</summary>
    public bool FontHas(bool bold, int codepoint) => _styles[bold ? 1 : 0].Has(codepoint);

    /// <summary>
    /// Reads the glyphs of <paramref name="codepoints"/> (all of them held), in that order, each checked against its
    /// checksum; false with the reason when any is damaged or cut short, and then none is kept.
    /// </summary>
    public bool TryRead(bool bold, ReadOnlySpan<int> codepoints, out GlyphInfo[] glyphs, out string? problem)
    {
        var style = _styles[bold ? 1 : 0];
        var entries = new Entry[codepoints.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            entries[i] = style.Glyphs[codepoints[i]];
        }
        var order = Enumerable.Range(0, entries.Length).OrderBy(i => entries[i].Offset).ToArray();
        glyphs = new GlyphInfo[entries.Length];
        problem = null;
        for (int first = 0; first < order.Length && problem is null;)
        {
            long start = entries[order[first]].Offset, end = start + entries[order[first]].Length;
            int last = first;
            while (last + 1 < order.Length && entries[order[last + 1]].Offset <= end + ReadGap)
            {
                last++;
                end = Math.Max(end, entries[order[last]].Offset + entries[order[last]].Length);
            }
            problem = ReadRun(start, end, order.AsSpan(first, last - first + 1), entries, glyphs);
            first = last + 1;
        }
        if (problem is null)
        {
            return true;
        }
        foreach (var g in glyphs)
        {
            if (g.Image.Data != null)
            {
                UnloadImage(g.Image);
            }
        }
        glyphs = [];
        return false;
    }

    private string? ReadRun(long start, long end, ReadOnlySpan<int> which, Entry[] entries, GlyphInfo[] glyphs)
    {
        int length = (int)(end - start);
        var run = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, length));
        try
        {
            var bytes = new Span<byte>(run, length);
            if (ReadFully(_stream.SafeFileHandle, bytes, start) < length)
            {
                return "it is cut short";
            }
            foreach (int i in which)
            {
                var e = entries[i];
                var body = bytes.Slice((int)(e.Offset - start), Math.Max(0, e.Length));
                if ((long)PackIndex.Checksum(body) != e.Checksum)
                {
                    return $"the glyph of U+{e.Codepoint:X4} is damaged";
                }
                void* data = null;
                if (e.Length >= 0)
                {
                    data = MemAlloc((uint)Math.Max(1, e.Length));
                    body.CopyTo(new Span<byte>(data, e.Length));
                }
                glyphs[i] = new GlyphInfo
                {
                    Value = e.Codepoint,
                    OffsetX = e.OffsetX,
                    OffsetY = e.OffsetY,
                    AdvanceX = e.AdvanceX,
                    Image = new Image { Data = data, Width = e.Width, Height = e.Height, Mipmaps = e.Mipmaps, Format = e.Format },
                };
            }
            return null;
        }
        catch (IOException ex)
        {
            return ex.Message;
        }
        finally
        {
            NativeMemory.Free(run);
        }
    }

    /// <summary>
    /// Opens the pack at <paramref name="path"/> and reads its index; null with the reason ("no file" when there is
    /// none) when it is missing, of another key, damaged, or made from font files other than those given.
    /// </summary>
    public static GlyphPack? Open(string path, string key, string regularFont, string boldFont, out string? problem)
    {
        if (PackIndex.OpenFile(path, out problem) is not { } stream)
        {
            return null;
        }
        var file = stream.SafeFileHandle;
        try
        {
            long fileLength = RandomAccess.GetLength(file);
            var styles = ReadIndex(file, fileLength, key, out var fontLengths, out problem);
            if (styles is not null && (FileLength(regularFont) != fontLengths.Regular || FileLength(boldFont) != fontLengths.Bold))
            {
                problem = "made from other font files than the game's";
                styles = null;
            }
            if (styles is null)
            {
                stream.Dispose();
                return null;
            }
            return new GlyphPack(stream, styles);
        }
        catch (IOException ex)
        {
            stream.Dispose();
            problem = ex.Message;
            return null;
        }
    }

    /// <summary>A font file's length; -1 where there is no regular file (as <see cref="FontFile.Load"/> would refuse it).</summary>
    private static long FileLength(string path)
    {
        var info = new FileInfo(path);
        return info.Exists && info.LinkTarget is null ? info.Length : -1;
    }

    private static Style[]? ReadIndex(SafeFileHandle file, long fileLength, string key, out (long Regular, long Bold) fontLengths, out string? problem)
    {
        fontLengths = default;
        var head = PackIndex.Read(file, fileLength, Kind.Magic.Length + 2 + PackIndex.MaxNameBytes + 8);
        if (!PackIndex.TryReadStart(head, Kind, key, out int at, out int count, out problem))
        {
            return null;
        }
        if (!PackIndex.TryReadInt(head, ref at, out int indexBytes) || indexBytes < at || indexBytes > MaxIndexBytes || indexBytes > fileLength)
        {
            problem = "its index is outside the file";
            return null;
        }
        // The index (about 90 KB, most of it the fonts' character ranges) is parsed from unmanaged memory, then freed.
        var index = (byte*)NativeMemory.Alloc((nuint)indexBytes);
        try
        {
            var span = new Span<byte>(index, indexBytes);
            if (ReadFully(file, span, 0) < indexBytes)
            {
                problem = "its index is cut short";
                return null;
            }
            return ParseIndex(span, at, count, indexBytes, fileLength, out fontLengths, out problem);
        }
        finally
        {
            NativeMemory.Free(index);
        }
    }

    private static Style[]? ParseIndex(ReadOnlySpan<byte> span, int at, int count, int indexBytes, long fileLength, out (long Regular, long Bold) fontLengths,
        out string? problem)
    {
        fontLengths = default;
        problem = null;
        if (!PackIndex.TryReadLong(span, ref at, out long regularLength) || !PackIndex.TryReadLong(span, ref at, out long boldLength))
        {
            problem = "its index is cut short";
            return null;
        }
        fontLengths = (regularLength, boldLength);
        var styles = new Style[2];
        for (int s = 0; s < styles.Length; s++)
        {
            styles[s] = ReadRanges(span, ref at, out problem)!;
            if (problem is not null)
            {
                return null;
            }
        }
        for (int i = 0; i < count; i++)
        {
            if (!ReadEntry(span, ref at, indexBytes, fileLength, out int style, out var entry, out problem))
            {
                return null;
            }
            if (!styles[style].Glyphs.TryAdd(entry.Codepoint, entry))
            {
                problem = $"it holds the glyph of U+{entry.Codepoint:X4} twice";
                return null;
            }
        }
        return styles;
    }

    private static Style? ReadRanges(ReadOnlySpan<byte> index, ref int at, out string? problem)
    {
        problem = null;
        if (!PackIndex.TryReadInt(index, ref at, out int count) || count < 0 || count > MaxRanges)
        {
            problem = $"its character range count is outside 0-{MaxRanges}";
            return null;
        }
        var firsts = new int[count];
        var lasts = new int[count];
        for (int i = 0; i < count; i++)
        {
            if (!PackIndex.TryReadInt(index, ref at, out firsts[i]) || !PackIndex.TryReadInt(index, ref at, out lasts[i])
                || firsts[i] < 0 || lasts[i] < firsts[i] || lasts[i] > 0x10FFFF || (i > 0 && firsts[i] <= lasts[i - 1]))
            {
                problem = "its character ranges are damaged";
                return null;
            }
        }
        return new Style(firsts, lasts);
    }

    private static bool ReadEntry(ReadOnlySpan<byte> index, ref int at, int indexBytes, long fileLength, out int style, out Entry entry, out string? problem)
    {
        entry = default;
        problem = null;
        bool read = PackIndex.TryReadInt(index, ref at, out style)
            & PackIndex.TryReadInt(index, ref at, out int codepoint)
            & PackIndex.TryReadInt(index, ref at, out int offsetX)
            & PackIndex.TryReadInt(index, ref at, out int offsetY)
            & PackIndex.TryReadInt(index, ref at, out int advanceX)
            & PackIndex.TryReadInt(index, ref at, out int width)
            & PackIndex.TryReadInt(index, ref at, out int height)
            & PackIndex.TryReadInt(index, ref at, out int mipmaps)
            & PackIndex.TryReadInt(index, ref at, out int format)
            & PackIndex.TryReadInt(index, ref at, out int length)
            & PackIndex.TryReadLong(index, ref at, out long offset)
            & PackIndex.TryReadLong(index, ref at, out long checksum);
        if (!read)
        {
            problem = "its index is cut short";
        }
        else if (style is not (0 or 1) || codepoint is < 0 or > 0x10FFFF || width is < 0 or > MaxEdge || height is < 0 or > MaxEdge
            || Math.Abs(offsetX) > MaxEdge || Math.Abs(offsetY) > MaxEdge || Math.Abs(advanceX) > MaxEdge || mipmaps is < 0 or > 1
            || (length != -1 && (length != width * height || format != (int)PixelFormat.UncompressedGrayscale)))
        {
            problem = $"the glyph of U+{codepoint:X4} has a size outside its bounds";
        }
        else if (offset < indexBytes || offset + Math.Max(0, length) > fileLength)
        {
            problem = $"the glyph of U+{codepoint:X4} lies outside the file";
        }
        entry = new Entry(codepoint, offsetX, offsetY, advanceX, width, height, mipmaps, (PixelFormat)format, length, offset, checksum);
        return problem is null;
    }

    /// <summary>Reads from <paramref name="offset"/> until <paramref name="into"/> is full or the file ends; the bytes read.</summary>
    private static int ReadFully(SafeFileHandle file, Span<byte> into, long offset)
    {
        int read = 0;
        while (read < into.Length && RandomAccess.Read(file, into[read..], offset + read) is int n and > 0)
        {
            read += n;
        }
        return read;
    }

    /// <summary>
    /// Rasterizes every character of <paramref name="characters"/> and <see cref="GlyphRasterizer.Common"/> that each
    /// font has and writes the pack. Glyphs of the common characters come first, so a start reads them in one go.
    /// </summary>
    public static int Write(Stream output, string key, FontFile regular, FontFile bold, string characters)
    {
        var common = GlyphRasterizer.Common.EnumerateRunes().Select(r => r.Value).ToHashSet();
        var all = (GlyphRasterizer.Common + characters).EnumerateRunes().Select(r => r.Value).Where(c => c >= ' ').Distinct()
            .OrderBy(c => common.Contains(c) ? 0 : 1).ThenBy(c => c).ToArray();
        var fonts = new[] { regular, bold };
        var made = fonts.Select(f => GlyphRasterizer.Rasterize(f, all.Where(f.Has).ToArray())).ToArray();
        try
        {
            // Regular's and bold's common glyphs, then the rest of each.
            var bodies = new List<(int Style, GlyphInfo Glyph)>();
            foreach (bool first in new[] { true, false })
            {
                for (int s = 0; s < fonts.Length; s++)
                {
                    bodies.AddRange(made[s].Where(g => common.Contains(g.Value) == first).Select(g => (s, g)));
                }
            }
            var ranges = fonts.Select(f => Ranges(f.Characters)).ToArray();
            int indexBytes = Kind.Magic.Length + PackIndex.StringBytes(key) + 4 + 4 + 16 + ranges.Sum(r => 4 + (8 * r.Count)) + (EntryBytes * bodies.Count);
            var w = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true);
            w.Write(Kind.Magic);
            PackIndex.WriteString(w, key);
            w.Write(bodies.Count);
            w.Write(indexBytes);
            w.Write((long)regular.Data.Length);
            w.Write((long)bold.Data.Length);
            foreach (var r in ranges)
            {
                w.Write(r.Count);
                foreach (var (first, last) in r)
                {
                    w.Write(first);
                    w.Write(last);
                }
            }
            long offset = indexBytes;
            foreach (var (style, g) in bodies)
            {
                if (g.Image.Data != null && (g.Image.Format != PixelFormat.UncompressedGrayscale || g.Image.Mipmaps != 1))
                {
                    throw new InvalidDataException($"The glyph of U+{g.Value:X4} is not an 8-bit picture.");
                }
                var body = GlyphRasterizer.Pixels(g);
                int length = g.Image.Data == null ? -1 : body.Length;
                foreach (int field in new[] { style, g.Value, g.OffsetX, g.OffsetY, g.AdvanceX, g.Image.Width, g.Image.Height, g.Image.Mipmaps, (int)g.Image.Format, length })
                {
                    w.Write(field);
                }
                w.Write(offset);
                w.Write(PackIndex.Checksum(body));
                offset += body.Length;
            }
            foreach (var (_, g) in bodies)
            {
                w.Write(GlyphRasterizer.Pixels(g));
            }
            w.Flush();
            return bodies.Count;
        }
        finally
        {
            foreach (var g in made.SelectMany(m => m))
            {
                UnloadImage(g.Image);
            }
        }
    }

    private static List<(int First, int Last)> Ranges(IEnumerable<int> characters)
    {
        var ranges = new List<(int First, int Last)>();
        foreach (int c in characters.Order())
        {
            if (ranges.Count > 0 && ranges[^1].Last == c - 1)
            {
                ranges[^1] = (ranges[^1].First, c);
            }
            else
            {
                ranges.Add((c, c));
            }
        }
        return ranges;
    }

    public void Dispose() => _stream.Dispose();

    private readonly record struct Entry(int Codepoint, int OffsetX, int OffsetY, int AdvanceX, int Width, int Height, int Mipmaps, PixelFormat Format, int Length,
        long Offset, long Checksum);

    /// <summary>One style's glyphs and the characters its font file has.</summary>
    private sealed class Style(int[] firsts, int[] lasts)
    {
        public Dictionary<int, Entry> Glyphs { get; } = new();

        public bool Has(int codepoint)
        {
            int i = Array.BinarySearch(firsts, codepoint);
            if (i < 0)
            {
                i = ~i - 1;
            }
            return i >= 0 && codepoint <= lasts[i];
        }
    }
}
