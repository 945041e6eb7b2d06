using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// A table of the level set kept beside its level files, one value per level number under one key
/// (<c>{"par":{"1":2}}</c>, <c>{"names":{"1":"First Steps"}}</c>): read with a reason for what is wrong, written in level order.
/// </summary>
internal static class LevelTableJson
{
    /// <summary>Reads a table text the way <see cref="LevelTableJson.Read{T}"/> does, for one kind of table.</summary>
    public delegate IReadOnlyDictionary<int, T> Reader<T>(string? json, out string? fault);

    /// <summary>The table under <paramref name="key"/>; an empty one, with the reason in <paramref name="fault"/>, when it is missing or unreadable.</summary>
    /// <param name="expected">What an entry must be, for the fault line ("a level from 1 and a par of 1–999").</param>
    public static IReadOnlyDictionary<int, T> Read<T>(
        string? json, string key, JsonTypeInfo<Dictionary<string, Dictionary<string, T>>> type, Func<T, bool> valid, string expected, out string? fault)
    {
        fault = null;
        var table = new Dictionary<int, T>();
        if (json is null)
        {
            fault = "no " + key + " file";
            return table;
        }
        try
        {
            var record = JsonSerializer.Deserialize(json, type);
            if (record is null || !record.TryGetValue(key, out var entries) || entries is null)
            {
                fault = "the " + key + " file holds no " + key + " table";
                return table;
            }
            foreach (var (number, value) in entries)
            {
                if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 1 || !valid(value))
                {
                    fault = "the " + key + " file holds the entry " + number + ": " + Convert.ToString(value, CultureInfo.InvariantCulture) + " (" + expected + " expected)";
                    return new Dictionary<int, T>();
                }
                table[level] = value;
            }
            return table;
        }
        catch (JsonException ex)
        {
            fault = "unreadable JSON (" + ex.Message + ")";
            return table;
        }
    }

    /// <summary>The table text, levels in order.</summary>
    public static string Write<T>(IReadOnlyDictionary<int, T> table, string key, JsonTypeInfo<Dictionary<string, Dictionary<string, T>>> type)
    {
        ArgumentNullException.ThrowIfNull(table);
        var ordered = table.OrderBy(p => p.Key).ToDictionary(p => p.Key.ToString(CultureInfo.InvariantCulture), p => p.Value);
        return JsonSerializer.Serialize(new Dictionary<string, Dictionary<string, T>> { [key] = ordered }, type);
    }

    /// <summary>The world's copy of a table resource: read once, a fault said in one line, and an empty table then.</summary>
    public static IReadOnlyDictionary<int, T> Load<T>(World world, string path, Reader<T> read, string without)
    {
        ArgumentNullException.ThrowIfNull(world);
        var table = read(world.Services.Resources.LoadText(path), out string? fault);
        if (fault is not null)
        {
            Log.Warning("[Level] " + path + ": " + fault + "; " + without + ".");
        }
        return table;
    }
}
