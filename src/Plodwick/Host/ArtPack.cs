using System.IO.Compression;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Plodwick.Game.Art;
using Plodwick.Painting;

namespace Plodwick.Host;

/// <summary>
/// A file of painted pictures, so a start reads the pictures its first screen shows instead of painting them.
/// Layout (little-endian): "PLODART3", the painter key (a length-prefixed UTF-8 string), the picture count, then per
/// picture its name (length-prefixed), width, height, offset and length of its zlib-compressed straight-alpha RGBA
/// pixels and the checksum of those compressed bytes (<see cref="PackIndex.Checksum"/>), then the pixels. A file that breaks any of these rules, or was
/// painted by another painter, is not used; a picture whose bytes do not match their checksum is not read.
/// The file is opened as the data folder's files are: a link, pipe or device in its place is refused.
/// </summary>
internal sealed class ArtPack : IDisposable
{
    public const int MaxPictures = 4096;
    public const int MaxEdge = 4096;
    public const int MaxNameBytes = PackIndex.MaxNameBytes;

    /// <summary>Width, height, offset, length and checksum of an entry.</summary>
    private const int EntryFieldBytes = 4 + 4 + 8 + 4 + PackIndex.ChecksumBytes;

    private static readonly PackKind s_kind = new("PLODART3"u8.ToArray(), MaxPictures, EntryFieldBytes, "picture", "painter", "picture");

    private readonly FileStream? _stream;
    private readonly SafeFileHandle? _file;
    private readonly byte[]? _bytes;
    private readonly Dictionary<string, Entry> _entries;
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, bool> _damaged = new(StringComparer.Ordinal);

    private ArtPack(FileStream? stream, byte[]? bytes, Dictionary<string, Entry> entries)
    {
        _stream = stream;
        _file = stream?.SafeFileHandle;
        _bytes = bytes;
        _entries = entries;
    }

    public int Count => _entries.Count;

    public bool Contains(string name) => _entries.ContainsKey(name);

    /// <summary>Raised (once per picture, on the reading thread) when a picture's bytes do not match their checksum.</summary>
    public event Action<string>? Damaged;

    /// <summary>Opens a pack file painted under <paramref name="key"/>; null (with the reason) when it is missing, foreign or broken.</summary>
    public static ArtPack? Open(string path, string key, out string? problem)
    {
        var stream = PackIndex.Open(path, s_kind, (ReadOnlySpan<byte> head, long length, out string? why) => ReadIndex(head, length, key, out why), out var entries, out problem);
        return stream is null ? null : new ArtPack(stream, null, entries!);
    }

    /// <summary>Reads a pack held in memory (the fuzzer's way in); null with the reason when it is not usable.</summary>
    public static ArtPack? FromBytes(byte[] bytes, string key, out string? problem)
    {
        var entries = ReadIndex(bytes, bytes.Length, key, out problem);
        return entries is null ? null : new ArtPack(null, bytes, entries);
    }

    /// <summary>The size of a picture the pack holds; false when it has none of that name.</summary>
    public bool TryGetSize(string name, out int width, out int height)
    {
        bool found = _entries.TryGetValue(name, out var e);
        (width, height) = found ? (e!.Width, e.Height) : (0, 0);
        return found;
    }

