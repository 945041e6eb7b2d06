/*
 * Feeds the validator faulty level texts and checks the reason it gives, then checks that a board
 * at the exact limits passes. Json alters one small valid level and Board builds an open one of a
 * given size; both return text, so their cases go through parsing as well as checking. The hint
 * test does the same for the limit on codes, and the last test passes a record straight to Check.
 */
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Game.Tests.Puzzle;

public class LevelValidatorTests
{
    /// <summary>
    /// Cells are listed row by row, so index 0 is the start, 2 the finish, 4 the hole and 5 the
    /// last cell; change edits the arrays before they are written.
    /// </summary>
    private static string Json(Action<Plodwick.Game.Puzzle.SaveLevel> change)
    {
        var level = AsciiLevel.Parse("a . A\n. # .");
        change(level);
        return LevelJson.Write(level);
    }

    /// <summary>
    /// The board's size comes from the last listed cell. Column 1 there makes it 2 × 2, which
    /// disagrees with 6 cells, while row 4 on cell 2 leaves the size at 2 × 3 and puts that cell
    /// outside. A text that breaks several limits is named by one: 20 × 20 by its cell count, 300 ×
    /// 300 by its byte size.
    /// </summary>
    public static TheoryData<string?, string> Faults() => new()
    {
        { null, "no such level file" },
        { "{\"allRow\":[0,", "unreadable JSON" },
        { "[1,2]", "unreadable JSON" },
        { Json(l => l.haveStar = null), "the array haveStar is missing" },
        { Json(l => l.endPos = [true]), "arrays of unequal length (allRow has 6, endPos has 1)" },
        { Json(l => l.haveGift = [false]), "arrays of unequal length (allRow has 6, haveGift has 1)" },
        { Json(l => l.allState![3] = 3), "has the cell kind 3" },
        { Json(l => l.startFinID![0] = 5), "has the animal kind 5" },
        { Json(l => { l.allRow![1] = 0; l.allColumn![1] = 0; }), "cell 1 (row 0, column 0) is listed twice" },
        { Json(l => l.allColumn![5] = 1), "disagrees with the 6 cells listed" },
        { Json(l => l.allRow![2] = 4), "lies outside the 2 × 3 board" },
        { Json(l => l.endPos![0] = true), "is both a start and a finish" },
        { Json(l => l.endPos![2] = false), "kind 0 has a start and no finish" },
        { Json(l => l.startPos![0] = false), "the level has no start" },
        { Json(l => l.isActive![0] = false), "is a start on a hole" },
        { Board(13, 1), "the board is 13 × 1 (at most 12 × 12)" },
        { Board(1, 13), "the board is 1 × 13 (at most 12 × 12)" },
        { Board(20, 20), "the level lists 400 cells (a board has at most 12 × 12)" },
        { Board(300, 300), "the file is larger than 262144 bytes" },
        { Board(12, 12, stars: 65), "the level has 65 stars (at most 64)" },
        { Board(12, 12, gifts: 65), "the level has 65 gifts (at most 64)" },
        { Json(_ => { }) + new string(' ', LevelBounds.MaxFileBytes), "the file is larger than 262144 bytes" },
    };

    /// <summary>An open board with one animal in the first cell and its finish in the last.</summary>
    private static string Board(int rows, int columns, int stars = 0, int gifts = 0)
    {
        var level = new Plodwick.Game.Puzzle.SaveLevel();
        int n = rows * columns;
        level.Allocate(n);
        for (int k = 0; k < n; k++)
        {
            // With 12 columns, k = 13 gives row 1, column 1.
            level.allRow![k] = k / columns;
            level.allColumn![k] = k % columns;
            level.isActive![k] = true;
            // Cells 1 to stars get a star, so 65 gives exactly one too many while the start cell
            // stays bare.
            level.haveStar![k] = k > 0 && k <= stars;
            level.haveGift![k] = k > 0 && k <= gifts;
        }
        level.startPos![0] = true;
        level.endPos![n - 1] = true;
        return LevelJson.Write(level);
    }

    [Fact]
    public void The_largest_board_with_the_most_stars_and_gifts_is_accepted_and_builds()
    {
        var check = LevelValidator.Read(Board(LevelBounds.MaxRows, LevelBounds.MaxColumns, stars: LevelBounds.MaxStars, gifts: LevelBounds.MaxGifts));
        Assert.True(check.IsValid, check.Fault);
        Assert.Equal(144, LevelModel.FromRecord(check.Level!).CellCount);
    }

    [Theory]
    [InlineData(1000, true)]
    [InlineData(1001, false)]
    public void A_hint_is_bounded_in_codes(int codes, bool accepted)
    {
        // The repeated code 1 is a valid swipe, so only the number of codes can cause a refusal.
        var hint = LevelJson.ReadHint("{\"hintLogic\":[" + string.Join(",", Enumerable.Repeat(1, codes)) + "]}", out var fault);
        Assert.Equal(accepted, hint is not null);
        Assert.True(accepted || fault == "the hint file holds 1001 codes (at most 1000)", fault);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_malformed_level_is_named_by_its_fault(string? json, string fault)
    {
        var check = LevelValidator.Read(json);
        Assert.False(check.IsValid);
        Assert.Null(check.Level);
        Assert.Contains(fault, check.Fault, StringComparison.Ordinal);
    }

    [Fact]
    public void The_size_comes_from_the_last_cell_and_every_cell_must_be_listed_once()
    {
        // Listed out of row order, with the last element at (1, 2): still a 2 × 3 board.
        var level = AsciiLevel.Parse("a . A\n. # .");
        // The same five leading elements turn around in these arrays, so a cell's values stay
        // together and (1, 2) stays last.
        Array.Reverse(level.allRow!, 0, 5);
        Array.Reverse(level.allColumn!, 0, 5);
        Array.Reverse(level.startPos!, 0, 5);
        Array.Reverse(level.endPos!, 0, 5);
        Array.Reverse(level.isActive!, 0, 5);
        Assert.Null(LevelValidator.Check(level));
        var model = LevelModel.FromRecord(level);
        Assert.Equal((2, 3), (model.Rows, model.Columns));
        // The start is now listed at index 4 but is still cell 0, as cells are numbered by row and
        // column.
        Assert.Equal([0], model.AnimalStarts);
        Assert.False(model.IsActive(model.Cell(1, 1)));
    }
}
