namespace Plodwick.Game.Puzzle.Rules;

/// <summary>One animal's part of a move: its index in the animal list and its slide.</summary>
public readonly record struct AnimalSlide(int AnimalIndex, SlideResult Slide);
