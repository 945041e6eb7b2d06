using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// Each level's short name, stored with the level set (<see cref="LevelPaths.Names"/>) keyed by level number
/// ({"names":{"1":"First Steps","2":"The Corner"}}), so the names can be translated as content.
/// </summary>
public static class LevelNames
{
    /// <summary>Longest name the level-complete screen and the map have room for.</summary>
    public const int MaxLength = 18;

    /// <summary>The names of a names text; an empty table, with the reason in <paramref name="fault"/>, when it is missing or unreadable.</summary>
    public static IReadOnlyDictionary<int, string> Read(string? json, out string? fault)
    {
        fault = null;
        var table = new Dictionary<int, string>();
        if (json is null)
        {
            fault = "no names file";
            return table;
        }
        try
        {
            var record = JsonSerializer.Deserialize(json, LevelNamesJson.Default.DictionaryStringDictionaryStringString);
            if (record is null || !record.TryGetValue("names", out var names) || names is null)
            {
                fault = "the names file holds no names table";
                return table;
            }
            foreach (var (key, value) in names)
            {
                if (!int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 1 || string.IsNullOrWhiteSpace(value))
                {
                    fault = "the names file holds the entry \"" + key + "\" (a level from 1 and a name expected)";
                    return new Dictionary<int, string>();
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

    /// <summary>The names text of a table, levels in order.</summary>
    public static string Write(IReadOnlyDictionary<int, string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var ordered = names.OrderBy(p => p.Key).ToDictionary(p => p.Key.ToString(CultureInfo.InvariantCulture), p => p.Value);
        return JsonSerializer.Serialize(new Dictionary<string, Dictionary<string, string>> { ["names"] = ordered }, LevelNamesJson.Default.DictionaryStringDictionaryStringString);
    }
}

[JsonSerializable(typeof(Dictionary<string, Dictionary<string, string>>))]
internal sealed partial class LevelNamesJson : JsonSerializerContext;
