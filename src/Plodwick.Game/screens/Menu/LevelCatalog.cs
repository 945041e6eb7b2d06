using System.Runtime.CompilerServices;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Game.Screens.Menu;

/// <summary>
/// The shipped levels, counted through the resource store ("Levels/Level_1", "Levels/Level_2", … up to the last file
/// before a run of <see cref="MissingRun"/> missing ones), which of them hold a gift, and which cannot be played: a
/// missing or broken file is one log line and a locked, marked button, and the levels after it stay. Read once per
/// resource store.
/// </summary>
public sealed class LevelCatalog
{
    /// <summary>Upper bound on the levels looked for, so a broken store cannot make the count run away.</summary>
    public const int MaxLevels = 5000;

    /// <summary>So many missing files in a row end the set; fewer are gaps in it.</summary>
    public const int MissingRun = 20;

    private static readonly ConditionalWeakTable<IResourceStore, LevelCatalog> s_byStore = new();
    private readonly bool[] _gift;
    private readonly bool[] _unplayable;

    private LevelCatalog(bool[] gift, bool[] unplayable)
    {
        _gift = gift;
        _unplayable = unplayable;
    }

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

    /// <summary>True when the level's file is missing or cannot be played (its button is locked and marked).</summary>
    public bool IsUnplayable(int level) => level >= 1 && level <= _unplayable.Length && _unplayable[level - 1];

    /// <summary>The first playable level after <paramref name="level"/>: the next one, past any that cannot be played.</summary>
    public int NextPlayable(int level)
    {
        int next = level + 1;
        while (IsUnplayable(next))
        {
            next++;
        }
        return next;
    }

    private static LevelCatalog Read(IResourceStore resources)
    {
        var gifts = new List<bool>();
        var faults = new List<string?>();
        int missingInRow = 0;
        for (int n = 1; n <= MaxLevels && missingInRow < MissingRun; n++)
        {
            string? text = resources.LoadText(LevelPaths.Level(n));
            missingInRow = text is null ? missingInRow + 1 : 0;
            gifts.Add(text is not null && LaysGift(text));
            faults.Add(text is null ? "the file is missing" : FaultOf(text));
        }
        int count = gifts.Count - missingInRow;
        for (int n = 1; n <= count; n++)
        {
            if (faults[n - 1] is { } fault)
            {
                Log.Warning($"[Level] {LevelPaths.Level(n)}: {fault}; its button on the level map is locked.");
            }
        }
        return new LevelCatalog(gifts.GetRange(0, count).ToArray(), faults.GetRange(0, count).Select(f => f is not null).ToArray());
    }

    /// <summary>Why the board cannot be built from the file, as the gameplay screen would find; null when it can.</summary>
    private static string? FaultOf(string text)
    {
        var check = LevelValidator.Read(text);
        return check.IsValid ? LevelModel.Unsupported(check.Level!) : check.Fault;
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
