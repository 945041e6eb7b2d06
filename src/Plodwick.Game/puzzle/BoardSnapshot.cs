namespace Plodwick.Game.Puzzle;

/// <summary>The live board's state after a move: each animal (in list order), the stars collected, the pick.</summary>
public sealed record BoardSnapshot(IReadOnlyList<AnimalSnapshot> Animals, int CollectedStars, int PickedKind, bool Completed);
