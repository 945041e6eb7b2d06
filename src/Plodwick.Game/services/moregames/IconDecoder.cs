using Plodwick.Engine.Drawing;
using StbImageSharp;

namespace Velk.Tools.MoreGames;

/// <summary>
/// Turns downloaded bytes into a picture: PNG or JPEG only, its header checked before anything is decoded. The
/// bytes come from outside, so every failure is an answer (null and the reason), never a throw.
/// </summary>
internal static class IconDecoder
{
    /// <summary>
    /// The largest width or height an icon may declare: store icons are 512 × 512, and a larger picture costs
    /// hundreds of milliseconds to decode for an icon shown at 256 × 256.
    /// </summary>
    public const int MaxEdge = 1024;

    /// <summary>
    /// The most pixels a body of this length can encode; a header declaring more belongs to a truncated file, whose
    /// decoding would run on zeros at the full declared size. PNG: deflate packs at most 1032 bytes into one, and a
    /// pixel takes at least one bit. JPEG: every 8 × 8 block of the first component costs at least one bit.
    /// </summary>
    private static long MostPixels(byte[] bytes) => bytes.LongLength * (PictureHeader.IsPng(bytes) ? 1032L * 8L : 64L * 8L);

    /// <summary>The decoded picture at its own size, or null with the reason.</summary>
    public static SpritePixels? Decode(byte[]? bytes, out string why)
    {
        if (bytes is null || bytes.Length == 0)
        {
            why = "no bytes";
            return null;
        }
        if (!PictureHeader.IsPng(bytes) && !PictureHeader.IsJpeg(bytes))
        {
            why = "not a PNG or JPEG picture";
            return null;
        }
        if (!PictureHeader.TryReadSize(bytes, out int width, out int height))
        {
            why = "unreadable header";
            return null;
        }
        if (width <= 0 || height <= 0 || width > MaxEdge || height > MaxEdge)
        {
            why = $"the header declares {width} × {height} pixels (at most {MaxEdge} × {MaxEdge})";
            return null;
        }
        if ((long)width * height > MostPixels(bytes))
        {
            why = $"{bytes.Length} bytes cannot hold the {width} × {height} pixels the header declares";
            return null;
        }
        if (PictureHeader.IsPng(bytes) && !PictureHeader.PngChunksFit(bytes))
        {
            why = "a chunk runs past the end of the file";
            return null;
        }
        ImageResult image;
        try
        {
            using var body = new ClampedReadStream(bytes);
            image = ImageResult.FromStream(body, ColorComponents.RedGreenBlueAlpha);
        }
#pragma warning disable CA1031 // as above
        catch (Exception ex)
#pragma warning restore CA1031
        {
            why = "broken picture (" + ex.Message + ")";
            return null;
        }
        if (image is null || image.Width != width || image.Height != height || image.Data is null
            || image.Data.Length != (long)image.Width * image.Height * 4)
        {
            why = "broken picture";
            return null;
        }
        why = string.Empty;
        return new SpritePixels(image.Width, image.Height, image.Data);
    }
}
