using System.Text.Json;
using System.Text.Json.Serialization;

namespace Plodwick.Game.Puzzle.Rules;

/// <summary>The compact JSON form of level and hint records: fields in declared order, no whitespace.</summary>
public static class LevelJson
{
    public static string Write(SaveLevel level) => JsonSerializer.Serialize(level, LevelJsonContext.Default.SaveLevel);

    public static string Write(SaveHint hint) => JsonSerializer.Serialize(hint, LevelJsonContext.Default.SaveHint);

    /// <summary>Reads a hint text; null when it is missing or unreadable, with the reason in <paramref name="fault"/>.</summary>
    public static SaveHint? ReadHint(string? json, out string? fault)
    {
        fault = null;
        if (json is null)
        {
            fault = "no such hint file";
            return null;
        }
        if (json.Length > LevelBounds.MaxFileBytes)
        {
            fault = "the hint file is larger than " + LevelBounds.MaxFileBytes.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes";
            return null;
        }
        try
        {
            var hint = JsonSerializer.Deserialize(json, LevelJsonContext.Default.SaveHint);
            if (hint?.hintLogic is null)
            {
                fault = "the hint file holds no hintLogic list";
                return null;
            }
            if (hint.hintLogic.Count > LevelBounds.MaxHintCodes)
            {
                fault = "the hint file holds " + hint.hintLogic.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " codes (at most "
                    + LevelBounds.MaxHintCodes.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";
                return null;
            }
            foreach (int code in hint.hintLogic)
            {
                if (code is < 0 or >= Sides.PickBase + Sides.KindCount)
                {
                    fault = "the hint file holds the code " + code + " (0–6 expected)";
                    return null;
                }
            }
            return hint;
        }
        catch (JsonException ex)
        {
            fault = "unreadable JSON (" + ex.Message + ")";
            return null;
        }
    }
}

/// <summary>The one options set of the level and hint format, for reading and writing, generated at build time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false)]
[JsonSerializable(typeof(SaveLevel))]
[JsonSerializable(typeof(SaveHint))]
internal sealed partial class LevelJsonContext : JsonSerializerContext;
