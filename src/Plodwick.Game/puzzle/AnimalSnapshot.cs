namespace Plodwick.Game.Puzzle;

/// <summary>One animal as the live board holds it.</summary>
public sealed record AnimalSnapshot(int Kind, int Row, int Column, bool OnFinish);
