using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// Each level's par, stored with the level set (<see cref="LevelPaths.Par"/>): the swipes of the level's optimal
/// all-stars solution, as the level tools found them, keyed by level number ({"par":{"1":2,"2":3}}).
/// </summary>
public static class LevelPar
{
    /// <summary>The pars of a par text; an empty table, with the reason in <paramref name="fault"/>, when it is missing or unreadable.</summary>
    public static IReadOnlyDictionary<int, int> Read(string? json, out string? fault)
    {
        fault = null;
        var table = new Dictionary<int, int>();
        if (json is null)
        {
            fault = "no par file";
            return table;
        }
        try
        {
            var record = JsonSerializer.Deserialize(json, LevelParJson.Default.DictionaryStringDictionaryStringInt32);
            if (record is null || !record.TryGetValue("par", out var pars))
            {
                fault = "the par file holds no par table";
                return table;
            }
            foreach (var (key, value) in pars)
            {
                if (!int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 1 || value is < 1 or > 999)
                {
                    fault = "the par file holds the entry " + key + ": " + value.ToString(CultureInfo.InvariantCulture) + " (a level from 1 and a par of 1–999 expected)";
                    return new Dictionary<int, int>();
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

    /// <summary>The par text of a table, levels in order.</summary>
    public static string Write(IReadOnlyDictionary<int, int> pars)
    {
        ArgumentNullException.ThrowIfNull(pars);
        var ordered = pars.OrderBy(p => p.Key).ToDictionary(p => p.Key.ToString(CultureInfo.InvariantCulture), p => p.Value);
        return JsonSerializer.Serialize(new Dictionary<string, Dictionary<string, int>> { ["par"] = ordered }, LevelParJson.Default.DictionaryStringDictionaryStringInt32);
    }
}

[JsonSerializable(typeof(Dictionary<string, Dictionary<string, int>>))]
internal sealed partial class LevelParJson : JsonSerializerContext;
