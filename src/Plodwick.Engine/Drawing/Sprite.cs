using System.Collections.Concurrent;
using System.Numerics;

namespace Plodwick.Engine.Drawing;

/// <summary>
/// A named picture. The engine only knows its name, size and nine-slice border; the host turns the
/// name into a texture. Sprites are interned: one instance per name, with a small integer id the
/// host can index by.
/// </summary>
public sealed class Sprite
{
    private static readonly ConcurrentDictionary<string, Sprite> s_byName = new(StringComparer.Ordinal);
    private static int s_nextId;

    private Sprite(string name, Vector2 size, Vector4 border)
    {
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
