using System.Text.Json;

namespace Plodwick.Game.Puzzle.Rules;

/// <summary>The compact JSON form of level and hint records: fields in declared order, no whitespace.</summary>
public static class LevelJson
{
    /// <summary>The one options set of the level and hint format, for reading and writing.</summary>
    internal static readonly JsonSerializerOptions Options = new() { IncludeFields = true, WriteIndented = false };

    public static string Write(SaveLevel level) => JsonSerializer.Serialize(level, Options);

    public static string Write(SaveHint hint) => JsonSerializer.Serialize(hint, Options);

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
            var hint = JsonSerializer.Deserialize<SaveHint>(json, Options);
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
