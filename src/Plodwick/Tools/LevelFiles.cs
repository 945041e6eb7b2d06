using Plodwick.Engine.Services.Desktop;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;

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

    /// <summary>
    /// The text of a level or hint file, or null when it does not exist. A file over the format's size (a device such
    /// as /dev/zero included) is refused before it is read whole: the fault says so.
    /// </summary>
    public static string? ReadText(string path, out string? fault)
    {
        try
        {
            var text = BoundedFile.ReadText(path, LevelBounds.MaxFileBytes, out fault);
            if (text is null && !File.Exists(path))
            {
                fault = null;
            }
            return text;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            fault = "cannot read the file (" + ex.Message + ")";
            return null;
        }
    }

    /// <summary>A level file read as <see cref="ReadText(string, out string?)"/>, then checked; a refused read is the check's fault.</summary>
    public static LevelCheck ReadLevel(string path, out string? text)
    {
        text = ReadText(path, out var fault);
        return fault is not null ? new LevelCheck(null, fault) : LevelValidator.Read(text);
    }
}
