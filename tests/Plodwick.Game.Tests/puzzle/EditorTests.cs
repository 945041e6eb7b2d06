/*
 * Drives the level editor through its builder: marks cells on the editor grid, saves, and reads
 * the written files back. The grid must exist before cells can be marked, so the tests size or
 * build it first. EditorStatus is read after cell changes and follows the grid, while
 * EditorMessage is read after a save and tells how it went. Levels, hints and pars land under a
 * Resources folder in the world's data folder, which is where the file checks look.
 */
using Plodwick.Engine.Diagnostics;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Game.Tests.Puzzle;

public class EditorTests
{
    [Fact]
    public void The_save_key_with_no_editor_grid_writes_nothing_and_says_why()
    {
        using var f = new BoardFixture();
        f.Session.Builder.editor.SaveGrid();
        Assert.False(Directory.Exists(Path.Combine(f.World.Services.DataFolder, "Resources")));
        Assert.Contains(Log.Recent.Messages(), l => l.StartsWith("[Level] Nothing saved", StringComparison.Ordinal));
    }

    [Fact]
    public void An_edited_grid_is_saved_as_a_level_that_reads_back_the_same_and_is_solved_as_it_is_edited()
    {
        using var f = new BoardFixture();
        var builder = f.Session.Builder.editor;
        builder.levelBuilderActive = true;
        builder.saveLevelNumber = 7;
        // Sets two rows and leaves the three columns as they are, which gives the 2 × 3 grid
        // asserted below.
        builder.UpdateGridRow(2);
        f.World.Step(1);
        var grid = builder.grid!;
        Assert.Equal((2, 3), (grid.GetLength(0), grid.GetLength(1)));
        grid[0, 0].SetStartOrFinish(true, 1);
        Assert.StartsWith("not a level yet: kind 1 has a start and no finish", builder.EditorStatus, StringComparison.Ordinal);
        grid[1, 2].SetStartOrFinish(false, 1);
        grid[0, 1].SetStar();
        grid[1, 0].ToggleField(); // a hole
        // The 3 counts the pick of kind 1, right over the star to (0, 2) and down to the finish at
        // (1, 2). The par read at the end is 2, because it leaves the pick out.
        Assert.Equal("solvable in 3 moves with 1 stars", builder.EditorStatus);

        builder.SaveGrid();
        string folder = Path.Combine(f.World.Services.DataFolder, "Resources");
        var check = LevelValidator.Read(File.ReadAllText(Path.Combine(folder, "Levels", "Level_7.json")));
        Assert.True(check.IsValid, check.Fault);
        // Spaces are stripped from both sides so that cells and rows are compared, not the
        // printer's padding.
        Assert.Equal("b .* .\n# . B\n".Replace(" ", "", StringComparison.Ordinal),
            AsciiLevel.Print(check.Level!).Replace(" ", "", StringComparison.Ordinal));
        // Written with it: the solver's hint (a pick, then the swipes) and the par.
        var hint = LevelJson.ReadHint(File.ReadAllText(Path.Combine(folder, "Hint", "Level_7.json")), out var fault);
        Assert.Null(fault);
        // Solves the level as read back from the file, so the stored hint must fit what was saved
        // and not just what was on the grid.
        Assert.Equal(new Solver(LevelModel.FromRecord(check.Level!), requireAllStars: true, maxStates: 1000).Solve().HintCodes(), hint!.hintLogic);
        Assert.Equal(2, LevelPar.Read(File.ReadAllText(Path.Combine(folder, "Par.json")), out _)[7]);
    }

    [Fact]
    public void Save_and_load_use_one_folder_a_save_over_a_level_asks_first_and_a_grid_that_is_no_level_is_refused()
    {
        using var f = new BoardFixture();
        var builder = f.Session.Builder.editor;
        builder.levelBuilderActive = true;
        builder.saveLevelNumber = 3;
        builder.UpdateGridRow(1);
        f.World.Step(1);
        builder.grid![0, 0].SetStartOrFinish(true, 0);
        builder.SaveGrid();
        Assert.StartsWith("Not saved: not a level yet:", builder.EditorMessage, StringComparison.Ordinal);
        string level = Path.Combine(f.World.Services.DataFolder, "Resources", "Levels", "Level_3.json");
        Assert.False(File.Exists(level));

        builder.grid[0, 2].SetStartOrFinish(false, 0);
        // No file for level 3 exists yet, so this save goes through without asking.
        builder.SaveGrid();
        var first = File.ReadAllText(level);
        builder.grid[0, 1].ToggleField(); // a hole: now unsolvable
        builder.SaveGrid();
        Assert.StartsWith("Not saved: not solvable with every star", builder.EditorMessage, StringComparison.Ordinal);
        // Toggling again turns the hole back into a field; the star then makes the grid differ
        // from the saved level.
        builder.grid[0, 1].ToggleField();
        builder.grid[0, 1].SetStar();
        builder.SaveGrid();
        Assert.Contains("save again to write over it", builder.EditorMessage, StringComparison.Ordinal);
        Assert.Equal(first, File.ReadAllText(level));
        // The save before this one only asked and left the file as it was; repeating the call is
        // the consent.
        builder.SaveGrid();
        Assert.StartsWith("Saved level 3", builder.EditorMessage, StringComparison.Ordinal);

        // Load reads what save wrote, onto the editor grid; the next new level is one past the folder's highest.
        builder.UpdateGridRow(4);
        // The grid was just set to four rows, so the load must also bring it back to one.
        builder.LoadIntoEditor(3);
        Assert.Equal((1, 3), (builder.grid!.GetLength(0), builder.grid.GetLength(1)));
        Assert.True(builder.grid[0, 1].haveStar);
        Assert.Equal("solvable in 1 moves with 1 stars", builder.EditorStatus);
        Assert.Equal(4, builder.NextFreeLevel());
    }

    /// <summary>
    /// Whichever mark comes last wins, and placing the star also leaves the cell without a start.
    /// </summary>
    [Fact]
    public void Marking_a_finish_on_a_star_cell_removes_the_star_and_a_star_on_a_finish_removes_the_finish()
    {
        using var f = new BoardFixture();
        var builder = f.Session.Builder.editor;
        builder.UpdateGrid();
        var cell = builder.grid![0, 0];
        cell.SetStar();
        cell.SetStartOrFinish(false, 2);
        Assert.Equal((false, true, 2), (cell.haveStar, cell.finish, cell.startFinID));
        cell.SetStar();
        Assert.Equal((true, false, false), (cell.haveStar, cell.finish, cell.start));
    }
}
