using System.Buffers.Binary;

namespace Velk.Tools.MoreGames;

/// <summary>
/// Splits a PNG's long image-data chunks into short ones before decoding. The decoder reads each chunk through a
/// managed array as long as the chunk, so an icon whose pixels come in one 6 MiB chunk would leave a 6 MiB array for
/// the collector at every icon; cut to <see cref="LongestChunk"/> it is a small one, reused. The pixels are the same:
/// image data is read as the chunks joined. The chunks' lengths must have been checked to fit
/// (<see cref="PictureHeader.PngChunksFit"/>); from a chunk that does not fit, or after the end chunk, the bytes are
/// copied as they are. The pieces carry no checksum, which the decoder does not read.
/// </summary>
internal static class PngChunks
{
    public const int LongestChunk = 32 * 1024;

    private static ReadOnlySpan<byte> ImageData => "IDAT"u8;

    /// <summary>The length of the split form, or 0 when no chunk needs splitting.</summary>
    public static int SplitLength(ReadOnlySpan<byte> png)
    {
        long length = 8;
        bool split = false;
        int i = 8;
        while (i + 12 <= png.Length)
        {
            uint declared = BinaryPrimitives.ReadUInt32BigEndian(png.Slice(i, 4));
            if (declared > (uint)(png.Length - i - 12))
            {
                break;
            }
            int data = (int)declared;
            bool end = png.Slice(i + 4, 4).SequenceEqual("IEND"u8);
            if (png.Slice(i + 4, 4).SequenceEqual(ImageData) && data > LongestChunk)
            {
                split = true;
                length += data + 12L * ((data + LongestChunk - 1) / LongestChunk);
            }
            else
            {
                length += 12L + data;
            }
            i += 12 + data;
            if (end)
            {
                break;
            }
        }
        length += Math.Max(0, png.Length - i);
        return split && length <= int.MaxValue ? (int)length : 0;
    }

    /// <summary>Writes the split form (<see cref="SplitLength"/> bytes) into <paramref name="into"/>.</summary>
    public static void Split(ReadOnlySpan<byte> png, Span<byte> into)
    {
        png[..8].CopyTo(into);
        int at = 8;
        int i = 8;
        while (i + 12 <= png.Length)
        {
            uint declared = BinaryPrimitives.ReadUInt32BigEndian(png.Slice(i, 4));
            if (declared > (uint)(png.Length - i - 12))
            {
                break;
            }
            int data = (int)declared;
            bool end = png.Slice(i + 4, 4).SequenceEqual("IEND"u8);
            if (png.Slice(i + 4, 4).SequenceEqual(ImageData) && data > LongestChunk)
            {
                for (int from = 0; from < data; from += LongestChunk)
                {
                    int piece = Math.Min(LongestChunk, data - from);
                    BinaryPrimitives.WriteUInt32BigEndian(into.Slice(at, 4), (uint)piece);
                    ImageData.CopyTo(into.Slice(at + 4, 4));
                    png.Slice(i + 8 + from, piece).CopyTo(into.Slice(at + 8));
                    into.Slice(at + 8 + piece, 4).Clear();
                    at += 12 + piece;
                }
            }
            else
            {
                png.Slice(i, 12 + data).CopyTo(into[at..]);
                at += 12 + data;
            }
            i += 12 + data;
            if (end)
            {
                break;
            }
        }
        png[Math.Min(i, png.Length)..].CopyTo(into[at..]);
    }
}
