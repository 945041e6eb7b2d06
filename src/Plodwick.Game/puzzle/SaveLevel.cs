using System.Text.Json.Serialization;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// A level file: parallel arrays with one element per board cell, listed row by row. The field order is
/// the key order of the JSON text. <see cref="haveGift"/> may be missing from a file (no gifts then).
/// </summary>
public sealed class SaveLevel
{
    public int[]? allRow;
    public int[]? allColumn;
    public int[]? allState;
    public bool[]? startPos;
    public bool[]? endPos;
    public bool[]? isActive;
    public int[]? sideLineNumber;
    public int[]? startFinID;
    public bool[]? haveStar;
    public bool[]? haveGift;

    /// <summary>Number of cells the record lists (length of <see cref="allRow"/>).</summary>
    [JsonIgnore]
    public int CellCount => allRow?.Length ?? 0;

    /// <summary>Fills the record from an editor grid [rows, columns], row by row.</summary>
    public void SetAllPart(GridPartForBuild[,] grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        int rows = grid.GetLength(0);
        int columns = grid.GetLength(1);
        Allocate(rows * columns);
        int k = 0;
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < columns; j++)
            {
                var cell = grid[i, j];
                allRow![k] = cell.row;
                allColumn![k] = cell.column;
                allState![k] = (int)cell.currentType;
                startPos![k] = cell.start;
                endPos![k] = cell.finish;
                isActive![k] = cell.isActive;
                sideLineNumber![k] = cell.sideLineNumber;
                startFinID![k] = cell.startFinID;
                haveStar![k] = cell.haveStar;
                haveGift![k] = cell.haveGift;
                k++;
            }
        }
    }

    /// <summary>Allocates all ten arrays with <paramref name="length"/> elements.</summary>
    public void Allocate(int length)
    {
        allRow = new int[length];
        allColumn = new int[length];
        allState = new int[length];
        startPos = new bool[length];
        endPos = new bool[length];
        isActive = new bool[length];
        sideLineNumber = new int[length];
        startFinID = new int[length];
        haveStar = new bool[length];
        haveGift = new bool[length];
    }
}
