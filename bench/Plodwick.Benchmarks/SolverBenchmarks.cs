using BenchmarkDotNet.Attributes;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Benchmarks;

/// <summary>
/// The solver over the whole shipped level set (optimal all-stars solutions); the goal is under one
/// second for all levels together. Also one swipe of the pure model, the step every tool repeats.
/// </summary>
[MemoryDiagnoser]
public class SolverBenchmarks
{
    private LevelModel[] _levels = [];
    private PuzzleState _start = null!;

    [GlobalSetup]
    public void Setup()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Plodwick.slnx")))
        {
            dir = dir.Parent;
        }
        var folder = Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("No source tree above the benchmarks."), "content");
        _levels = Enumerable.Range(1, int.MaxValue - 1)
            .Select(n => LevelPaths.LevelFile(folder, n))
            .TakeWhile(File.Exists)
            .Select(f => LevelValidator.Read(File.ReadAllText(f)).Level ?? throw new InvalidDataException(f))
            .Select(l => LevelModel.FromRecord(l))
            .ToArray();
        _start = PuzzleState.Initial(_levels[^1]);
    }

    [Benchmark]
    public int SolveAllShippedLevels()
    {
        int total = 0;
        foreach (var level in _levels)
        {
            total += new Solver(level).Solve().Codes?.Count ?? throw new InvalidOperationException("A shipped level is unsolvable.");
        }
        return total;
    }

    [Benchmark]
    public PuzzleState OneSwipe() => PuzzleRules.Apply(_start, Sides.Down).State;
}
