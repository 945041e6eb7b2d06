using System.Globalization;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Input;
using Plodwick.Engine.Services.Desktop;
using Plodwick.Engine.UI;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// The level editor's grid, beside the board's builder: the editable cells, their size (the builder's rows and
/// columns), saving, loading and the live solve. Saving and loading use one folder, the authoring folder
/// (<see cref="AuthoringFolder"/>): a save writes the level, its hint (the solver's optimal codes) and its par
/// together, only for a grid that is a level solvable with every star, and asks for a second press before it writes
/// over a level that is there. With development keys, Z saves and X loads.
/// </summary>
public sealed class EditorGrid : Component
{
    /// <summary>The level a first save press found already written; the next press over the same grid writes over it.</summary>
    private int? _overwriteAsked;

    /// <summary>The board's builder: the editor's grid takes its rows, columns and cell container.</summary>
    public GridBuilder builder = null!;

    public int previousRow = 3;
    public int previousColumn = 3;
    public GridPartForBuild[,]? grid;
    public Template? gridPartForBuild;
    public bool levelBuilderActive;
    /// <summary>The level a save writes and a load reads (both in the authoring folder).</summary>
    public int saveLevelNumber = 1;

    /// <summary>What a click on an editor cell does.</summary>
    public EditorTool editorTool;

    /// <summary>Shows whether the editor grid is solvable and its optimal length.</summary>
    public Label? editorStatusText;

    /// <summary>The last solve of the editor grid, or null when there is no grid.</summary>
    public string? EditorStatus { get; private set; }

    public void UpdateGridRow(int setRow)
    {
        builder.row = LevelBounds.ClampRows(setRow);
        UpdateGridSize();
        UpdateGrid();
    }

    public void UpdateGridColumn(int setColumn)
    {
        builder.column = LevelBounds.ClampColumns(setColumn);
        UpdateGridSize();
        UpdateGrid();
    }

    public void UpdateGridSize() => builder.gridTransform.Transform.SizeDelta = new System.Numerics.Vector2(builder.column * GridBuilder.CellSize, builder.row * GridBuilder.CellSize);

    public void UpdateGrid()
    {
        builder.ClearGrid();
        int row = builder.row;
        int column = builder.column;
        if (gridPartForBuild is null)
        {
            Log.Warning("[Level] The editor has no cell template; no editor grid is built.");
            return;
        }
        grid = new GridPartForBuild[Math.Max(row, 0), Math.Max(column, 0)];
        for (int i = 0; i < row; i++)
        {
            for (int j = 0; j < column; j++)
            {
                var copy = World.Instantiate(gridPartForBuild, builder.gridTransform, worldPositionStays: false);
                copy.Name = "Row " + i.ToString(CultureInfo.InvariantCulture) + " Column " + j.ToString(CultureInfo.InvariantCulture);
                copy.Transform.AnchoredPosition = GridBuilder.CellPosition(i, j, row, column);
                var cell = copy.GetComponent<GridPartForBuild>() ?? throw new InvalidOperationException("The editor cell template has no GridPartForBuild.");
                cell.row = i;
                cell.column = j;
                cell.spriteHolder = builder.game.templateAndSpriteHolder;
                cell.editor = this;
                cell.Changed += RefreshEditorStatus;
                grid[i, j] = cell;
            }
        }
        RefreshEditorStatus();
    }

    /// <summary>
    /// Writes the editor grid as level <see cref="saveLevelNumber"/> with its hint and par, and says what it did on
    /// the status line; with no grid, a grid that is no solvable level, or (the first time) a level already there, nothing
    /// is written and the line says why.
    /// </summary>
    public void SaveGrid()
    {
        if (grid is null || grid.Length == 0)
        {
            Log.Warning("[Level] Nothing saved: there is no editor grid (the editor is off or its size is 0).");
            return;
        }
        var record = new SaveLevel();
        record.SetAllPart(grid);
        var solved = SolveForSaving(record, out string? refusal);
        string folder = AuthoringFolder.Resolve(World.Services);
        string path = LevelPaths.LevelFile(folder, saveLevelNumber);
        if (solved is null)
        {
            SayEditor("Not saved: " + refusal);
            return;
        }
        if (File.Exists(path) && _overwriteAsked != saveLevelNumber)
        {
            _overwriteAsked = saveLevelNumber;
            SayEditor("Level " + saveLevelNumber.ToString(CultureInfo.InvariantCulture) + " is already in " + folder + ": save again to write over it");
            return;
        }
        _overwriteAsked = null;
        try
        {
            WriteLevelSet(folder, saveLevelNumber, record, solved);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            SayEditor("Not saved: " + ex.Message);
            return;
        }
        SayEditor("Saved level " + saveLevelNumber.ToString(CultureInfo.InvariantCulture) + " to " + folder + " (" + EditorStatus + ")");
    }

    /// <summary>The optimal solution with every star, or null with the reason a save is refused.</summary>
    private static SolveResult? SolveForSaving(SaveLevel record, out string? refusal)
    {
        refusal = LevelValidator.Check(record) is { } fault ? "not a level yet: " + fault
            : LevelModel.Unsupported(record) is { } big ? "too big to solve: " + big : null;
        if (refusal is not null)
        {
            return null;
        }
        var all = new Solver(LevelModel.FromRecord(record), requireAllStars: true, maxStates: 300_000).Solve();
        refusal = all.Solved ? null : "not solvable with every star (" + (all.Failure ?? "unsolvable") + ")";
        return all.Solved ? all : null;
    }

