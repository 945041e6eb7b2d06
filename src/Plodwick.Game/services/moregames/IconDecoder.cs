using System.Runtime.InteropServices;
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
    private static long MostPixels(ReadOnlySpan<byte> bytes) => bytes.Length * (PictureHeader.IsPng(bytes) ? 1032L * 8L : 64L * 8L);

    /// <summary>The decoded picture at its own size, or null with the reason.</summary>
    public static SpritePixels? Decode(ArraySegment<byte> bytes, out string why)
    {
        if (!Checked(bytes, out int width, out int height, out why))
        {
            return null;
        }
        ImageResult image;
        try
        {
            using var body = new ClampedReadStream(bytes);
            image = ImageResult.FromStream(body, ColorComponents.RedGreenBlueAlpha);
        }
#pragma warning disable CA1031 // the decoder's failures on outside bytes are answers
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

    /// <summary>
    /// The picture scaled to <paramref name="size"/> × <paramref name="size"/>, or null with the reason. It is scaled
    /// straight from the decoder's own memory, freed at once, so the full-size pixels never become a managed array the
    /// collector would have to catch up with: only the small result stays.
    /// </summary>
    /// <param name="scratch">where a PNG with long image-data chunks is split first (see <see cref="PngChunks"/>); a
    /// new array when it is missing or short</param>
    public static unsafe SpritePixels? DecodeScaled(ArraySegment<byte> bytes, int size, out string why, byte[]? scratch = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        if (!Checked(bytes, out int width, out int height, out why))
        {
            return null;
        }
        if (PictureHeader.IsPng(bytes) && PngChunks.SplitLength(bytes) is > 0 and int split)
        {
            scratch = scratch is { } given && given.Length >= split ? given : new byte[split];
            PngChunks.Split(bytes, scratch);
            bytes = new ArraySegment<byte>(scratch, 0, split);
        }
        byte* pixels = null;
        int x = 0, y = 0, components = 0;
        try
        {
            using var body = new ClampedReadStream(bytes);
            pixels = StbImage.stbi__load_and_postprocess_8bit(new StbImage.stbi__context(body), &x, &y, &components, (int)ColorComponents.RedGreenBlueAlpha);
        }
#pragma warning disable CA1031 // as above
        catch (Exception ex)
#pragma warning restore CA1031
        {
            Free(pixels);
            why = "broken picture (" + ex.Message + ")";
            return null;
        }
        try
        {
            if (pixels is null || x != width || y != height)
            {
                why = "broken picture" + (pixels is null && StbImage.stbi__g_failure_reason is { } reason ? " (" + reason + ")" : string.Empty);
                return null;
            }
            why = string.Empty;
            return PictureScaler.Scale(new ReadOnlySpan<byte>(pixels, width * height * 4), width, height, size, size);
        }
        finally
        {
            Free(pixels);
        }
    }

    private static unsafe void Free(byte* pixels)
    {
        if (pixels is not null)
        {
            Marshal.FreeHGlobal((IntPtr)pixels);
        }
    }

    /// <summary>The checks made before any decoding: a PNG or JPEG whose header declares a size its bytes can hold.</summary>
    private static bool Checked(ReadOnlySpan<byte> bytes, out int width, out int height, out string why)
    {
        width = height = 0;
        if (bytes.Length == 0)
        {
            why = "no bytes";
            return false;
        }
        if (!PictureHeader.IsPng(bytes) && !PictureHeader.IsJpeg(bytes))
        {
            why = "not a PNG or JPEG picture";
            return false;
        }
        if (!PictureHeader.TryReadSize(bytes, out width, out height))
        {
            why = "unreadable header";
            return false;
        }
        if (width <= 0 || height <= 0 || width > MaxEdge || height > MaxEdge)
        {
            why = $"the header declares {width} × {height} pixels (at most {MaxEdge} × {MaxEdge})";
            return false;
        }
        if ((long)width * height > MostPixels(bytes))
        {
            why = $"{bytes.Length} bytes cannot hold the {width} × {height} pixels the header declares";
            return false;
        }
        if (PictureHeader.IsPng(bytes) && !PictureHeader.PngChunksFit(bytes))
        {
            why = "a chunk runs past the end of the file";
            return false;
        }
        why = string.Empty;
        return true;
    }
}
