using System.Collections.Concurrent;
using System.Diagnostics;
using Plodwick.Engine.Diagnostics;
using Plodwick.Game.Art;
using Plodwick.Painting;

namespace Plodwick.Host;

/// <summary>
/// The game's pictures, painted by our own code. Painting starts on worker threads at start-up; a
/// picture the first frames need before its turn is painted on the spot, so start-up never waits
/// for the whole catalogue.
/// </summary>
internal static class GameArt
{
    private static readonly ConcurrentDictionary<string, PixelImage> s_painted = new(StringComparer.Ordinal);

    public static PixelImage? Paint(string name)
    {
        s_requested[name] = true;
        if (s_painted.TryRemove(name, out var ready))
        {
            return ready;
        }
        var img = ArtPainter.Paint(name);
        return new PixelImage(img.Width, img.Height, img.Pixels);
    }

    private static readonly ConcurrentDictionary<string, bool> s_requested = new(StringComparer.Ordinal);

    /// <summary>
    /// Fixes every sprite's size and border, then paints the catalogue in the background on all but
    /// two cores (the main thread and the GL driver keep theirs). Pictures already painted on demand
    /// are skipped.
    /// </summary>
    public static void Preload()
    {
        ArtSprites.RegisterAll();
        int workers = Math.Max(1, Environment.ProcessorCount - 2);
        _ = Task.Run(() =>
        {
            var watch = Stopwatch.StartNew();
            var options = new ParallelOptions { MaxDegreeOfParallelism = workers };
            var order = ArtNames.All.OrderByDescending(e => e.Width * e.Height).Select(e => e.Name).ToArray();
            Parallel.ForEach(order, options, name =>
            {
                if (s_requested.ContainsKey(name))
                {
                    return;
                }
                var img = ArtPainter.Paint(name);
                if (!s_requested.ContainsKey(name))
                {
                    s_painted[name] = new PixelImage(img.Width, img.Height, img.Pixels);
                }
            });
            Log.Info($"[Art] {order.Length} pictures painted in the background in {watch.ElapsedMilliseconds} ms.");
        });
    }
}
