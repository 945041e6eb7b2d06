namespace Plodwick.Host;

/// <summary>Straight-alpha RGBA pixels, top row first, as the host uploads them.</summary>
internal readonly record struct PixelImage(int Width, int Height, byte[] Rgba);
