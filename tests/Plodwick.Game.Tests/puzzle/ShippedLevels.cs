/*
 * Finds the content folder by walking up from the test binaries to the directory with the solution
 * file, then reads level and hint files there; All turns the level numbers into theory cases.
 */
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Game.Tests.Puzzle;

/// <summary>The level and hint files of the source tree's content folder.</summary>
internal static class ShippedLevels
{
    public static string ContentFolder
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Plodwick.slnx")))
            {
                dir = dir.Parent;
            }
            return dir is null ? throw new DirectoryNotFoundException("No source tree above the tests.") : Path.Combine(dir.FullName, "content");
        }
    }

    public static IReadOnlyList<int> Numbers()
    {
        var folder = Path.Combine(ContentFolder, LevelPaths.LevelFolder);
        // NumberOfFile gives null for other names and OfType drops those; the order is numeric, so
        // 2 comes before 10.
        return Directory.EnumerateFiles(folder)
            .Select(f => LevelPaths.NumberOfFile(Path.GetFileName(f)))
            .OfType<int>()
            .Order()
            .ToList();
    }

    public static string LevelText(int n) => File.ReadAllText(LevelPaths.LevelFile(ContentFolder, n));

    /// <summary>
    /// An unreadable hint is null here, so the access throws and the test fails.
    /// </summary>
    public static List<int> Hint(int n) =>
        LevelJson.ReadHint(File.ReadAllText(LevelPaths.HintFile(ContentFolder, n)), out _)!.hintLogic;

    public static TheoryData<int> All()
    {
        var data = new TheoryData<int>();
        foreach (int n in Numbers())
        {
            data.Add(n);
        }
        return data;
    }
}
