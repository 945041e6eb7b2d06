using System.Numerics;
using Plodwick.Engine.Drawing;

namespace Plodwick.Game.Art;

/// <summary>
/// The engine sprite of a catalogue picture, with its size and nine-slice border from the catalogue.
/// Always make sprites through here so the border is known before anything draws them.
/// </summary>
public static class ArtSprites
{
    public static Sprite Get(string name)
    {
        var entry = ArtNames.Get(name);
        float b = entry.SliceBorder;
        return Sprite.Get(name, entry.Width, entry.Height, new Vector4(b, b, b, b));
    }

    /// <summary>Registers every catalogue picture with the engine (start-up), so sizes and borders are fixed first.</summary>
    public static void RegisterAll()
    {
        foreach (var e in ArtNames.All)
        {
            Get(e.Name);
        }
    }
}
