using System.Diagnostics;

namespace Plodwick.Benchmarks;

/// <summary>
/// The frame-cost figure of the gameplay scene: 10,000 busy frames on the crowded board after a warm-up,
/// reporting the median, 99th percentile and worst frame, the bytes allocated per frame and the gen-0
/// collections during the run (and, for the busy board, the moves started and the bytes per move). Run with <c>dotnet run -c Release --project bench/Plodwick.Benchmarks -- gameplay-frames</c>.
/// </summary>
internal static class GameplayFrameProbe
{
    private const int Warmup = 2_000;
    private const int Frames = 10_000;

    public static void Run(bool busy)
    {
        using var scene = new GameplayScreenWorld();
        for (int i = 0; i < Warmup; i++)
        {
            Step(scene, busy);
        }
        var times = new double[Frames];
        int movesBefore = scene.Moves;
        int gen0 = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Step(scene, busy);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        int collections = GC.CollectionCount(0) - gen0;
        int moves = scene.Moves - movesBefore;
        Array.Sort(times);
        Console.WriteLine(
            $"gameplay {(busy ? "busy" : "idle")} frames: {Frames}, median {times[Frames / 2]:F3} ms, p99 {times[(int)(Frames * 0.99)]:F3} ms, " +
            $"worst {times[^1]:F3} ms, {allocated / (double)Frames:F1} bytes/frame, gen-0 collections {collections}");
        if (moves > 0)
        {
            // What a busy board still allocates is per move: the position each move adds to the undo history.
            Console.WriteLine($"gameplay busy moves: {moves} in {Frames} frames, {allocated / (double)moves:F1} bytes/move");
        }
    }

    private static void Step(GameplayScreenWorld scene, bool busy)
    {
        if (busy)
        {
            scene.BusyFrame();
        }
        else
        {
            scene.IdleFrame();
        }
    }
}
