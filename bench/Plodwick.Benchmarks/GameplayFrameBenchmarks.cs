using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Plodwick.Benchmarks;

/// <summary>
/// One frame (update and draw list) of the gameplay scene on a crowded 8 × 12 board: idle (clouds, sun, bird
/// calls, the caption and counter) and busy (animals travelling, sand and star effects running).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ShortConfig))]
public class GameplayFrameBenchmarks
{
    private GameplayScreenWorld _scene = null!;

    private sealed class ShortConfig : ManualConfig
    {
        public ShortConfig() => AddJob(Job.ShortRun.WithInvocationCount(512).WithUnrollFactor(1));
    }

    [GlobalSetup]
    public void Setup() => _scene = new GameplayScreenWorld();

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public void IdleFrame() => _scene.IdleFrame();

    [Benchmark]
    public void BusyFrame() => _scene.BusyFrame();
}
