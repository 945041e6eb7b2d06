using System.Globalization;

namespace Core;

/// <summary>
/// Keys of the player's stored state that carry a number: the prefix followed by the decimal form of
/// the number, and the one key no constant names.
/// </summary>
public static class PlayerKeys
{
    /// <summary>The key of the daily gift's next opening time.</summary>
    public const string playDate = "PlayDate";

    public static string CollectedStars(int level) => Constant.collectedStarCurrentLevel + level.ToString(CultureInfo.InvariantCulture);

    public static string CurrentSkin(int kind) => Constant.currentSkin_ + kind.ToString(CultureInfo.InvariantCulture);

    public static string SkinBought(int skin) => Constant.currentSkinBuyed_ + skin.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The fewest moves a level was completed in without a hint. A family of our own: lower case and dotted, so it
    /// cannot meet the game's own keys.
    /// </summary>
    public static string BestMoves(int level) => "plodwick.bestMoves." + level.ToString(CultureInfo.InvariantCulture);

    public static string GameBonusLevel(int level) => Constant.gameBonusLevel + level.ToString(CultureInfo.InvariantCulture);
}
