namespace Plodwick.Game.Puzzle.Rules;

/// <summary>
/// What one move code did: the new state, each moved animal's slide in the order they slid, the cells
/// whose stars and gifts were picked up (in pickup order), and whether the code changed the pick.
/// </summary>
public sealed record MoveResult(
    PuzzleState State,
    int Code,
    IReadOnlyList<AnimalSlide> Slides,
    IReadOnlyList<int> StarCellsTaken,
    IReadOnlyList<int> GiftCellsTaken,
    bool PickChanged);
