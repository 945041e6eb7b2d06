using Plodwick.Engine.Drawing;
using Plodwick.Game.Art;

namespace Plodwick.Game.Screens.Kit;

/// <summary>Sprites of the picture catalogue, with their painted size and nine-slice border.</summary>
public static class ScreenArt
{
    public static Sprite Of(string name) => ArtSprites.Get(name);
}
