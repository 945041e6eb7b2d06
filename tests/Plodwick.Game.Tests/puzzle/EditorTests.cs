/*
 * Drives the level editor through a board fixture's session builder and checks what it saves, what
 * its status text reports and how cell marks exclude each other. The grid must exist before a cell
 * can be edited, so the editing tests call UpdateGrid or UpdateGridRow first. The saving test then
 * follows the written JSON file back through the validator and the text printer, so writer and
 * reader are checked together.
 */
using Plodwick.Engine.Diagnostics;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Game.Tests.Puzzle;

public class EditorTests
{
    [Fact]
    public void The_save_key_with_no_editor_grid_writes_nothing_and_says_why()
    {
        using var f = new BoardFixture();
        f.Session.Builder.SaveGrid();
        Assert.False(Directory.Exists(Path.Combine(f.World.Services.DataFolder, "Resources")));
        Assert.Contains(Log.Recent.Messages(), l => l.StartsWith("[Level] Nothing saved", StringComparison.Ordinal));
    }

    [Fact]
    public void An_edited_grid_is_saved_as_a_level_that_reads_back_the_same_and_is_solved_as_it_is_edited()
    {
        using var f = new BoardFixture();
        var builder = f.Session.Builder;
        builder.levelBuilderActive = true;
        builder.saveLevelNumber = 7;
        builder.UpdateGridRow(2);
        f.World.Step(1);
        var grid = builder.grid!;
        Assert.Equal((2, 3), (grid.GetLength(0), grid.GetLength(1)));
        grid[0, 0].SetStartOrFinish(true, 1);
        Assert.StartsWith("not a level yet: kind 1 has a start and no finish", builder.EditorStatus, StringComparison.Ordinal);
        grid[1, 2].SetStartOrFinish(false, 1);
        grid[0, 1].SetStar();
        grid[1, 0].ToggleField(); // a hole
        // Kind 1 needs its pick, then right from (0, 0) over the star to (0, 2), then down to (1,
        // 2): three codes, so the pick counts as a move.
        Assert.Equal("solvable in 3 moves with 1 stars", builder.EditorStatus);

        builder.SaveGrid();
        string path = Path.Combine(f.World.Services.DataFolder, "Resources", "Levels", "Level_7.json");
        var check = LevelValidator.Read(File.ReadAllText(path));
        Assert.True(check.IsValid, check.Fault);
        // Spaces are dropped on both sides so that column padding does not matter; the line breaks
        // stay and keep the rows apart.
        Assert.Equal("b .* .\n# . B\n".Replace(" ", "", StringComparison.Ordinal),
            AsciiLevel.Print(check.Level!).Replace(" ", "", StringComparison.Ordinal));
    }

    [Fact]
    public void Marking_a_finish_on_a_star_cell_removes_the_star_and_a_star_on_a_finish_removes_the_finish()
    {
        using var f = new BoardFixture();
        var builder = f.Session.Builder;
        builder.UpdateGrid();
        var cell = builder.grid![0, 0];
        cell.SetStar();
        cell.SetStartOrFinish(false, 2);
        Assert.Equal((false, true, 2), (cell.haveStar, cell.finish, cell.startFinID));
        cell.SetStar();
        Assert.Equal((true, false, false), (cell.haveStar, cell.finish, cell.start));
    }
}
