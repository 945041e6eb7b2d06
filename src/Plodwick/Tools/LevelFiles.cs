using System.Globalization;
using System.Text.RegularExpressions;

namespace Plodwick.Tools;

/// <summary>The level and hint files of a content folder: Levels/Level_N.json and Hint/Level_N.json.</summary>
internal static partial class LevelFiles
{
    public static string LevelPath(string content, int number) =>
        Path.Combine(content, "Levels", "Level_" + number.ToString(CultureInfo.InvariantCulture) + ".json");

    public static string HintPath(string content, int number) =>
        Path.Combine(content, "Hint", "Level_" + number.ToString(CultureInfo.InvariantCulture) + ".json");

    /// <summary>The level numbers that have a file, ascending.</summary>
    public static IReadOnlyList<int> Numbers(string content)
    {
        var folder = Path.Combine(content, "Levels");
        if (!Directory.Exists(folder))
        {
            return [];
        }
        return Directory.EnumerateFiles(folder, "Level_*.json")
            .Select(f => LevelName().Match(Path.GetFileName(f)))
            .Where(m => m.Success)
            .Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture))
            .Order()
            .ToList();
    }

    /// <summary>The text of a file, or null when it does not exist.</summary>
    public static string? ReadText(string path) => File.Exists(path) ? File.ReadAllText(path) : null;

    [GeneratedRegex(@"^Level_(\d+)\.json$")]
    private static partial Regex LevelName();
}