    /// <summary>
    /// Inflates the picture's pixels into <paramref name="rgba"/> (its width × height × 4 bytes); false when the pack has
    /// no such picture, its bytes do not match their checksum, or they don't inflate to exactly its size.
    /// </summary>
    public unsafe bool TryRead(string name, Span<byte> rgba)
    {
        if (!_entries.TryGetValue(name, out var e) || rgba.Length != e.Width * e.Height * 4)
        {
            return false;
        }
        if (_file is null)
        {
            return Matches(name, e, _bytes.AsSpan((int)e.Offset, e.Length))
                && Inflate(new MemoryStream(_bytes!, (int)e.Offset, e.Length, writable: false), rgba);
        }
        // The compressed bytes too stay off the collected heap: they are read, inflated and freed here.
        byte* packed = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, e.Length));
        try
        {
            var bytes = new Span<byte>(packed, e.Length);
            return RandomAccess.Read(_file, bytes, e.Offset) == e.Length && Matches(name, e, bytes)
                && Inflate(new UnmanagedMemoryStream(packed, e.Length), rgba);
        }
        finally
        {
            NativeMemory.Free(packed);
        }
    }

    /// <summary>True when a picture's bytes match their checksum; otherwise it is reported damaged (once).</summary>
    private bool Matches(string name, Entry e, ReadOnlySpan<byte> packed)
    {
        if (PackIndex.Checksum(packed) == e.Checksum)
        {
            return true;
        }
        if (_damaged.TryAdd(name, true))
        {
            Damaged?.Invoke(name);
        }
        return false;
    }

    /// <summary>True when <paramref name="packed"/> inflates to exactly <paramref name="rgba"/>'s length.</summary>
    private static bool Inflate(Stream packed, Span<byte> rgba)
    {
        try
        {
            using var z = new ZLibStream(packed, CompressionMode.Decompress);
            int filled = 0;
            while (filled < rgba.Length)
            {
                int n = z.Read(rgba[filled..]);
                if (n == 0)
                {
                    return false;
                }
                filled += n;
            }
            // More data than the picture holds means the entry lies about its size.
            return z.ReadByte() == -1;
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException)
        {
            // Pixels that are not a zlib stream (the decoder reports them either way).
            return false;
        }
    }

    /// <summary>Writes a pack of <paramref name="pictures"/> (name, width, height, compressed pixels) to a stream.</summary>
    public static void Write(Stream output, string key, IReadOnlyList<(string Name, int Width, int Height, byte[] Packed)> pictures) =>
        PackIndex.Write(output, s_kind, key, [.. pictures.Select(p => (p.Name, p.Packed))], (w, i, offset) =>
        {
            var p = pictures[i];
            w.Write(p.Width);
            w.Write(p.Height);
            w.Write(offset);
            w.Write(p.Packed.Length);
            w.Write(PackIndex.Checksum(p.Packed));
        });

    /// <summary>
    /// Paints every picture of the catalogue into a pack: spread over the cores at build time, one at a time where a
    /// running game paints it behind its frames. Returns the number of pictures.
    /// </summary>
    public static int WritePainted(Stream output, string key, bool parallel)
    {
        var entries = ArtNames.All.AsParallel().AsOrdered().WithDegreeOfParallelism(parallel ? Environment.ProcessorCount : 1);
        var pictures = entries.Select(e =>
        {
            var img = ArtPainter.Paint(e.Name);
            return (e.Name, img.Width, img.Height, Compress(img.Rgba));
        }).ToList();
        Write(output, key, pictures);
        return pictures.Count;
    }

    /// <summary>Compresses straight-alpha RGBA pixels for a pack.</summary>
    public static byte[] Compress(byte[] rgba)
    {
        var buffer = new MemoryStream();
        using (var z = new ZLibStream(buffer, CompressionLevel.Fastest, leaveOpen: true))
        {
            z.Write(rgba);
        }
        return buffer.ToArray();
    }

    public void Dispose() => _stream?.Dispose();

    private static Dictionary<string, Entry>? ReadIndex(ReadOnlySpan<byte> head, long fileLength, string key, out string? problem)
    {
        if (!PackIndex.TryReadStart(head, s_kind, key, out int at, out int count, out problem))
        {
            return null;
        }
        var entries = new Dictionary<string, Entry>(count, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            if (!PackIndex.TryReadString(head, ref at, out var name) || !PackIndex.TryReadInt(head, ref at, out int width) || !PackIndex.TryReadInt(head, ref at, out int height)
                || !PackIndex.TryReadLong(head, ref at, out long offset) || !PackIndex.TryReadInt(head, ref at, out int length) || !PackIndex.TryReadChecksum(head, ref at, out var checksum))
            {
                problem = $"its index is cut short at picture {i}";
                return null;
            }
            if (width is < 1 or > MaxEdge || height is < 1 or > MaxEdge)
            {
                problem = $"picture '{name}' is {width} x {height} (edges 1-{MaxEdge})";
                return null;
            }
            if (length < 0 || length > MaxPackedBytes(width, height) || offset < at || offset > fileLength - length)
            {
                problem = $"picture '{name}' lies outside the file";
                return null;
            }
            if (!entries.TryAdd(name, new Entry(width, height, offset, length, checksum)))
            {
                problem = $"picture '{name}' is in it twice";
                return null;
            }
        }
        return entries;
    }

    /// <summary>The most bytes a picture's compressed pixels can take (zlib's worst case over its raw size, with room).</summary>
    private static long MaxPackedBytes(int width, int height)
    {
        long raw = (long)width * height * 4;
        return raw + (raw / 256) + 64;
    }

    private sealed record Entry(int Width, int Height, long Offset, int Length, ulong Checksum);
}
