using System.Collections.Concurrent;
using System.Numerics;

namespace Plodwick.Engine.Drawing;

/// <summary>
/// A named picture. The engine only knows its name, size and nine-slice border; the host turns the
/// name into a texture. Sprites are interned: one instance per name, with a small integer id the
/// host can index by. A picture made at run time (a downloaded icon) carries its own pixels instead.
/// </summary>
public sealed class Sprite
{
    private static readonly ConcurrentDictionary<string, Sprite> s_byName = new(StringComparer.Ordinal);
    private static int s_nextId;

    private static int s_nextPictureNumber;

    private Sprite(string name, Vector2 size, Vector4 border, SpritePixels? pixels = null)
    {
        Pixels = pixels;
        Name = name;
        Size = size;
        Border = border;
        Id = Interlocked.Increment(ref s_nextId) - 1;
    }

    public string Name { get; }

    public int Id { get; }

    /// <summary>Native size in pixels.</summary>
    public Vector2 Size { get; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>The pixels of a picture made at run time; null for the painted catalogue pictures.</summary>
    public SpritePixels? Pixels { get; }

    /// <summary>
    /// A new picture of the given pixels, under a name of its own. The host uploads the pixels the first
    /// time the picture is drawn.
    /// </summary>
    public static Sprite FromPixels(SpritePixels pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        string name = "picture:" + Interlocked.Increment(ref s_nextPictureNumber).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return s_byName.GetOrAdd(name, n => new Sprite(n, new Vector2(pixels.Width, pixels.Height), default, pixels));
    }

    /// <summary>The sprite of that name; the first call fixes its size and border.</summary>
    public static Sprite Get(string name, float width = 0f, float height = 0f, Vector4 border = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return s_byName.GetOrAdd(name, n => new Sprite(n, new Vector2(width, height), border));
    }

    /// <summary>Every sprite made so far.</summary>
    public static IReadOnlyCollection<Sprite> All => s_byName.Values.ToArray();

    public override string ToString() => Name;
}
