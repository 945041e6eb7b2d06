using System.Globalization;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// Where level N and its hint live: as resources ("Levels/Level_N", "Hint/Level_N") and as files under a content
/// folder (Levels/Level_N.json, Hint/Level_N.json); and the level set's par table ("Par", Par.json) and names
/// ("LevelNames", LevelNames.json).
/// </summary>
public static class LevelPaths
{
    public const string LevelFolder = "Levels";

    public const string HintFolder = "Hint";

    public const string FileExtension = ".json";

    /// <summary>The resource path of the par table of the whole set.</summary>
    public const string Par = "Par";

    /// <summary>The resource path of the levels' names.</summary>
    public const string Names = "LevelNames";

    private const string NamePrefix = "Level_";

    /// <summary>The resource path of level <paramref name="number"/>.</summary>
    public static string Level(int number) => LevelFolder + "/" + Name(number);

    /// <summary>The resource path of the hint of level <paramref name="number"/>.</summary>
    public static string Hint(int number) => HintFolder + "/" + Name(number);

    public static string LevelFile(string contentFolder, int number) => Path.Combine(contentFolder, LevelFolder, Name(number) + FileExtension);

    public static string HintFile(string contentFolder, int number) => Path.Combine(contentFolder, HintFolder, Name(number) + FileExtension);

    public static string ParFile(string contentFolder) => Path.Combine(contentFolder, Par + FileExtension);

    public static string NamesFile(string contentFolder) => Path.Combine(contentFolder, Names + FileExtension);

    /// <summary>The level number a file name such as "Level_12.json" stands for; null for any other name.</summary>
    public static int? NumberOfFile(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        if (!fileName.StartsWith(NamePrefix, StringComparison.Ordinal) || !fileName.EndsWith(FileExtension, StringComparison.Ordinal))
        {
            return null;
        }
        var digits = fileName.AsSpan(NamePrefix.Length, fileName.Length - NamePrefix.Length - FileExtension.Length);
        foreach (char c in digits)
        {
            if (c is < '0' or > '9')
            {
                return null;
            }
        }
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int number) ? number : null;
    }

    private static string Name(int number) => NamePrefix + number.ToString(CultureInfo.InvariantCulture);
}
