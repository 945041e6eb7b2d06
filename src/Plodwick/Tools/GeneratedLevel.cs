using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Tools;

/// <summary>A level the generator kept, with its optimal all-stars solution and the plain shortest length.</summary>
internal sealed record GeneratedLevel(LevelPlan Plan, SaveLevel Level, SolveResult Solution, int PlainLength, int Attempts);
