using Plodwick.Engine.Drawing;
using Plodwick.Game.Art;

namespace Plodwick.Game.Screens.Menu;

/// <summary>The menu's shared looks: level-number styles, level button faces and stars, and the skin tile pictures.</summary>
public sealed class MenuVisualHolderUI
{
    public MenuTextStyle greenTextForQuestMap = new(Color.FromBytes(255, 255, 255), 64f, true);
    public MenuTextStyle yellowTextForQuestMap = new(Color.FromBytes(122, 70, 12), 72f, true);
    public MenuTextStyle redTextForQuestMap = new(Color.FromBytes(255, 226, 214), 56f, true);

    /// <summary>The filled star picture for each star index of a level button.</summary>
    public Sprite[] stars = [ArtSprites.Get(ArtNames.StarSmall), ArtSprites.Get(ArtNames.StarSmall), ArtSprites.Get(ArtNames.StarSmall)];

    public Sprite greenLevelButton = ArtSprites.Get(ArtNames.LevelButtonCompleted);
    public Sprite giftLevelButton = ArtSprites.Get(ArtNames.LevelButtonGift);
    public Sprite yellowLevelButton = ArtSprites.Get(ArtNames.LevelButtonCurrent);
    public Sprite redLevelButton = ArtSprites.Get(ArtNames.LevelButtonLocked);
    public Sprite shopHolderDefault = ArtSprites.Get(ArtNames.SkinTile);
    public Sprite shopHolderUsed = ArtSprites.Get(ArtNames.SkinTileUsed);
    public Sprite shopButtonDefault = ArtSprites.Get(ArtNames.SkinTileButton);
    public Sprite shopButtonUsed = ArtSprites.Get(ArtNames.SkinTileButtonUsed);
}