    /// <summary>The level, its hint and its par, each written whole; the par table keeps the other levels' entries.</summary>
    private static void WriteLevelSet(string folder, int number, SaveLevel record, SolveResult solved)
    {
        string parFile = LevelPaths.ParFile(folder);
        var pars = LevelPar.Read(File.Exists(parFile) ? BoundedFile.ReadText(parFile, LevelBounds.MaxFileBytes, out _) : null, out _).ToDictionary();
        pars[number] = solved.Swipes;
        AtomicFile.WriteAllText(LevelPaths.HintFile(folder, number), LevelJson.Write(new SaveHint { hintLogic = solved.HintCodes() }));
        AtomicFile.WriteAllText(parFile, LevelPar.Write(pars));
        AtomicFile.WriteAllText(LevelPaths.LevelFile(folder, number), LevelJson.Write(record));
        Log.Info("[Level] Wrote " + LevelPaths.LevelFile(folder, number) + " with its hint and par " + solved.Swipes.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Puts level <paramref name="number"/> of the authoring folder on the editor grid to be edited.</summary>
    public void LoadIntoEditor(int number)
    {
        string folder = AuthoringFolder.Resolve(World.Services);
        string path = LevelPaths.LevelFile(folder, number);
        string? fault = null;
        string? text = null;
        try
        {
            text = BoundedFile.ReadText(path, LevelBounds.MaxFileBytes, out fault);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            fault = ex.Message;
        }
        var check = text is null ? new LevelCheck(null, fault == "no such file" ? "it is not in " + folder : fault) : LevelValidator.Read(text);
        if (!check.IsValid)
        {
            SayEditor("Not loaded: level " + number.ToString(CultureInfo.InvariantCulture) + ": " + check.Fault);
            return;
        }
        var level = check.Level!;
        int n = level.CellCount;
        builder.row = level.allRow![n - 1] + 1;
        builder.column = level.allColumn![n - 1] + 1;
        previousRow = builder.row;
        previousColumn = builder.column;
        UpdateGridSize();
        UpdateGrid();
        for (int k = 0; k < n; k++)
        {
            var cell = grid![level.allRow[k], level.allColumn![k]];
            if (!level.isActive![k])
            {
                cell.ToggleField();
            }
            else if (level.haveStar![k])
            {
                cell.SetStar();
            }
            else if (level.startPos![k] || level.endPos![k])
            {
                cell.SetStartOrFinish(level.startPos[k], level.startFinID![k]);
            }
            cell.haveGift = level.haveGift![k];
        }
        saveLevelNumber = number;
        RefreshEditorStatus();
        SayEditor("Loaded level " + number.ToString(CultureInfo.InvariantCulture) + " from " + folder + " (" + EditorStatus + ")");
    }

    /// <summary>The number a new level gets: one past the highest of the shipped levels and the authoring folder's.</summary>
    public int NextFreeLevel()
    {
        int highest = Screens.Menu.LevelCatalog.Of(World.Services.Resources).Count;
        string levels = Path.Combine(AuthoringFolder.Resolve(World.Services), LevelPaths.LevelFolder);
        if (Directory.Exists(levels))
        {
            foreach (var file in Directory.EnumerateFiles(levels, "*" + LevelPaths.FileExtension))
            {
                highest = Math.Max(highest, LevelPaths.NumberOfFile(Path.GetFileName(file)) ?? 0);
            }
        }
        return highest + 1;
    }

    /// <summary>What the last save or load did, kept on the status line until the grid changes.</summary>
    public string? EditorMessage { get; private set; }

    private void SayEditor(string message)
    {
        EditorMessage = message;
        Log.Info("[Level] " + message);
        if (editorStatusText is not null)
        {
            editorStatusText.Text = message;
        }
    }

    /// <summary>Solves the editor grid as it stands and shows the outcome.</summary>
    public void RefreshEditorStatus()
    {
        // An edit after a first save press makes the next press a first one again.
        _overwriteAsked = null;
        EditorStatus = grid is null || grid.Length == 0 ? null : DescribeGrid(grid);
        if (editorStatusText is not null)
        {
            editorStatusText.Text = EditorStatus ?? "";
        }
    }

    /// <summary>"solvable in N moves", "solvable in N moves, not with all 3 stars", "unsolvable" or the grid's fault.</summary>
    public static string DescribeGrid(GridPartForBuild[,] editorGrid)
    {
        var record = new SaveLevel();
        record.SetAllPart(editorGrid);
        string? fault = LevelValidator.Check(record);
        if (fault is not null)
        {
            return "not a level yet: " + fault;
        }
        string? unsupported = LevelModel.Unsupported(record);
        if (unsupported is not null)
        {
            return "too big to solve: " + unsupported;
        }
        var model = LevelModel.FromRecord(record);
        var all = new Solver(model, requireAllStars: true, maxStates: 300_000).Solve();
        if (all.Solved)
        {
            return "solvable in " + all.Codes!.Count.ToString(CultureInfo.InvariantCulture) + " moves with "
                + model.StarCells.Count.ToString(CultureInfo.InvariantCulture) + " stars";
        }
        var plain = new Solver(model, requireAllStars: false, maxStates: 300_000).Solve();
        return plain.Solved
            ? "solvable in " + plain.Codes!.Count.ToString(CultureInfo.InvariantCulture) + " moves, not with every star"
            : plain.Failure ?? "unsolvable";
    }

    protected override void OnUpdate()
    {
        if (levelBuilderActive && (builder.row != previousRow || builder.column != previousColumn))
        {
            previousRow = builder.row;
            previousColumn = builder.column;
            UpdateGridSize();
            UpdateGrid();
        }
        var input = World.Input;
        bool control = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        if (!World.Services.DevKeys || control)
        {
            return;
        }
        if (KeyDown(Key.Z))
        {
            SaveGrid();
        }
        if (KeyDown(Key.X))
        {
            LoadIntoEditor(saveLevelNumber);
        }
    }
}
