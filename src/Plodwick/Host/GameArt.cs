using System.Collections.Concurrent;
using System.Diagnostics;
using Plodwick.Art;
using Plodwick.Engine.Diagnostics;
using Plodwick.Game.Art;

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
        if (s_painted.TryRemove(name, out var ready))
        {
            return ready;
        }
        var img = ArtPainter.Paint(name);
        return new PixelImage(img.Width, img.Height, img.Pixels);
    }

    /// <summary>Fixes every sprite's size and border, then paints the catalogue in the background.</summary>
    public static void Preload(SpriteTextures textures)
    {
        ArtSprites.RegisterAll();
        _ = Task.Run(() =>
        {
            var watch = Stopwatch.StartNew();
            foreach (var (name, img) in ArtPainter.PaintAll())
            {
                s_painted[name] = new PixelImage(img.Width, img.Height, img.Pixels);
            }
            Log.Info($"[Art] {ArtNames.All.Count} pictures painted in the background in {watch.ElapsedMilliseconds} ms.");
        });
    }
}
