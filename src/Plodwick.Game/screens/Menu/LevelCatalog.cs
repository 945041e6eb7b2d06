using System.Runtime.CompilerServices;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Game.Screens.Menu;

/// <summary>
/// The shipped levels, counted through the resource store ("Levels/Level_1", "Levels/Level_2", … up to the last file
/// before a run of <see cref="MissingRun"/> missing ones), which of them hold a gift, and which cannot be played: a
/// missing or broken file is one log line and a locked, marked button, and the levels after it stay. The count is found
/// once per resource store from which files are there; a level's file is read and checked once, when one of its facts
/// is first asked for, so a menu that shows none of them reads none.
/// </summary>
public sealed class LevelCatalog
{
    /// <summary>Upper bound on the levels looked for, so a broken store cannot make the count run away.</summary>
    public const int MaxLevels = 5000;

    /// <summary>So many missing files in a row end the set; fewer are gaps in it.</summary>
    public const int MissingRun = 20;

    private const byte Read = 1;
    private const byte Gift = 2;
    private const byte Unplayable = 4;

    private static readonly ConditionalWeakTable<IResourceStore, LevelCatalog> s_byStore = new();
    private readonly IResourceStore _resources;

    /// <summary>Per level, 0 until its file is read, then <see cref="Read"/> with its facts.</summary>
    private readonly byte[] _facts;

    private readonly Lock _reading = new();

    private LevelCatalog(IResourceStore resources, int count)
    {
        _resources = resources;
        _facts = new byte[count];
    }

    /// <summary>Number of shipped levels (1 … Count).</summary>
    public int Count => _facts.Length;

    /// <summary>The catalogue of a resource store.</summary>
    public static LevelCatalog Of(IResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        return s_byStore.GetValue(resources, static r => new LevelCatalog(r, CountLevels(r)));
    }

    /// <summary>True when the level's file lays a gift on one of its cells.</summary>
    public bool HasGift(int level) => (FactsOf(level) & Gift) != 0;

    /// <summary>True when the level's file is missing or cannot be played (its button is locked and marked).</summary>
    public bool IsUnplayable(int level) => (FactsOf(level) & Unplayable) != 0;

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

    private static int CountLevels(IResourceStore resources)
    {
        int last = 0;
        for (int n = 1; n <= MaxLevels && n - 1 - last < MissingRun; n++)
        {
            if (resources.Contains(LevelPaths.Level(n)))
            {
                last = n;
            }
        }
        return last;
    }

    private byte FactsOf(int level)
    {
        if (level < 1 || level > _facts.Length)
        {
            return 0;
        }
        byte facts = Volatile.Read(ref _facts[level - 1]);
        if (facts != 0)
        {
            return facts;
        }
        lock (_reading)
        {
            facts = _facts[level - 1];
            if (facts == 0)
            {
                facts = ReadFacts(level);
                Volatile.Write(ref _facts[level - 1], facts);
            }
        }
        return facts;
    }

    private byte ReadFacts(int level)
    {
        string? text = _resources.LoadText(LevelPaths.Level(level));
        string? fault = text is null ? "the file is missing" : FaultOf(text);
        if (fault is not null)
        {
            Log.Warning($"[Level] {LevelPaths.Level(level)}: {fault}; its button on the level map is locked.");
        }
        return (byte)(Read | (text is not null && LaysGift(text) ? Gift : 0) | (fault is not null ? Unplayable : 0));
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
