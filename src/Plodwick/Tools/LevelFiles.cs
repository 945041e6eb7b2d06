using Plodwick.Game.Puzzle;

namespace Plodwick.Tools;

/// <summary>The level files of a content folder (their paths come from <see cref="LevelPaths"/>).</summary>
internal static class LevelFiles
{
    /// <summary>The level numbers that have a file, ascending.</summary>
    public static IReadOnlyList<int> Numbers(string content)
    {
        var folder = Path.Combine(content, LevelPaths.LevelFolder);
        if (!Directory.Exists(folder))
        {
            return [];
        }
        return Directory.EnumerateFiles(folder, "*" + LevelPaths.FileExtension)
            .Select(f => LevelPaths.NumberOfFile(Path.GetFileName(f)))
            .OfType<int>()
            .Order()
            .ToList();
    }

    /// <summary>The text of a file, or null when it does not exist.</summary>
    public static string? ReadText(string path) => File.Exists(path) ? File.ReadAllText(path) : null;
}
