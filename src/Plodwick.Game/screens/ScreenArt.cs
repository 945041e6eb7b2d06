using System.Numerics;
using Plodwick.Engine.Drawing;
using Plodwick.Game.Art;

namespace Plodwick.Game.Screens;

/// <summary>Sprites of the picture catalogue, with their painted size and nine-slice border.</summary>
public static class ScreenArt
{
    public static Sprite Of(string name)
    {
        var entry = ArtNames.Get(name);
        float b = entry.SliceBorder;
        return Sprite.Get(entry.Name, entry.Width, entry.Height, new Vector4(b, b, b, b));
    }
}
