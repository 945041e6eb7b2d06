namespace Plodwick.Game.Puzzle;

/// <summary>A component of a board piece: it puts its own fields back as its template built them when the piece is reused.</summary>
public interface IReusablePiece
{
    /// <summary>Called on a shelved piece before it is attached again; its objects are already back as built.</summary>
    void ResetPiece();
}
