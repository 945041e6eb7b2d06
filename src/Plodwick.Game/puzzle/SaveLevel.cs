using System.Text.Json.Serialization;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// A level file: parallel arrays with one element per board cell, listed row by row. The field order is
/// the key order of the JSON text. <see cref="haveGift"/> may be missing from a file (no gifts then).
/// </summary>
public sealed class SaveLevel
{
#pragma warning disable CA1051, CA1819, IDE1006 // the stored record's own public field names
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
#pragma warning restore CA1051, CA1819, IDE1006

    /// <summary>Number of cells the record lists (length of <see cref="allRow"/>).</summary>
    [JsonIgnore]
    public int CellCount => allRow?.Length ?? 0;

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
