namespace Plodwick.Game.Puzzle;

/// <summary>A hint file: the recorded move codes of a level's solution (0–3 swipes, 4 + k picks).</summary>
public sealed class SaveHint
{
#pragma warning disable CA1051, CA1002, IDE1006 // the stored record's own public field name
    public List<int> hintLogic = [];
#pragma warning restore CA1051, CA1002, IDE1006

    /// <summary>
    /// Keeps the recording without its last code: the load of the next level picks kind 0 and so records
    /// one code 4 that belongs to that level, not this one.
    /// </summary>
    public void Save(List<int> animalMoves)
    {
        ArgumentNullException.ThrowIfNull(animalMoves);
        var moves = new List<int>(animalMoves);
        if (moves.Count > 0)
        {
            moves.RemoveAt(moves.Count - 1);
        }
        hintLogic = moves;
    }
}
