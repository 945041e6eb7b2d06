/*
 * Replays the saved crashing inputs of each fuzz target as regression tests, and tests the runner
 * itself with a small target that fails on purpose. The runner test goes through the full cycle in
 * a temporary folder: mutate, crash, save, list and replay.
 */
using Plodwick.Fuzz;

namespace Plodwick.Tests.Fuzz;

public sealed class FuzzRunnerTests
{
    private static readonly string s_crashes = Path.Combine(Inputs.RepositoryRoot, "fuzz", "crashes");

    /// <summary>
    /// Rows carry names rather than target objects, so each target shows up as a readable case; the
    /// test looks the target up again.
    /// </summary>
    public static TheoryData<string> Targets() => [.. FuzzTargets.All.Select(t => t.Name)];

    [Theory]
    [MemberData(nameof(Targets))]
    public void Saved_crashing_inputs_no_longer_crash(string name)
    {
        var failures = FuzzRunner.Replay(FuzzTargets.Find(name)!, s_crashes);
        Assert.Empty(failures);
    }

    [Fact]
    public void A_run_counts_crashes_and_saves_one_input_per_fault()
    {
        var folder = Path.Combine(Path.GetTempPath(), "plodwick-fuzz-" + Guid.NewGuid().ToString("N"));
        try
        {
            var output = new StringWriter();
            // The fixed random seed makes the mutations repeatable, so the crash count below
            // cannot vary from run to run.
            var report = new FuzzRunner(folder, output).Run(new FailsOnDigit(), 300, randomSeed: 7);
            Assert.Equal(300, report.Inputs);
            Assert.True(report.Crashes > 0);
            var saved = FuzzRunner.SavedCrashes(folder, "digits");
            // However many inputs crash, they all throw the same exception from the same place,
            // which counts as one fault and leaves one file.
            Assert.Single(saved);
            Assert.Contains(File.ReadAllBytes(saved[0]), b => b is >= (byte)'0' and <= (byte)'9');
            Assert.Single(FuzzRunner.Replay(new FailsOnDigit(), folder));
            Assert.Contains("digits: 300 inputs, ", report.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            // The test never creates the folder itself, and deleting a missing one would throw and
            // hide the real failure.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>A reader that fails on any digit; the seed has none, so only mutations find it.</summary>
    private sealed class FailsOnDigit : FuzzTarget
    {
        public override string Name => "digits";

        public override bool IsJson => false;

        public override IReadOnlyList<byte[]> Seeds() => [Inputs.Utf8("{\"a\":\"bcd\"}")];

        public override void Run(byte[] input)
        {
            if (input.Any(b => b is >= (byte)'0' and <= (byte)'9'))
            {
                throw new FormatException("a digit");
            }
        }
    }
}
