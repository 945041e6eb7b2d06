using System.Globalization;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.UI;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Game.Puzzle;

/// <summary>The level editor's side of the builder: the editable grid, its size, saving, and the live solve.</summary>
public sealed partial class GridBuilder
{
    public int previousRow = 3;
    public int previousColumn = 3;
    public GridPartForBuild[,]? grid;
    public Template? gridPartForBuild;
    public bool levelBuilderActive;
    public int loadLevel = 1;
    public int saveLevelNumber = 1;

    /// <summary>What a click on an editor cell does.</summary>
    public EditorTool editorTool;

    /// <summary>Shows whether the editor grid is solvable and its optimal length.</summary>
    public Label? editorStatusText;

    /// <summary>The last solve of the editor grid, or null when there is no grid.</summary>
    public string? EditorStatus { get; private set; }

    public void UpdateGridRow(int setRow)
    {
        row = LevelBounds.ClampRows(setRow);
        UpdateGridSize();
        UpdateGrid();
    }

    public void UpdateGridColumn(int setColumn)
    {
        column = LevelBounds.ClampColumns(setColumn);
        UpdateGridSize();
        UpdateGrid();
    }

    public void UpdateGridSize() => gridTransform.Transform.SizeDelta = new System.Numerics.Vector2(column * CellSize, row * CellSize);

    public void UpdateGrid()
    {
        ClearGrid();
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
                var copy = World.Instantiate(gridPartForBuild, gridTransform, worldPositionStays: false);
                copy.Name = "Row " + i.ToString(CultureInfo.InvariantCulture) + " Column " + j.ToString(CultureInfo.InvariantCulture);
                copy.Transform.AnchoredPosition = CellPosition(i, j, row, column);
                var cell = copy.GetComponent<GridPartForBuild>() ?? throw new InvalidOperationException("The editor cell template has no GridPartForBuild.");
                cell.row = i;
                cell.column = j;
                cell.spriteHolder = game.templateAndSpriteHolder;
                cell.builder = this;
                cell.Changed += RefreshEditorStatus;
                grid[i, j] = cell;
            }
        }
        RefreshEditorStatus();
    }

    /// <summary>Writes the editor grid as level <see cref="saveLevelNumber"/>; with no grid nothing is written.</summary>
    public void SaveGrid()
    {
        if (grid is null || grid.Length == 0)
        {
            Log.Warning("[Level] Nothing saved: there is no editor grid (the editor is off or its size is 0).");
            return;
        }
        var record = new SaveLevel();
        record.SetAllPart(grid);
        string path = LevelPaths.LevelFile(AuthoringFolder.Resolve(World.Services), saveLevelNumber);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, LevelJson.Write(record));
        Log.Info("[Level] Wrote " + path + (EditorStatus is null ? "" : " (" + EditorStatus + ")"));
    }

    /// <summary>Solves the editor grid as it stands and shows the outcome.</summary>
    public void RefreshEditorStatus()
    {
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
}
