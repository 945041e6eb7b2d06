/*
 * Checks the mapping between level numbers and names in both directions: paths built from a
 * number, and the number read back from a file name.
 */
using Plodwick.Game.Puzzle;

namespace Plodwick.Game.Tests.Puzzle;

public sealed class LevelPathsTests
{
    /// <summary>
    /// Null means the name is refused: the match is case-sensitive and takes digits only, with no
    /// sign, space or overflow.
    /// </summary>
    [Theory]
    [InlineData("Level_12.json", 12)]
    [InlineData("Level_1.json", 1)]
    [InlineData("Level_.json", null)]
    [InlineData("Level_1.txt", null)]
    [InlineData("level_1.json", null)]
    [InlineData("Level_1a.json", null)]
    [InlineData("Level_-1.json", null)]
    [InlineData("Level_ 1.json", null)]
    [InlineData("Level_99999999999.json", null)] // beyond an int
    public void A_file_name_gives_its_level_number_only_in_the_level_form(string name, int? expected) =>
        Assert.Equal(expected, LevelPaths.NumberOfFile(name));

    [Fact]
    public void Resource_and_file_paths_name_the_same_level_and_hint()
    {
        // Resource paths use a slash and no extension; file paths use the platform's separator and
        // end in .json.
        Assert.Equal("Levels/Level_7", LevelPaths.Level(7));
        Assert.Equal("Hint/Level_7", LevelPaths.Hint(7));
        Assert.Equal(Path.Combine("content", "Levels", "Level_7.json"), LevelPaths.LevelFile("content", 7));
        Assert.Equal(Path.Combine("content", "Hint", "Level_7.json"), LevelPaths.HintFile("content", 7));
        Assert.Equal(7, LevelPaths.NumberOfFile(Path.GetFileName(LevelPaths.LevelFile("content", 7))));
    }
}
