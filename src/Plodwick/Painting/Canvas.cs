using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using Plodwick.Engine.Drawing;
using Plodwick.Painting.Shapes;

namespace Plodwick.Painting;

/// <summary>
/// A painting surface: fills shapes with paints, anti-aliased by their signed distance, composited source-over in
/// premultiplied floats. Painters draw in design units; <see cref="Units"/> sets how many pixels one unit covers.
/// </summary>
public sealed class Canvas : IDisposable
{
    private float[] _buffer;
    private float _scale = 1;

    public Canvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        // Working buffers are pooled: painting the catalogue would otherwise churn the large-object heap.
        _buffer = ArrayPool<float>.Shared.Rent(width * height * 4);
        Array.Clear(_buffer, 0, width * height * 4);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Design width of the picture; the design height follows the pixel aspect.</summary>
    public float DesignWidth => Width / _scale;

    public float DesignHeight => Height / _scale;

    /// <summary>Makes the picture <paramref name="designWidth"/> design units wide.</summary>
    public Canvas Units(float designWidth)
    {
        _scale = Width / designWidth;
        return this;
    }

    /// <summary>Fills a shape with crisp, one-pixel anti-aliased edges.</summary>
    public void Fill(Shape shape, Paint paint, float opacity = 1f) => Draw(shape, paint, opacity, 0, Vector2.Zero);

    /// <summary>Fills a shape whose edge fades over <paramref name="softness"/> design units on each side (glows, blurs).</summary>
    public void FillSoft(Shape shape, Paint paint, float softness, float opacity = 1f) =>
        Draw(shape, paint, opacity, softness, Vector2.Zero);

    /// <summary>A soft drop shadow of a shape, moved by (dx, dy).</summary>
    public void Shadow(Shape shape, float dx, float dy, float softness, float opacity = 0.35f, Rgba? colour = null) =>
        Draw(shape, colour ?? Rgba.Hex(0x3A2410), opacity, softness, new Vector2(dx, dy));

    /// <summary>Hands the working buffer back to the pool; the canvas cannot paint afterwards.</summary>
    public void Dispose()
    {
        if (_buffer.Length > 0)
        {
            ArrayPool<float>.Shared.Return(_buffer);
            _buffer = [];
        }
    }

    /// <summary>Composites a picture of the canvas's size over what is painted.</summary>
    public void Stamp(SpritePixels image)
    {
        if (image.Width != Width || image.Height != Height)
        {
            throw new ArgumentException("The picture must match the canvas size.", nameof(image));
        }

        byte[] px = image.Rgba;
        ObjectDisposedException.ThrowIf(_buffer.Length == 0, this);
        for (int i = 0; i < px.Length; i += 4)
        {
            float a = px[i + 3] / 255f;
            float keep = 1f - a;
            _buffer[i] = (px[i] / 255f * a) + (_buffer[i] * keep);
            _buffer[i + 1] = (px[i + 1] / 255f * a) + (_buffer[i + 1] * keep);
            _buffer[i + 2] = (px[i + 2] / 255f * a) + (_buffer[i + 2] * keep);
            _buffer[i + 3] = a + (_buffer[i + 3] * keep);
        }
    }

    /// <summary>The painted pixels as straight-alpha bytes.</summary>
    public SpritePixels ToImage()
    {
        ObjectDisposedException.ThrowIf(_buffer.Length == 0, this);
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < bytes.Length; i += 4)
        {
            float a = _buffer[i + 3];
            if (a <= 0.0005f)
            {
                continue;
            }

            float inv = 1f / a;
            bytes[i] = ToByte(_buffer[i] * inv);
            bytes[i + 1] = ToByte(_buffer[i + 1] * inv);
            bytes[i + 2] = ToByte(_buffer[i + 2] * inv);
            bytes[i + 3] = ToByte(a);
        }

        return new SpritePixels(Width, Height, bytes);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);

    /// <summary>
    /// The last pixel of a run taken as wholly inside: the estimated distances of long thin ellipses can reach past the
    /// far edge, which painted streaks beside rotated ears, so the run is shortened until its last pixel is inside too.
    /// </summary>
    private static int SolidRunEnd(Shape shape, int x, int run, float py, float inv, float offsetX, float scale, float edge)
    {
        while (run > 0)
        {
            var end = new Vector2(((x + run + 0.5f) * inv) - offsetX, py);
            if (shape.Distance(end) * scale <= -edge)
            {
                return x + run;
            }
            run /= 2;
        }
        return x;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Draw(Shape shape, Paint paint, float opacity, float softness, Vector2 offset)
    {
        ObjectDisposedException.ThrowIf(_buffer.Length == 0, this);
        float s = _scale;
        float softPx = softness * s;
        float margin = softPx + 1.5f;
        (Vector2 min, Vector2 max) = shape.Bounds;
        int x0 = Math.Max(0, (int)MathF.Floor(((min.X + offset.X) * s) - margin));
        int y0 = Math.Max(0, (int)MathF.Floor(((min.Y + offset.Y) * s) - margin));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(((max.X + offset.X) * s) + margin));
        int y1 = Math.Min(Height, (int)MathF.Ceiling(((max.Y + offset.Y) * s) + margin));
        float inv = 1f / s;
        Rgba? solid = paint is SolidPaint sp ? sp.Colour : null;
        float[] buf = _buffer;
        float edge = softPx > 0 ? softPx : 0.5f;
        for (int y = y0; y < y1; y++)
        {
            float py = ((y + 0.5f) * inv) - offset.Y;
            int row = y * Width;

            // The distance bounds how far the edge can be, so runs of pixels wholly outside (skipped) or wholly
            // inside (full cover) need no further distance evaluation. 0.9 leaves room for the estimated distances.
            int solidUntil = -1;
            for (int x = x0; x < x1; x++)
            {
                var p = new Vector2(((x + 0.5f) * inv) - offset.X, py);
                float cover;
                if (x <= solidUntil)
                {
                    cover = 1f;
                }
                else
                {
                    float d = shape.Distance(p) * s;
                    if (d >= edge)
                    {
                        x += (int)(((d - edge) * 0.9f) - 0.5f) > 0 ? (int)(((d - edge) * 0.9f) - 0.5f) : 0;
                        continue;
                    }

                    if (d <= -edge)
                    {
                        solidUntil = SolidRunEnd(shape, x, (int)(((-d - edge) * 0.9f) - 0.5f), py, inv, offset.X, s, edge);
                        cover = 1f;
                    }
                    else if (softPx > 0)
                    {
                        float t = Math.Clamp((d + softPx) / (2 * softPx), 0f, 1f);
                        cover = 1f - (t * t * (3f - (2f * t)));
                    }
                    else
                    {
                        cover = Math.Clamp(0.5f - d, 0f, 1f);
                    }
                }

                Rgba c = solid ?? paint.At(p + offset);
                float a = c.A * cover * opacity;
                if (a <= 0)
                {
                    continue;
                }

                int i = (row + x) * 4;
                float keep = 1f - a;
                buf[i] = (c.R * a) + (buf[i] * keep);
                buf[i + 1] = (c.G * a) + (buf[i + 1] * keep);
                buf[i + 2] = (c.B * a) + (buf[i + 2] * keep);
                buf[i + 3] = a + (buf[i + 3] * keep);
            }
        }
    }
}
