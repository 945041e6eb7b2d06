using System.Text.Json.Serialization;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// Each level's par, stored with the level set (<see cref="LevelPaths.Par"/>): the swipes of the level's optimal
/// all-stars solution, as the level tools found them, keyed by level number ({"par":{"1":2,"2":3}}).
/// </summary>
public static class LevelPar
{
    /// <summary>The pars of a par text; an empty table, with the reason in <paramref name="fault"/>, when it is missing or unreadable.</summary>
    public static IReadOnlyDictionary<int, int> Read(string? json, out string? fault) =>
        LevelTableJson.Read(json, "par", LevelParJson.Default.DictionaryStringDictionaryStringInt32, par => par is >= 1 and <= 999, "a level from 1 and a par of 1–999", out fault);

    /// <summary>The par text of a table, levels in order.</summary>
    public static string Write(IReadOnlyDictionary<int, int> pars) => LevelTableJson.Write(pars, "par", LevelParJson.Default.DictionaryStringDictionaryStringInt32);
}

[JsonSerializable(typeof(Dictionary<string, Dictionary<string, int>>))]
internal sealed partial class LevelParJson : JsonSerializerContext;
