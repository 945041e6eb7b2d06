/*
 * Feeds JSON text to the level name and par tables and checks that bad input gives an empty table
 * with a reason, and that names survive being written and read back.
 */
using Plodwick.Game.Puzzle;

namespace Plodwick.Game.Tests.Puzzle;

public sealed class LevelTableTests
{
    [Theory]
    [InlineData(null, "no names file")]
    [InlineData("{\"par\":{}}", "the names file holds no names table")]
    [InlineData("{\"names\":{\"0\":\"Zero\"}}", "the names file holds the entry 0: Zero (a level from 1 and a name expected)")]
    [InlineData("{\"names\":{\"2\":\" \"}}", "the names file holds the entry 2:   (a level from 1 and a name expected)")]
    [InlineData("{\"names\":", "unreadable JSON")]
    public void A_names_file_that_cannot_be_used_says_why_and_gives_no_names(string? json, string fault)
    {
        Assert.Empty(LevelNames.Read(json, out string? why));
        Assert.StartsWith(fault, why, StringComparison.Ordinal);
    }

    [Fact]
    public void Names_and_pars_are_written_in_level_order_and_read_back()
    {
        // Inserted with 10 first; sorting the keys as text would also put 10 before 2, so the
        // expected text proves numeric order.
        var names = new Dictionary<int, string> { [10] = "Easy Does It", [2] = "Star Row" };
        string text = LevelNames.Write(names);
        Assert.Equal("{\"names\":{\"2\":\"Star Row\",\"10\":\"Easy Does It\"}}", text);
        Assert.Equal(names, LevelNames.Read(text, out string? fault));
        Assert.Null(fault);
        Assert.Equal("the par file holds the entry 3: 1000 (a level from 1 and a par of 1–999 expected)", Fault(LevelPar.Read("{\"par\":{\"3\":1000}}", out string? par), par));
    }

    /// <summary>
    /// Passes the fault on only for an empty table, so one assert covers both; a table with entries
    /// yields null and fails it.
    /// </summary>
    private static string? Fault(IReadOnlyDictionary<int, int> table, string? fault) => table.Count == 0 ? fault : null;
}
