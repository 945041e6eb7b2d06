namespace Plodwick.Game.Puzzle;

/// <summary>A hint file: the recorded move codes of a level's solution (0–3 swipes, 4 + k picks).</summary>
public sealed class SaveHint
{
    public List<int> hintLogic = [];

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
