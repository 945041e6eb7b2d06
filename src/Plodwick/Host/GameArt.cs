namespace Plodwick.Host;

/// <summary>The game's pictures, painted by our own code.</summary>
internal static class GameArt
{
    public static PixelImage? Paint(string name) => null;

    public static void Preload(SpriteTextures textures)
    {
    }
}
