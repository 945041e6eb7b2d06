using System.Globalization;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services;
using Plodwick.Game.Art;
using Plodwick.Game.Puzzle.Rules;

namespace Core;

/// <summary>
/// The player's stored numbers, each checked where it is read: a value outside its range (a damaged or edited
/// store) is read as its default, with a line naming the key.
/// </summary>
public static class StoredValues
{
    /// <summary>The most stars or hints a purse holds: far above play, far below overflow when a prize is added.</summary>
    public const int MaxCount = 1_000_000_000;

    /// <summary>The highest level number the game counts to.</summary>
    public const int MaxLevel = 100_000;

    public static int Read(IPreferences prefs, string key, int defaultValue, int min, int max)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        int value = prefs.GetInt(key, defaultValue);
        if (value >= min && value <= max)
        {
            return value;
        }
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"[Preferences] The stored {key} {value} is outside {min}–{max}; using {defaultValue}"));
        return defaultValue;
    }

    /// <summary>The skin worn by animals of <paramref name="kind"/>; by default the kind's own.</summary>
    public static int Skin(IPreferences prefs, int kind) => Read(prefs, PlayerKeys.CurrentSkin(kind), kind, 0, ArtNames.SkinCount - 1);

    public static int Stars(IPreferences prefs) => Read(prefs, Constant.allStarCount, 0, 0, MaxCount);

    /// <summary>Hints left; a new player has three.</summary>
    public static int Hints(IPreferences prefs) => Read(prefs, Constant.allHintCount, 3, 0, MaxCount);

    /// <summary>A stored count (stars or hints) under <paramref name="key"/>.</summary>
    public static int Count(IPreferences prefs, string key, int defaultValue) => Read(prefs, key, defaultValue, 0, MaxCount);

    /// <summary>The highest level completed; 0 before the first win.</summary>
    public static int CompletedLevel(IPreferences prefs) => Read(prefs, Constant.maxCompletedLevel, 0, 0, MaxLevel);

    /// <summary>The best stars collected on a level.</summary>
    public static int LevelStars(IPreferences prefs, int level) => Read(prefs, PlayerKeys.CollectedStars(level), 0, 0, LevelBounds.MaxStars);
}
