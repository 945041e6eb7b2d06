using System.Buffers.Binary;
using StbImageWriteSharp;

namespace Plodwick.Game.Tests.Services.GamesCatalogue;

/// <summary>Small pictures for the icon tests, encoded on the spot.</summary>
internal static class IconBytes
{
    /// <summary>A PNG of <paramref name="width"/> × <paramref name="height"/> pixels, all of one colour.</summary>
    public static byte[] Png(int width, int height, byte r, byte g, byte b, byte a = 255) =>
        Encode(width, height, r, g, b, a, (w, data, writer) => writer.WritePng(data, width, height, ColorComponents.RedGreenBlueAlpha, w));

    /// <summary>A PNG of random pixels: it hardly compresses, so its pixel data is one chunk as long as the picture.</summary>
    public static byte[] NoisePng(int width, int height, int seed)
    {
        var data = new byte[width * height * 4];
        new Random(seed).NextBytes(data);
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(data, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>
    /// JPEG has no alpha channel, so a fixed 255 is passed. The format is lossy even at quality 95,
    /// so compare decoded colours with a tolerance.
    /// </summary>
    public static byte[] Jpeg(int width, int height, byte r, byte g, byte b) =>
        Encode(width, height, r, g, b, 255, (w, data, writer) => writer.WriteJpg(data, width, height, ColorComponents.RedGreenBlueAlpha, w, 95));

    /// <summary>A PNG signature and header chunk that declare the given size, with no picture data behind them.</summary>
    public static byte[] PngHeaderOnly(int width, int height)
    {
        // 8 signature bytes plus one 25-byte chunk: length 4, type 4, data 13, checksum 4.
        var bytes = new byte[8 + 25];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        bytes[24] = 8; // bit depth
        bytes[25] = 6; // RGBA
        // The checksum covers the type and the data, 4 + 13 = 17 bytes from offset 12, but not the
        // length. It must be computed after the fields above are set; bytes 26 to 28 stay zero.
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(29), Crc32(bytes.AsSpan(12, 17)));
        return bytes;
    }

    private static byte[] Encode(int width, int height, byte r, byte g, byte b, byte a, Action<Stream, byte[], ImageWriter> write)
    {
        var data = new byte[width * height * 4];
        for (int i = 0; i < data.Length; i += 4)
        {
            (data[i], data[i + 1], data[i + 2], data[i + 3]) = (r, g, b, a);
        }
        using var stream = new MemoryStream();
        write(stream, data, new ImageWriter());
        return stream.ToArray();
    }

    /// <summary>
    /// The bitwise CRC-32 that PNG prescribes: reflected polynomial, starting from all ones and
    /// inverted at the end.
    /// </summary>
    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte x in data)
        {
            crc ^= x;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }
        return ~crc;
    }
}
