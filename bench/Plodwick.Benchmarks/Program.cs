/*
 * Dispatches on the first argument: level-switch or gameplay-frames runs its probe and exits,
 * anything else goes to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

if (args is ["level-switch", .. var rest])
{
    // Exactly one further argument is parsed as the count; none or several give 200.
    Plodwick.Benchmarks.LevelSwitchProbe.Run(rest is [var count] ? int.Parse(count, System.Globalization.CultureInfo.InvariantCulture) : 200);
    return;
}

if (args is ["gameplay-frames", ..])
{
    Plodwick.Benchmarks.GameplayFrameProbe.Run(busy: false);
    Plodwick.Benchmarks.GameplayFrameProbe.Run(busy: true);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
