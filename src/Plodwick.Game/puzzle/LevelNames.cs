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
    public static IReadOnlyDictionary<int, string> Read(string? json, out string? fault) =>
        LevelTableJson.Read(json, "names", LevelNamesJson.Default.DictionaryStringDictionaryStringString, name => !string.IsNullOrWhiteSpace(name), "a level from 1 and a name", out fault);

    /// <summary>The names text of a table, levels in order.</summary>
    public static string Write(IReadOnlyDictionary<int, string> names) => LevelTableJson.Write(names, "names", LevelNamesJson.Default.DictionaryStringDictionaryStringString);
}

[JsonSerializable(typeof(Dictionary<string, Dictionary<string, string>>))]
internal sealed partial class LevelNamesJson : JsonSerializerContext;
