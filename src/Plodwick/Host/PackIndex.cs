using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Plodwick.Engine.Services.Desktop;

namespace Plodwick.Host;

/// <summary>
/// The little-endian fields the game's pack files (pictures, sounds) are indexed with: length-prefixed UTF-8 names,
/// 32- and 64-bit integers and 64-bit checksums, read from a span with a cursor that never runs past its end.
/// </summary>
internal static class PackIndex
{
    /// <summary>Reads the index of one kind of pack from its first bytes; null with the reason when it is not usable.</summary>
    public delegate T? Reader<T>(ReadOnlySpan<byte> head, long fileLength, out string? problem)
        where T : class;

    public const int MaxNameBytes = 128;

    public const int ChecksumBytes = 8;

    /// <summary>
    /// A body's checksum (XxHash64, as the glyph pack's): it tells a damaged or cut-short body from the one written, which is all a
    /// pack's check is for (nothing signs a pack), without the cost of a cryptographic hash or of loading OpenSSL at start.
    /// </summary>
    public static ulong Checksum(ReadOnlySpan<byte> body) => XxHash64.HashToUInt64(body);

    public static void WriteString(BinaryWriter w, string s)
    {
        var bytes = Encoding.UTF8.GetBytes(s);
        if (bytes.Length > MaxNameBytes)
        {
            throw new ArgumentException($"'{s}' is longer than {MaxNameBytes} bytes.", nameof(s));
        }
        w.Write((ushort)bytes.Length);
        w.Write(bytes);
    }

    /// <summary>Bytes a name takes in an index.</summary>
    public static int StringBytes(string s) => 2 + Encoding.UTF8.GetByteCount(s);

    /// <summary>
    /// Writes a pack: its start (the kind's magic, the key, the count), then one index entry per body — its name, then
    /// the fields <paramref name="writeFields"/> writes for it given where its body begins — then the bodies in order.
    /// </summary>
    public static void Write(Stream output, PackKind kind, string key, IReadOnlyList<(string Name, byte[] Body)> bodies,
        Action<BinaryWriter, int, long> writeFields)
    {
        var index = new MemoryStream();
        var w = new BinaryWriter(index, Encoding.UTF8, leaveOpen: true);
        w.Write(kind.Magic);
        WriteString(w, key);
        w.Write(bodies.Count);
        long offset = index.Length + bodies.Sum(b => StringBytes(b.Name) + kind.EntryBytes);
        for (int i = 0; i < bodies.Count; i++)
        {
            WriteString(w, bodies[i].Name);
            writeFields(w, i, offset);
            offset += bodies[i].Body.Length;
        }
        w.Flush();
        index.Position = 0;
        index.CopyTo(output);
        foreach (var (_, body) in bodies)
        {
            output.Write(body);
        }
    }

    public static bool TryReadString(ReadOnlySpan<byte> head, ref int at, out string value)
    {
        value = "";
        if (at + 2 > head.Length)
        {
            return false;
        }
        int n = BinaryPrimitives.ReadUInt16LittleEndian(head[at..]);
        if (n > MaxNameBytes || at + 2 + n > head.Length)
        {
            return false;
        }
        value = Encoding.UTF8.GetString(head.Slice(at + 2, n));
        at += 2 + n;
        return true;
    }

    public static bool TryReadInt(ReadOnlySpan<byte> head, ref int at, out int value)
    {
        value = 0;
        if (at + 4 > head.Length)
        {
            return false;
        }
        value = BinaryPrimitives.ReadInt32LittleEndian(head[at..]);
        at += 4;
        return true;
    }

    public static bool TryReadLong(ReadOnlySpan<byte> head, ref int at, out long value)
    {
        value = 0;
        if (at + 8 > head.Length)
        {
            return false;
        }
        value = BinaryPrimitives.ReadInt64LittleEndian(head[at..]);
        at += 8;
        return true;
    }

