/*
 * Pins the JSON text of levels and hints: key order, absence of whitespace, optional gifts and the
 * reasons for refusing a hint. TwoCells is the shared sample, a start and a finish of kind 0 side
 * by side, which is compared as exact text in both the writing and the round-trip test.
 */
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Game.Tests.Puzzle;

public class LevelJsonTests
{
    private const string TwoCells =
        "{\"allRow\":[0,0],\"allColumn\":[0,1],\"allState\":[0,0],\"startPos\":[true,false],\"endPos\":[false,true]," +
        "\"isActive\":[true,true],\"sideLineNumber\":[0,0],\"startFinID\":[0,0],\"haveStar\":[false,false],\"haveGift\":[false,false]}";

    [Fact]
    public void A_level_is_written_with_keys_in_field_order_and_no_whitespace()
    {
        var level = AsciiLevel.Parse("a A");
        Assert.Equal(TwoCells, LevelJson.Write(level));
    }

    [Fact]
    public void Reading_and_writing_again_gives_the_same_text()
    {
        var check = LevelValidator.Read(TwoCells);
        Assert.True(check.IsValid, check.Fault);
        Assert.Equal(TwoCells, LevelJson.Write(check.Level!));
    }

    [Fact]
    public void A_level_without_a_gift_array_reads_as_having_no_gifts()
    {
        // The leading comma goes too, or the text would no longer be valid JSON.
        string noGift = TwoCells.Replace(",\"haveGift\":[false,false]", "", StringComparison.Ordinal);
        var check = LevelValidator.Read(noGift);
        Assert.True(check.IsValid, check.Fault);
        Assert.Null(check.Level!.haveGift);
        Assert.Empty(LevelModel.FromRecord(check.Level).GiftCells);
    }

    [Fact]
    public void A_hint_is_one_key_with_the_codes()
    {
        var hint = new SaveHint { hintLogic = [4, 0, 5, 3] };
        Assert.Equal("{\"hintLogic\":[4,0,5,3]}", LevelJson.Write(hint));
        Assert.Equal([4, 0, 5, 3], LevelJson.ReadHint("{\"hintLogic\":[4,0,5,3]}", out _)!.hintLogic);
    }

    [Fact]
    public void Saving_a_recording_drops_the_pick_recorded_by_the_next_level_load()
    {
        var hint = new SaveHint();
        // The trailing 4 goes and the three codes before it stay; the leading 4, an equal pick, is
        // kept.
        hint.Save([4, 2, 1, 4]);
        Assert.Equal([4, 2, 1], hint.hintLogic);
    }

    /// <summary>
    /// Code 9 would pick kind 5 (4 + 5), which levels may not have either; the last case is cut off
    /// in the middle of the object.
    /// </summary>
    [Theory]
    [InlineData(null, "no such hint file")]
    [InlineData("{\"hintLogic\":[4,9]}", "code 9")]
    [InlineData("{\"hintLogic\":", "unreadable JSON")]
    public void A_bad_hint_file_is_refused_with_its_reason(string? json, string fault)
    {
        Assert.Null(LevelJson.ReadHint(json, out string? reason));
        Assert.Contains(fault, reason, StringComparison.Ordinal);
    }
}
