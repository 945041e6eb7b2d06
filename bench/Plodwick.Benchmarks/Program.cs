/*
 * Runs a probe and exits when the first argument names one exactly; otherwise BenchmarkDotNet's
 * switcher gets the arguments.
 */
using BenchmarkDotNet.Running;

if (args is ["level-load", ..])
{
    Plodwick.Benchmarks.LevelLoadProbe.Run();
    return;
}

if (args is ["gameplay-frames", ..])
{
    Plodwick.Benchmarks.GameplayFrameProbe.Run(busy: false);
    Plodwick.Benchmarks.GameplayFrameProbe.Run(busy: true);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
