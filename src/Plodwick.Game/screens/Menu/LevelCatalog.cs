using System.Runtime.CompilerServices;
using Plodwick.Engine.Services;
using Plodwick.Game.Puzzle;

namespace Plodwick.Game.Screens.Menu;

/// <summary>
/// The shipped levels, counted through the resource store ("Levels/Level_1", "Levels/Level_2", … up to the first
/// missing file), and which of them hold a gift. Read once per resource store.
/// </summary>
public sealed class LevelCatalog
{
    /// <summary>Upper bound on the levels looked for, so a broken store cannot make the count run away.</summary>
    public const int MaxLevels = 5000;

    private static readonly ConditionalWeakTable<IResourceStore, LevelCatalog> s_byStore = new();
    private readonly bool[] _gift;

    private LevelCatalog(bool[] gift) => _gift = gift;

    /// <summary>Number of shipped levels (1 … Count).</summary>
    public int Count => _gift.Length;

    /// <summary>The catalogue of a resource store.</summary>
    public static LevelCatalog Of(IResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        return s_byStore.GetValue(resources, Read);
    }

    /// <summary>True when the level's file lays a gift on one of its cells.</summary>
    public bool HasGift(int level) => level >= 1 && level <= _gift.Length && _gift[level - 1];

    private static LevelCatalog Read(IResourceStore resources)
    {
        var gifts = new List<bool>();
        for (int n = 1; n <= MaxLevels; n++)
        {
            string? text = resources.LoadText(LevelPaths.Level(n));
            if (text is null)
            {
                break;
            }
            gifts.Add(LaysGift(text));
        }
        return new LevelCatalog(gifts.ToArray());
    }

    /// <summary>Looks for a true inside the level's gift array without building the whole record.</summary>
    internal static bool LaysGift(string levelText)
    {
        const string key = "\"" + nameof(SaveLevel.haveGift) + "\"";
        int at = levelText.IndexOf(key, StringComparison.Ordinal);
        if (at < 0)
        {
            return false;
        }
        int open = levelText.IndexOf('[', at);
        int close = open < 0 ? -1 : levelText.IndexOf(']', open);
        return close > open && levelText.AsSpan(open, close - open).Contains("true", StringComparison.Ordinal);
    }
}
