using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;

namespace Plodwick.Fuzz;

/// <summary>What one run of a target found.</summary>
/// <remarks><see cref="Slowest"/> is an input's best of three runs; <see cref="SlowestFirstRun"/> the worst single run, pauses of the machine included.</remarks>
public sealed record FuzzReport(string Target, long Inputs, int Crashes, TimeSpan Slowest, int SlowestBytes, long PeakMemoryBytes, TimeSpan Elapsed, int RandomSeed)
{
    public TimeSpan SlowestFirstRun { get; init; }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Target}: {Inputs} inputs, {Crashes} crashes, slowest input {Slowest.TotalMilliseconds:0.00} ms ({SlowestBytes} bytes; worst single run {SlowestFirstRun.TotalMilliseconds:0.00} ms), peak memory {PeakMemoryBytes / (1024.0 * 1024.0):0} MiB, {Elapsed.TotalSeconds:0.0} s (seed {RandomSeed})");
}

/// <summary>
/// Feeds a target its seeds, its structured cases and then mutated inputs. Each exception is a crash: the input
/// of each distinct fault (exception type and throwing frame) is saved under the crash folder (target/sha) for the tests to
/// replay. An input still running after the hang
/// limit is saved the same way and ends the run.
/// </summary>
public sealed class FuzzRunner
{
    public static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(10);

    private readonly string _crashFolder;
    private readonly TextWriter _output;
    private long _inputStarted;
    private byte[]? _current;

    public FuzzRunner(string crashFolder, TextWriter output)
    {
        _crashFolder = crashFolder;
        _output = output;
    }

    /// <summary>The saved crashing inputs of a target, oldest name first.</summary>
    public static IReadOnlyList<string> SavedCrashes(string crashFolder, string target)
    {
        var folder = Path.Combine(crashFolder, target);
        return Directory.Exists(folder) ? Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal).ToList() : [];
    }

    public FuzzReport Run(FuzzTarget target, long count, int randomSeed)
    {
        ArgumentNullException.ThrowIfNull(target);
        var total = Stopwatch.StartNew();
        var each = new Stopwatch();
        var slowest = TimeSpan.Zero;
        int slowestBytes = 0;
        int crashes = 0;
        long done = 0;
        var firstRunWorst = TimeSpan.Zero;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        using var watchdog = new Timer(_ => CheckHang(target), null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        var seeds = target.Seeds();
        Warm(target, seeds);
        var mutator = new Mutator(seeds, target.IsJson, randomSeed);
        using var fixedInputs = seeds.Concat(target.Structured()).GetEnumerator();
        bool fixedLeft = true;
        while (done < count)
        {
            byte[] input;
            if (fixedLeft && fixedInputs.MoveNext())
            {
                input = fixedInputs.Current;
            }
            else
            {
                fixedLeft = false;
                input = mutator.Next();
            }
            Volatile.Write(ref _current, input);
            Interlocked.Exchange(ref _inputStarted, Stopwatch.GetTimestamp());
            each.Restart();
            try
            {
                target.Run(input);
            }
#pragma warning disable CA1031 // every exception a reader lets out is what the run looks for
            catch (Exception ex)
#pragma warning restore CA1031
            {
                crashes++;
                // One saved input per distinct fault (exception type and where it was thrown) keeps the regression cases few.
                if (seen.Add(ex.GetType().FullName + " " + FirstFrame(ex)))
                {
                    var path = Save(target.Name, input);
                    _output.WriteLine($"{target.Name}: crash {ex.GetType().Name}: {FirstLine(ex.Message)} — saved {path}");
                    _output.WriteLine("  " + FirstFrame(ex));
                }
            }
            each.Stop();
            Interlocked.Exchange(ref _inputStarted, 0);
            var took = each.Elapsed;
            firstRunWorst = took > firstRunWorst ? took : firstRunWorst;
            if (took > slowest && took > s_retimeAbove)
            {
                // A slow first run may be the machine (a collection, another process): the input's cost is its best of three.
                took = Retime(target, input, took);
            }
            if (took > slowest)
            {
                slowest = took;
                slowestBytes = input.Length;
            }
            done++;
        }
        using var self = Process.GetCurrentProcess();
        return new FuzzReport(target.Name, done, crashes, slowest, slowestBytes, self.PeakWorkingSet64, total.Elapsed, randomSeed) { SlowestFirstRun = firstRunWorst };
    }

    /// <summary>Runs every saved crashing input of a target again; the failures, as lines.</summary>
    public static IReadOnlyList<string> Replay(FuzzTarget target, string crashFolder)
    {
        ArgumentNullException.ThrowIfNull(target);
        var failures = new List<string>();
        foreach (var file in SavedCrashes(crashFolder, target.Name))
        {
            try
            {
                target.Run(File.ReadAllBytes(file));
            }
#pragma warning disable CA1031 // a replayed input must not throw anything
            catch (Exception ex)
#pragma warning restore CA1031
            {
                failures.Add($"{file}: {ex.GetType().Name}: {FirstLine(ex.Message)} at {FirstFrame(ex)}");
            }
        }
        return failures;
    }

    /// <summary>First runs slower than this are timed again.</summary>
    private static readonly TimeSpan s_retimeAbove = TimeSpan.FromMilliseconds(5);

    private static TimeSpan Retime(FuzzTarget target, byte[] input, TimeSpan first)
    {
        var best = first;
        for (int i = 0; i < 2; i++)
        {
            var again = Stopwatch.StartNew();
            try
            {
                target.Run(input);
            }
#pragma warning disable CA1031 // counted on the first run
            catch (Exception)
#pragma warning restore CA1031
            {
            }
            best = again.Elapsed < best ? again.Elapsed : best;
        }
        return best;
    }

    /// <summary>Runs the seeds once untimed so that the first timed input does not pay for compiling the reader.</summary>
    private static void Warm(FuzzTarget target, IReadOnlyList<byte[]> seeds)
    {
        foreach (var seed in seeds)
        {
            try
            {
                target.Run(seed);
            }
#pragma warning disable CA1031 // the timed run reports it
            catch (Exception)
#pragma warning restore CA1031
            {
            }
        }
    }

    private void CheckHang(FuzzTarget target)
    {
        long started = Interlocked.Read(ref _inputStarted);
        if (started != 0 && Stopwatch.GetElapsedTime(started) > HangLimit && Volatile.Read(ref _current) is { } input)
        {
            var path = Save(target.Name, input);
            _output.WriteLine($"{target.Name}: an input ran over {HangLimit.TotalSeconds:0} s — saved {path}");
            _output.Flush();
            Environment.Exit(3);
        }
    }

    private string Save(string target, byte[] input)
    {
        var folder = Path.Combine(_crashFolder, target);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, Convert.ToHexStringLower(SHA256.HashData(input))[..16] + ".input");
        if (!File.Exists(path))
        {
            File.WriteAllBytes(path, input);
        }
        return path;
    }

    private static string FirstLine(string message)
    {
        int nl = message.IndexOf('\n', StringComparison.Ordinal);
        return nl < 0 ? message : message[..nl];
    }

    private static string FirstFrame(Exception ex) =>
        ex.StackTrace?.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()?.Trim() ?? "(no stack)";
}
