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
        long length = Walk(png, Span<byte>.Empty, out bool split);
        return split && length <= int.MaxValue ? (int)length : 0;
    }

    /// <summary>Writes the split form (<see cref="SplitLength"/> bytes) into <paramref name="into"/>.</summary>
    public static void Split(ReadOnlySpan<byte> png, Span<byte> into) => Walk(png, into, out _);

    /// <summary>Walks the chunks, writing the split form when <paramref name="into"/> is not empty; its length.</summary>
    private static long Walk(ReadOnlySpan<byte> png, Span<byte> into, out bool split)
    {
        bool write = !into.IsEmpty;
        split = false;
        if (write)
        {
            png[..8].CopyTo(into);
        }
        long at = 8;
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
                for (int from = 0; from < data; from += LongestChunk)
                {
                    int piece = Math.Min(LongestChunk, data - from);
                    if (write)
                    {
                        var to = into[(int)at..];
                        BinaryPrimitives.WriteUInt32BigEndian(to, (uint)piece);
                        ImageData.CopyTo(to[4..]);
                        png.Slice(i + 8 + from, piece).CopyTo(to[8..]);
                        to.Slice(8 + piece, 4).Clear();
                    }
                    at += 12 + piece;
                }
            }
            else
            {
                if (write)
                {
                    png.Slice(i, 12 + data).CopyTo(into[(int)at..]);
                }
                at += 12 + data;
            }
            i += 12 + data;
            if (end)
            {
                break;
            }
        }
        if (write)
        {
            png[Math.Min(i, png.Length)..].CopyTo(into[(int)at..]);
        }
        return at + Math.Max(0, png.Length - i);
    }
}
