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
        var folder = Path.Combine(ContentFolder, "Levels");
        return Directory.EnumerateFiles(folder, "Level_*.json")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)["Level_".Length..], System.Globalization.CultureInfo.InvariantCulture))
            .Order()
            .ToList();
    }

    public static string LevelText(int n) => File.ReadAllText(Path.Combine(ContentFolder, "Levels", "Level_" + n + ".json"));

    public static List<int> Hint(int n) =>
        LevelJson.ReadHint(File.ReadAllText(Path.Combine(ContentFolder, "Hint", "Level_" + n + ".json")), out _)!.hintLogic;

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
