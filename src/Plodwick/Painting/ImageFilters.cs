/*
 * Softens and tints finished RGBA pictures. Blur only reads its source and returns a new picture,
 * working on float copies whose colour is multiplied by alpha, while Veil rewrites the pixels it
 * is given. BoxPass averages in one direction, reading through Sample, which counts positions past
 * the edge as empty, so shapes touching the border fade there. Both filters turn floats back into
 * bytes through ToByte.
 */
using Plodwick.Engine.Drawing;

namespace Plodwick.Painting;

/// <summary>Whole-picture touches applied after painting.</summary>
public static class ImageFilters
{
    /// <summary>A soft blur (three box passes each way, premultiplied so edges do not darken).</summary>
    public static SpritePixels Blur(SpritePixels source, int radius)
    {
        int w = source.Width, h = source.Height;
        var a = new float[w * h * 4];
        byte[] px = source.Rgba;
        for (int i = 0; i < a.Length; i += 4)
        {
            float al = px[i + 3] / 255f;
            a[i] = px[i] / 255f * al;
            a[i + 1] = px[i + 1] / 255f * al;
            a[i + 2] = px[i + 2] / 255f * al;
            a[i + 3] = al;
        }

        var b = new float[a.Length];
        // Each pass runs across from a into b, then down from b into a, so the finished blur is
        // back in a.
        for (int pass = 0; pass < 3; pass++)
        {
            BoxPass(a, b, w, h, radius, horizontal: true);
            BoxPass(b, a, w, h, radius, horizontal: false);
        }

        var bytes = new byte[px.Length];
        for (int i = 0; i < a.Length; i += 4)
        {
            float al = a[i + 3];
            // Nearly clear pixels stay all zero: 0.002 is about half of 1/255, and dividing by so
            // small an alpha would magnify rounding noise or divide by zero.
            if (al <= 0.002f)
            {
                continue;
            }

            bytes[i] = ToByte(a[i] / al);
            bytes[i + 1] = ToByte(a[i + 1] / al);
            bytes[i + 2] = ToByte(a[i + 2] / al);
            bytes[i + 3] = ToByte(al);
        }

        return new SpritePixels(w, h, bytes);
    }

    /// <summary>Mixes every pixel's colour toward <paramref name="colour"/> by <paramref name="amount"/>, keeping alpha.</summary>
    public static void Veil(SpritePixels image, Rgba colour, float amount)
    {
        byte[] px = image.Rgba;
        for (int i = 0; i < px.Length; i += 4)
        {
            // The colour is reduced to grey first, so an amount of 0 still gives a grey picture
            // and 1 gives the flat tint.
            float grey = ((px[i] * 0.3f) + (px[i + 1] * 0.59f) + (px[i + 2] * 0.11f)) / 255f;
            px[i] = ToByte(Mix(grey, colour.R, amount));
            px[i + 1] = ToByte(Mix(grey, colour.G, amount));
            px[i + 2] = ToByte(Mix(grey, colour.B, amount));
        }
    }

    private static float Mix(float a, float b, float t) => a + ((b - a) * t);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);

    private static void BoxPass(float[] src, float[] dst, int w, int h, int r, bool horizontal)
    {
        int lines = horizontal ? h : w, length = horizontal ? w : h;
        int stride = horizontal ? 4 : w * 4;
        float norm = 1f / ((2 * r) + 1);
        for (int line = 0; line < lines; line++)
        {
            int start = horizontal ? line * w * 4 : line * 4;
            for (int ch = 0; ch < 4; ch++)
            {
                float sum = 0;
                for (int k = -r; k <= r; k++)
                {
                    sum += Sample(src, start, stride, length, k, ch);
                }

                for (int i = 0; i < length; i++)
                {
                    dst[start + (i * stride) + ch] = sum * norm;
                    // Slides the window rather than summing it again. With r = 2, going from i = 4
                    // to 5 adds sample 7 and drops sample 2.
                    sum += Sample(src, start, stride, length, i + r + 1, ch) - Sample(src, start, stride, length, i - r, ch);
                }
            }
        }
    }

    /// <summary>
    /// The unsigned compare also rejects negative indexes, which turn into huge numbers.
    /// </summary>
    private static float Sample(float[] src, int start, int stride, int length, int i, int ch) =>
        (uint)i < (uint)length ? src[start + (i * stride) + ch] : 0f;
}
