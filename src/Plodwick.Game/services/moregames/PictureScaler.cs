using Plodwick.Engine.Drawing;

namespace Velk.Tools.MoreGames;

/// <summary>
/// Point-by-point bilinear scaling. Output pixel (x, y), with y counted from the bottom row, samples the source at
/// the normalized point (x / width, y / height): the pixel's lower-left corner, not its centre. The source is
/// sampled with texel centres at (i + 0.5) / size and clamped at the edges.
/// </summary>
internal static class PictureScaler
{
    public static SpritePixels Scale(SpritePixels source, int targetWidth, int targetHeight)
    {
        ArgumentNullException.ThrowIfNull(source);
        return Scale(source.Rgba, source.Width, source.Height, targetWidth, targetHeight);
    }

    /// <summary>Scales RGBA rows (top row first) of <paramref name="width"/> × <paramref name="height"/>, wherever they are held.</summary>
    public static SpritePixels Scale(ReadOnlySpan<byte> rgba, int width, int height, int targetWidth, int targetHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(targetWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(targetHeight);
        if (rgba.Length < width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes do not hold {width} × {height} RGBA pixels.", nameof(rgba));
        }
        var scaled = new byte[targetWidth * targetHeight * 4];
        Span<float> colour = stackalloc float[4];
        for (int y = 0; y < targetHeight; y++)
        {
            float v = (float)y / targetHeight;
            int row = targetHeight - 1 - y;
            for (int x = 0; x < targetWidth; x++)
            {
                SampleBilinear(rgba, width, height, (float)x / targetWidth, v, colour);
                int at = (row * targetWidth + x) * 4;
                for (int c = 0; c < 4; c++)
                {
                    scaled[at + c] = (byte)MathF.Round(Math.Clamp(colour[c], 0f, 1f) * 255f);
                }
            }
        }
        return new SpritePixels(targetWidth, targetHeight, scaled);
    }

    /// <summary>The colour (0–1 a channel) at normalized (u, v), v counted from the bottom.</summary>
    public static void SampleBilinear(ReadOnlySpan<byte> rgba, int width, int height, float u, float v, Span<float> colour)
    {
        float fx = u * width - 0.5f;
        float fy = v * height - 0.5f;
        int x0 = (int)MathF.Floor(fx);
        int y0 = (int)MathF.Floor(fy);
        float tx = fx - x0;
        float ty = fy - y0;
        int xa = Math.Clamp(x0, 0, width - 1);
        int xb = Math.Clamp(x0 + 1, 0, width - 1);
        int ya = Math.Clamp(y0, 0, height - 1);
        int yb = Math.Clamp(y0 + 1, 0, height - 1);
        for (int c = 0; c < 4; c++)
        {
            float bottom = Lerp(Channel(rgba, width, height, xa, ya, c), Channel(rgba, width, height, xb, ya, c), tx);
            float top = Lerp(Channel(rgba, width, height, xa, yb, c), Channel(rgba, width, height, xb, yb, c), tx);
            colour[c] = Lerp(bottom, top, ty);
        }
    }

    private static float Channel(ReadOnlySpan<byte> rgba, int width, int height, int x, int yFromBottom, int c) =>
        rgba[((height - 1 - yFromBottom) * width + x) * 4 + c] / 255f;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
