namespace Plodwick.Game.Puzzle;

/// <summary>Where the animals a move moved stood before it.</summary>
internal sealed record UndoStep(IReadOnlyList<(AnimalController Animal, int Row, int Column)> Before);
