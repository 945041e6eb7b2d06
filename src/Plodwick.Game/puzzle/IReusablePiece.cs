namespace Plodwick.Game.Puzzle;

/// <summary>A component of a board piece: it puts its own fields back as its template built them when the piece is reused.</summary>
public interface IReusablePiece
{
    /// <summary>Called on a piece taken off its board, once its objects are back as built; it is attached again later.</summary>
    void ResetPiece();
}
