using System.Buffers.Binary;

namespace Velk.Tools.MoreGames;

/// <summary>
/// Reads the size a PNG or JPEG declares, from its header alone, so a picture can be refused before it is decoded.
/// The JPEG walk follows segment lengths and stops at the first frame header; it never reads past the bytes.
/// </summary>
internal static class PictureHeader
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool IsPng(ReadOnlySpan<byte> b) => b.StartsWith(PngSignature);

    public static bool IsJpeg(ReadOnlySpan<byte> b) => b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF;

    /// <summary>The declared width and height; false when the header cannot be read.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> b, out int width, out int height)
    {
        width = height = 0;
        if (IsPng(b))
        {
            if (b.Length < 24 || !b.Slice(12, 4).SequenceEqual("IHDR"u8))
            {
                return false;
            }
            width = BinaryPrimitives.ReadInt32BigEndian(b.Slice(16, 4));
            height = BinaryPrimitives.ReadInt32BigEndian(b.Slice(20, 4));
            return true;
        }
        return IsJpeg(b) && TryReadJpegFrame(b, out width, out height);
    }

    /// <summary>
    /// True when every PNG chunk's declared length fits in the bytes that follow it. The decoder sizes its buffers by
    /// those lengths, so a mutilated length would have it reserve hundreds of megabytes for a file of a few bytes.
    /// </summary>
    public static bool PngChunksFit(ReadOnlySpan<byte> b)
    {
        int i = 8;
        while (i + 8 <= b.Length)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(b.Slice(i, 4));
            if (length > (uint)(b.Length - i - 12 < 0 ? 0 : b.Length - i - 12))
            {
                return false;
            }
            bool end = b.Slice(i + 4, 4).SequenceEqual("IEND"u8);
            i += 12 + (int)length;
            if (end)
            {
                break;
            }
        }
        return true;
    }

    private static bool TryReadJpegFrame(ReadOnlySpan<byte> b, out int width, out int height)
    {
        width = height = 0;
        int i = 2;
        while (i + 4 <= b.Length)
        {
            if (b[i] != 0xFF)
            {
                return false;
            }
            byte marker = b[i + 1];
            if (marker == 0xFF)
            {
                i++;
                continue;
            }
            if (marker == 0x01 || (marker >= 0xD0 && marker <= 0xD9))
            {
                i += 2;
                continue;
            }
            if (marker == 0xDA)
            {
                return false;
            }
            int length = BinaryPrimitives.ReadUInt16BigEndian(b.Slice(i + 2, 2));
            if (length < 2 || i + 2 + length > b.Length)
            {
                return false;
            }
            if (marker >= 0xC0 && marker <= 0xCF && marker != 0xC4 && marker != 0xC8 && marker != 0xCC)
            {
                if (length < 7)
                {
                    return false;
                }
                height = BinaryPrimitives.ReadUInt16BigEndian(b.Slice(i + 5, 2));
                width = BinaryPrimitives.ReadUInt16BigEndian(b.Slice(i + 7, 2));
                return true;
            }
            i += 2 + length;
        }
        return false;
    }
}
