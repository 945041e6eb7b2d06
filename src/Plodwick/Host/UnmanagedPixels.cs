using System.Runtime.InteropServices;
using Plodwick.Engine.Drawing;

namespace Plodwick.Host;

/// <summary>
/// A picture's pixels laid out as <see cref="SpritePixels"/>' (RGBA, straight alpha, rows from the top), held in
/// unmanaged memory on their way from the pack to a texture: read, uploaded, freed. So the start's pictures never go
/// through the collected heap, where their large arrays cost a collection and memory kept after it. Whoever holds one
/// disposes it.
/// </summary>
internal sealed unsafe class UnmanagedPixels : IDisposable
{
    private byte* _data;

    private UnmanagedPixels(int width, int height)
    {
        Width = width;
        Height = height;
        _data = (byte*)NativeMemory.Alloc((nuint)Length);
    }

    public int Width { get; }

    public int Height { get; }

    public int Length => Width * Height * 4;

    public byte* Data => _data != null ? _data : throw new ObjectDisposedException(nameof(UnmanagedPixels));

    public Span<byte> Rgba => new(Data, Length);

    /// <summary>Room for a picture of this size (its bytes not yet set).</summary>
    public static UnmanagedPixels Allocate(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfGreaterThan((long)width * height * 4, int.MaxValue, nameof(width));
        return new UnmanagedPixels(width, height);
    }

    public static UnmanagedPixels CopyOf(SpritePixels pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        var copy = Allocate(pixels.Width, pixels.Height);
        pixels.Rgba.CopyTo(copy.Rgba);
        return copy;
    }

    public void Dispose()
    {
        NativeMemory.Free(_data);
        _data = null;
    }
}
