using System.Collections.Concurrent;
using Plodwick.Engine.Drawing;
using Plodwick.Game.Art;
using Plodwick.Painting.Painters;

namespace Plodwick.Painting;

/// <summary>Paints every picture of the <see cref="ArtNames"/> catalogue at its catalogue size.</summary>
public static class ArtPainter
{
    private static readonly ArtRegistry s_registry = Build();

    /// <summary>Every picture name, in catalogue order.</summary>
    public static IEnumerable<string> AllNames => ArtNames.All.Select(e => e.Name);

    /// <summary>Paints one picture.</summary>
    /// <exception cref="KeyNotFoundException">The name is not in the catalogue.</exception>
    public static SpritePixels Paint(string name)
    {
        ArtEntry entry = ArtNames.Get(name);
        return Paint(name, entry.Width, entry.Height);
    }

    /// <summary>Paints one picture at another size (painters draw in design units, so any size is sharp): the desktop icons.</summary>
    /// <exception cref="KeyNotFoundException">The name is not in the catalogue.</exception>
    public static SpritePixels Paint(string name, int width, int height)
    {
        if (!s_registry.TryGet(name, out Action<Canvas> paint))
        {
            throw new KeyNotFoundException($"Picture '{name}' has no painter.");
        }

        using var canvas = new Canvas(width, height);
        paint(canvas);
        return canvas.ToImage();
    }

    /// <summary>Paints every picture, spread over the machine's cores.</summary>
    public static IReadOnlyDictionary<string, SpritePixels> PaintAll()
    {
        var result = new ConcurrentDictionary<string, SpritePixels>(StringComparer.Ordinal);

        // Largest first, so the long jobs do not end up alone at the tail.
        ArtEntry[] order = [.. ArtNames.All.OrderByDescending(e => e.Width * e.Height)];
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), entry => result[entry.Name] = Paint(entry.Name));
        return result;
    }

    private static ArtRegistry Build()
    {
        var registry = new ArtRegistry();
        BoardPainter.Register(registry);
        AnimalPainter.Register(registry);
        StarPainter.Register(registry);
        GiftPainter.Register(registry);
        SceneryPainter.Register(registry);
        IconPainter.Register(registry);
        UiPainter.Register(registry);
        WheelPainter.Register(registry);
        EffectPainter.Register(registry);
        return registry;
    }
}
