using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Plodwick.Host;

/// <summary>
/// A TrueType or OpenType font file held in memory (the first face of a collection), with the characters its
/// character map holds and its vertical metrics: enough to choose which file draws a character and to put every
/// file's glyphs on one baseline. Its bytes are read once into unmanaged memory (Raylib reads them from there; a file
/// mapped instead would crash the game when cut short under it) and stay for the file's life.
/// </summary>
internal sealed unsafe class FontFile
{
    /// <summary>Larger than any font the game or a system would offer (CJK collections run to about 30 MB).</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    private readonly HashSet<int> _characters;

    private readonly byte* _bytes;
    private readonly int _length;

    private FontFile(string path, byte* bytes, int length, HashSet<int> characters, int unitsPerEm, int ascender, int descender)
    {
        Path = path;
        _bytes = bytes;
        _length = length;
        _characters = characters;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
    }

    public string Path { get; }

    ~FontFile() => NativeMemory.Free(_bytes);

    /// <summary>The file's bytes, for as long as this object is reachable.</summary>
    public (nint Pointer, int Length) Data => ((nint)_bytes, _length);

    public int UnitsPerEm { get; }

    /// <summary>The horizontal header's ascender and descender (font units, descender negative): Raylib scales by their span.</summary>
    public int Ascender { get; }

    public int Descender { get; }

    public int CharacterCount => _characters.Count;

    public bool Has(int codepoint) => _characters.Contains(codepoint);

    public IEnumerable<int> Characters => _characters;

    /// <summary>Reads a font file; null with the reason when it is not a regular file, too large or not a font it can read.</summary>
    public static FontFile? Load(string path, out string? why)
    {
        byte* data = null;
        int length = 0;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.LinkTarget is not null || (info.Attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0)
            {
                why = "it is not a regular file";
                return null;
            }
            if (info.Length > MaxBytes)
            {
                why = $"it is {info.Length} bytes (at most {MaxBytes})";
                return null;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
            if (!stream.CanSeek || stream.Length > MaxBytes)
            {
                why = "it is not a regular file";
                return null;
            }
            length = (int)stream.Length;
            data = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, length));
            if (stream.ReadAtLeast(new Span<byte>(data, length), length, throwOnEndOfStream: false) != length)
            {
                NativeMemory.Free(data);
                why = "it is cut short or damaged";
                return null;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            NativeMemory.Free(data);
            why = ex.Message;
            return null;
        }
        return Parse(path, data, length, out why);
    }

    /// <summary>Reads the tables of a font already in memory (its bytes are copied).</summary>
    public static FontFile? Parse(string path, ReadOnlySpan<byte> bytes, out string? why)
    {
        var data = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, bytes.Length));
        bytes.CopyTo(new Span<byte>(data, bytes.Length));
        return Parse(path, data, bytes.Length, out why);
    }

    /// <summary>Parses the font at <paramref name="bytes"/>, which the result then owns (they are freed when there is none).</summary>
    private static FontFile? Parse(string path, byte* bytes, int length, out string? why)
    {
        var file = TryParse(path, bytes, length, out why);
        if (file is null)
        {
            NativeMemory.Free(bytes);
        }
        return file;
    }

    private static FontFile? TryParse(string path, byte* bytes, int length, out string? why)
    {
        var data = new ReadOnlySpan<byte>(bytes, length);
        try
        {
            int face = 0;
            if (Tag(data, 0) == "ttcf")
            {
                if (U32(data, 8) == 0)
                {
                    why = "the collection holds no font";
                    return null;
                }
                face = checked((int)U32(data, 12));
            }
            int tables = U16(data, face + 4);
            int cmap = -1, hhea = -1, head = -1;
            for (int i = 0; i < tables; i++)
            {
                int record = face + 12 + (16 * i);
                int offset = checked((int)U32(data, record + 8));
                switch (Tag(data, record))
                {
                    case "cmap": cmap = offset; break;
                    case "hhea": hhea = offset; break;
                    case "head": head = offset; break;
                }
            }
            if (cmap < 0 || hhea < 0 || head < 0)
            {
                why = "it has no character map or metrics";
                return null;
            }
            var characters = ReadCharacterMap(data, cmap);
            if (characters.Count == 0)
            {
                why = "its character map holds no Unicode characters";
                return null;
            }
            int unitsPerEm = U16(data, head + 18);
            int ascender = S16(data, hhea + 4);
            int descender = S16(data, hhea + 6);
            if (unitsPerEm <= 0 || ascender - descender <= 0)
            {
                why = "its metrics are empty";
                return null;
            }
            why = null;
            return new FontFile(path, bytes, length, characters, unitsPerEm, ascender, descender);
        }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or OverflowException or IndexOutOfRangeException)
        {
            why = "it is cut short or damaged";
            return null;
        }
    }

    /// <summary>The characters of the best Unicode subtable: format 12 (all planes) when there is one, else format 4.</summary>
    private static HashSet<int> ReadCharacterMap(ReadOnlySpan<byte> data, int cmap)
    {
        int count = U16(data, cmap + 2);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + (8 * i);
            int platform = U16(data, record), encoding = U16(data, record + 2);
            int offset = cmap + checked((int)U32(data, record + 4));
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            int format = U16(data, offset);
            if (unicode && (format == 12 || (format == 4 && bestFormat != 12)))
            {
                best = offset;
                bestFormat = format;
            }
        }
        var set = new HashSet<int>();
        if (bestFormat == 12)
        {
            long groups = U32(data, best + 12);
            for (long g = 0; g < groups; g++)
            {
                int at = checked(best + 16 + (int)(12 * g));
                long first = U32(data, at), last = Math.Min(U32(data, at + 4), 0x10FFFF);
                uint glyph = U32(data, at + 8);
                for (long c = first; c <= last; c++)
                {
                    if (glyph + (c - first) != 0)
                    {
                        set.Add((int)c);
                    }
                }
            }
        }
        else if (bestFormat == 4)
        {
            int segments = U16(data, best + 6) / 2;
            int ends = best + 14, starts = ends + (2 * segments) + 2, deltas = starts + (2 * segments), ranges = deltas + (2 * segments);
            for (int s = 0; s < segments; s++)
            {
                int end = U16(data, ends + (2 * s)), start = U16(data, starts + (2 * s));
                int delta = S16(data, deltas + (2 * s)), rangeOffset = U16(data, ranges + (2 * s));
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph;
                    if (rangeOffset == 0)
                    {
                        glyph = (c + delta) & 0xFFFF;
                    }
                    else
                    {
                        int at = ranges + (2 * s) + rangeOffset + (2 * (c - start));
                        glyph = U16(data, at);
                        glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                    }
                    if (glyph != 0)
                    {
                        set.Add(c);
                    }
                }
            }
        }
        return set;
    }

    private static string Tag(ReadOnlySpan<byte> d, int at) => System.Text.Encoding.ASCII.GetString(d.Slice(at, 4));

    private static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));

    private static int S16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
}
