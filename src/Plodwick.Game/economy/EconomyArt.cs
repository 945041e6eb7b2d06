using System.Numerics;
using Plodwick.Engine.Drawing;
using Plodwick.Game.Art;

namespace Plodwick.Game.Economy;

/// <summary>Sprites of the picture catalogue, with the catalogue's pixel size and nine-slice border.</summary>
public static class EconomyArt
{
    public static Sprite Sprite(string name)
    {
        var entry = ArtNames.Get(name);
        float b = entry.SliceBorder;
        return Engine.Drawing.Sprite.Get(entry.Name, entry.Width, entry.Height, new Vector4(b, b, b, b));
    }

    /// <summary>A catalogue tint as an engine colour.</summary>
    public static Color Tint(ArtColor color) => new(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
}
