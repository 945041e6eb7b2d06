using Plodwick.Engine.Drawing;
using Plodwick.Game.Art;

namespace Plodwick.Game.Economy;

/// <summary>The two looks of a skin tile's background and button: not in use, and in use.</summary>
public sealed record SkinTileLooks(Sprite shopHolderDefault, Sprite shopHolderUsed, Sprite shopButtonDefault, Sprite shopButtonUsed)
{
    public static SkinTileLooks FromCatalogue() => new(
        ArtSprites.Get(ArtNames.SkinTile),
        ArtSprites.Get(ArtNames.SkinTileUsed),
        ArtSprites.Get(ArtNames.SkinTileButton),
        ArtSprites.Get(ArtNames.SkinTileButtonUsed));
}
