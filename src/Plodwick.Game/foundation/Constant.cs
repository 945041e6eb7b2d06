/*
 * Holds the literal names that scenes, objects and stored values are looked up by. PlayerKeys
 * appends a number to some of them, and StoredValues reads others directly, so changing the text
 * of a stored key leaves the value saved under the old text unread.
 */
namespace Core;

/// <summary>Names shared across the game: scene names and the keys of the player's stored state.</summary>
public static class Constant
{
    public const string sphere = "Sphere";
    public const string cube = "Cube";
    public const string pyramid = "Pyramid";
    public const string finish = "Finish";
    public const string road = "Road";
    public const string gameScene = "GameplayScene";
    public const string menuScene = "MenuScene";
    public const string lastPlayedLevel = "LastPlayedLevel";
    public const string maxCompletedLevel = "MaxCompletedLevel";
    /// <summary>
    /// A prefix, not a whole key: PlayerKeys.CollectedStars(12) turns it into
    /// "CollectedStarCurrentLevel_12", so each level has its own entry.
    /// </summary>
    public const string collectedStarCurrentLevel = "CollectedStarCurrentLevel_";
    public const string allStarCount = "AllStarCount";
    public const string allHintCount = "AllHintCount";
    public const string currentSkin_ = "CurrentSkin_";
    public const string currentSkinBuyed_ = "CurrentSkinBuyed_";
    public const string sounds = "Sounds";
    public const string music = "Music";
    public const string fortuneWheel = "fortuneWheel_";
    public const string newSkin = "NewSkin";
    public const string gameBonusLevel = "GameBonusLevel_";
    public const string setDayForShopAds = "SetDayForShopAds";
    public const string leftVideoCountonShop = "LeftVideoCountonShop";
}
