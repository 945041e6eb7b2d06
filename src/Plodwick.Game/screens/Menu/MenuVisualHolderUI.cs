using Plodwick.Engine.Drawing;
using Plodwick.Game.Art;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Screens.Menu;

/// <summary>The menu's shared looks: level-number styles, level button faces and stars, and the skin tile pictures.</summary>
public sealed class MenuVisualHolderUI
{
    public MenuTextStyle greenTextForQuestMap = new(Color.FromBytes(255, 255, 255), 64f, true);
    public MenuTextStyle yellowTextForQuestMap = new(Color.FromBytes(122, 70, 12), 72f, true);
    public MenuTextStyle redTextForQuestMap = new(Color.FromBytes(255, 226, 214), 56f, true);

    /// <summary>The filled star picture for each star index of a level button.</summary>
    public Sprite[] stars = [ScreenArt.Of(ArtNames.StarSmall), ScreenArt.Of(ArtNames.StarSmall), ScreenArt.Of(ArtNames.StarSmall)];

    public Sprite greenLevelButton = ScreenArt.Of(ArtNames.LevelButtonCompleted);
    public Sprite giftLevelButton = ScreenArt.Of(ArtNames.LevelButtonGift);
    public Sprite yellowLevelButton = ScreenArt.Of(ArtNames.LevelButtonCurrent);
    public Sprite redLevelButton = ScreenArt.Of(ArtNames.LevelButtonLocked);
    public Sprite shopHolderDefault = ScreenArt.Of(ArtNames.SkinTile);
    public Sprite shopHolderUsed = ScreenArt.Of(ArtNames.SkinTileUsed);
    public Sprite shopButtonDefault = ScreenArt.Of(ArtNames.SkinTileButton);
    public Sprite shopButtonUsed = ScreenArt.Of(ArtNames.SkinTileButtonUsed);
}
