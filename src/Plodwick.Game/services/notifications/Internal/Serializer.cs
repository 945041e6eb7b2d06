using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Plodwick.Engine.Services.Desktop;

namespace Velk.Services.Internal;

/// <summary>
/// The saved notifications file: a version byte (0), a signed 32-bit count and that many records, little-endian,
/// no padding. A record: has-id byte [+ 32-bit id], title, body, subtitle and group as LEB128-length-prefixed UTF-8,
/// has-badge byte [+ 32-bit badge], 64-bit delivery ticks (local calendar, no kind). Written whole and atomically;
/// a file that cannot be read to its end is refused with <see cref="InvalidDataException"/>, never half-read.
/// </summary>
public sealed class Serializer
{
    public const byte Version = 0;

    /// <summary>The shortest record: both flags 0, four empty strings and the ticks.</summary>
    public const int MinRecordSize = 1 + 4 + 1 + 8;

    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The largest file read: far more records than the game plans (a few dozen bytes each).</summary>
    public const int MaxFileBytes = DataFile.MaxBytes;

    public readonly string filename;

    public Serializer(string filename)
    {
        ArgumentException.ThrowIfNullOrEmpty(filename);
        this.filename = filename;
    }

    /// <summary>Writes the list, in order, replacing the file only once the new one is complete on disk.</summary>
    public void Serialize(IReadOnlyList<INotification> notifications) => AtomicFile.WriteAllBytes(filename, Encode(notifications));

    /// <summary>The saved list, or none when there is no file. A damaged file throws <see cref="InvalidDataException"/>.</summary>
    public List<INotification>? Deserialize(INotifyPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(platform);
        byte[]? bytes;
        try
        {
            bytes = DataFile.ReadAllBytes(filename, MaxFileBytes, out var fault);
            if (bytes is null)
            {
                return fault == "no such file" ? null : throw new InvalidDataException(fault);
            }
        }
        catch (RefusedFileException ex)
        {
            // A link, pipe, device or folder in the file's place is refused like a damaged file, and moved aside.
            throw new InvalidDataException(ex.Message, ex);
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
        return Decode(bytes, platform);
    }

    /// <summary>Moves a damaged file aside as "{file}.corrupt-{time}" and returns where it went.</summary>
    public string MoveAside(DateTime now)
    {
        string aside = filename + ".corrupt-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 2; DataFile.KindOf(aside) != FileKind.Missing; n++)
        {
            aside = filename + ".corrupt-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        // The link or folder itself is renamed, never what it leads to.
        if (DataFile.KindOf(filename) == FileKind.Directory)
        {
            Directory.Move(filename, aside);
        }
        else
        {
            File.Move(filename, aside);
        }
        return aside;
    }

    public static byte[] Encode(IReadOnlyList<INotification> notifications)
    {
        ArgumentNullException.ThrowIfNull(notifications);
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Version);
            w.Write(notifications.Count);
            foreach (var n in notifications)
            {
                var time = n.DeliveryTime ?? throw new ArgumentException("Only notifications with a delivery time are saved (id=" + n.Id + ").", nameof(notifications));
                w.Write(n.Id.HasValue);
                if (n.Id is int id)
                {
                    w.Write(id);
                }
                WriteString(w, n.Title);
                WriteString(w, n.Body);
                WriteString(w, n.Subtitle);
                WriteString(w, n.Group);
                w.Write(n.BadgeNumber.HasValue);
                if (n.BadgeNumber is int badge)
                {
                    w.Write(badge);
                }
                w.Write(time.Ticks);
            }
        }
        return stream.ToArray();
    }

    /// <summary>Reads a whole file's bytes into records made by <paramref name="platform"/>.</summary>
    public static List<INotification> Decode(ReadOnlySpan<byte> bytes, INotifyPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(platform);
        var r = new SpanReader(bytes);
        r.Byte(); // the version is not checked: every file is read with this layout
        int count = r.Int32();
        if (count < 0)
        {
            throw new InvalidDataException($"negative record count {count}");
        }
        if (count > r.Remaining / MinRecordSize)
        {
            throw new InvalidDataException($"{count} records cannot fit in the {r.Remaining} bytes that follow");
        }
        var list = new List<INotification>(count);
        for (int i = 0; i < count; i++)
        {
            var n = platform.CreateNotification();
            if (r.Byte() != 0)
            {
                n.Id = r.Int32();
            }
            n.Title = r.String();
            n.Body = r.String();
            n.Subtitle = r.String();
            n.Group = r.String();
            if (r.Byte() != 0)
            {
                n.BadgeNumber = r.Int32();
            }
            long ticks = r.Int64();
            if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
            {
                throw new InvalidDataException($"record {i}: delivery ticks {ticks} are not a date");
            }
            n.DeliveryTime = new DateTime(ticks, DateTimeKind.Local);
            list.Add(n);
        }
        return list;
    }

    private static void WriteString(BinaryWriter w, string? value)
    {
        value ??= string.Empty;
        int length = Encoding.UTF8.GetByteCount(value);
        uint v = (uint)length;
        while (v >= 0x80)
        {
            w.Write((byte)(v | 0x80));
            v >>= 7;
        }
        w.Write((byte)v);
        w.Write(Encoding.UTF8.GetBytes(value));
    }

    /// <summary>Reads little-endian values; running past the end or an impossible value is a damaged file.</summary>
    private ref struct SpanReader
    {
        private readonly ReadOnlySpan<byte> _bytes;
        private int _pos;

        public SpanReader(ReadOnlySpan<byte> bytes)
        {
            _bytes = bytes;
            _pos = 0;
        }

        public readonly int Remaining => _bytes.Length - _pos;

        public byte Byte() => Take(1)[0];

        public int Int32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

        public long Int64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

        public string String()
        {
            uint length = 0;
            for (int shift = 0; ; shift += 7)
            {
                if (shift > 28)
                {
                    throw new InvalidDataException($"string length at byte {_pos} is longer than 32 bits");
                }
                byte b = Byte();
                if (shift == 28 && b > 0x0F)
                {
                    throw new InvalidDataException($"string length at byte {_pos - 1} is longer than 32 bits");
                }
                length |= (uint)(b & 0x7F) << shift;
                if ((b & 0x80) == 0)
                {
                    break;
                }
            }
            if (length > (uint)Remaining)
            {
                throw new InvalidDataException($"a string of {length} bytes at byte {_pos} runs past the end of the file");
            }
            var span = Take((int)length);
            try
            {
                return s_strictUtf8.GetString(span);
            }
            catch (DecoderFallbackException ex)
            {
                throw new InvalidDataException($"a string before byte {_pos} is not UTF-8", ex);
            }
        }

        private ReadOnlySpan<byte> Take(int n)
        {
            if (n > Remaining)
            {
                throw new InvalidDataException($"the file ends inside a record (byte {_pos}, {n} more needed)");
            }
            var span = _bytes.Slice(_pos, n);
            _pos += n;
            return span;
        }
    }
}