    public static bool TryReadChecksum(ReadOnlySpan<byte> head, ref int at, out ulong checksum)
    {
        checksum = 0;
        if (at + ChecksumBytes > head.Length)
        {
            return false;
        }
        checksum = BinaryPrimitives.ReadUInt64LittleEndian(head[at..]);
        at += ChecksumBytes;
        return true;
    }

    /// <summary>
    /// Opens a pack file as the data folder's files are opened (a link, pipe or device in its place is refused) and
    /// reads its index; null with the reason ("no file" when there is none) when it is missing or not usable.
    /// </summary>
    public static FileStream? Open<T>(string path, PackKind kind, Reader<T> read, out T? index, out string? problem)
        where T : class
    {
        index = null;
        if (OpenFile(path, out problem) is not { } stream)
        {
            return null;
        }
        // The index is small and its size is bounded by the entry count: it is parsed from memory, not the data after it.
        var head = ReadHead(stream.SafeFileHandle, kind);
        index = read(head, RandomAccess.GetLength(stream.SafeFileHandle), out problem);
        if (index is null)
        {
            stream.Dispose();
            return null;
        }
        return stream;
    }

    /// <summary>Opens a pack file as the data folder's files are opened; null with the reason ("no file" when there is none).</summary>
    public static FileStream? OpenFile(string path, out string? problem)
    {
        try
        {
            problem = null;
            return DataFile.OpenRead(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex is FileNotFoundException or DirectoryNotFoundException ? "no file" : ex.Message;
            return null;
        }
    }

    /// <summary>The magic, the key and the entry count an index starts with; false with the reason when they are not this pack's.</summary>
    public static bool TryReadStart(ReadOnlySpan<byte> head, PackKind kind, string key, out int at, out int count, out string? problem)
    {
        at = kind.Magic.Length;
        count = 0;
        problem = null;
        if (!head.StartsWith(kind.Magic))
        {
            problem = $"not a {kind.Name} pack";
        }
        else if (!TryReadString(head, ref at, out var stored))
        {
            problem = $"its {kind.Maker} key is cut short";
        }
        else if (!string.Equals(stored, key, StringComparison.Ordinal))
        {
            problem = "made by another version";
        }
        else if (!TryReadInt(head, ref at, out count) || count < 0 || count > kind.MaxEntries)
        {
            problem = $"its {kind.Entry} count is outside 0-{kind.MaxEntries}";
        }
        return problem is null;
    }

    /// <summary>
    /// The index at the start of a pack file: its first bytes, then, when the count after the magic and key says the
    /// index is longer, as many bytes as that count can need (each entry at most the kind's entry bytes plus its name).
    /// </summary>
    private static byte[] ReadHead(SafeFileHandle file, PackKind kind)
    {
        long length = RandomAccess.GetLength(file);
        var start = Read(file, length, kind.Magic.Length + 2 + MaxNameBytes + 4);
        int at = kind.Magic.Length;
        if (!start.AsSpan().StartsWith(kind.Magic) || !TryReadString(start, ref at, out _) || !TryReadInt(start, ref at, out int count))
        {
            return start;
        }
        int bound = at + (Math.Clamp(count, 0, kind.MaxEntries) * (2 + MaxNameBytes + kind.EntryBytes));
        return bound > start.Length ? Read(file, length, bound) : start;
    }

    /// <summary>The file's first <paramref name="wanted"/> bytes, fewer when it is shorter.</summary>
    public static byte[] Read(SafeFileHandle file, long length, int wanted)
    {
        var bytes = new byte[(int)Math.Min(length, wanted)];
        int read = RandomAccess.Read(file, bytes, 0);
        return read == bytes.Length ? bytes : bytes[..read];
    }
}

/// <summary>One kind of pack: its magic, its index's bounds, and the words its reasons use.</summary>
internal sealed record PackKind(byte[] Magic, int MaxEntries, int EntryBytes, string Name, string Maker, string Entry);
