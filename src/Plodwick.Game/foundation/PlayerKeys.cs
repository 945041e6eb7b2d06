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

    /// <summary>Keys made so far, by level: the map reads every level's stars each time it opens.</summary>
    private static readonly string?[] s_collectedStars = new string?[1024];

    public static string CollectedStars(int level)
    {
        if ((uint)level >= (uint)s_collectedStars.Length)
        {
            return Constant.collectedStarCurrentLevel + level.ToString(CultureInfo.InvariantCulture);
        }
        // A race makes the same text twice at worst.
        return s_collectedStars[level] ??= Constant.collectedStarCurrentLevel + level.ToString(CultureInfo.InvariantCulture);
    }

    public static string CurrentSkin(int kind) => Constant.currentSkin_ + kind.ToString(CultureInfo.InvariantCulture);

    public static string SkinBought(int skin) => Constant.currentSkinBuyed_ + skin.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The fewest moves a level was completed in without a hint. A family of our own: lower case and dotted, so it
    /// cannot meet the game's own keys.
    /// </summary>
    public static string BestMoves(int level) => "plodwick.bestMoves." + level.ToString(CultureInfo.InvariantCulture);

    public static string GameBonusLevel(int level) => Constant.gameBonusLevel + level.ToString(CultureInfo.InvariantCulture);
}
