namespace Plodwick.Game.Art;

/// <summary>An 8-bit straight-alpha colour, free of any engine type.</summary>
public readonly record struct ArtColor(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>Builds a colour from a 0xRRGGBB value.</summary>
    public static ArtColor FromRgb(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);
}
