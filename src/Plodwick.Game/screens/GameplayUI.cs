using Plodwick.Engine.Core;
using Utilites;

namespace Plodwick.Game.Screens;

/// <summary>
/// The gameplay screen's flows the board calls into: the level-complete screen, the new-skin prompt and
/// the offer of hints for a video.
/// </summary>
public sealed class GameplayUI : Singleton<GameplayUI>
{
#pragma warning disable CA1051, IDE1006 // the screen's own field names
    /// <summary>The level-complete screen, shown when a level is won.</summary>
    public GameObject? levelComplete;

    /// <summary>The offer of three hints for a rewarded video.</summary>
    public GameObject? getHintFromAds;

    /// <summary>The prompt shown instead of the level-complete screen when a new skin can be bought.</summary>
    public GameObject? newSkinUI;
#pragma warning restore CA1051, IDE1006

    public void OpenLevelComplete() => levelComplete?.SetActive(true);

    public void NewSkinUI() => newSkinUI?.SetActive(true);

    public void OpenGetHintFromAds() => getHintFromAds?.SetActive(true);
}
