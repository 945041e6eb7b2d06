/*
 * Command line of the fuzzer: it takes the options out of the arguments, then matches the
 * remaining words against one mode after another. The kill-writer, kill, list and replay modes
 * return from their own blocks, and what is left must be a target name or "all" with a count. The
 * exit code is 0 when nothing failed, 1 when a run found failures and 2 for bad usage.
 */
using System.Globalization;
using Plodwick.Fuzz;

// fuzz TARGET N [--seed S] [--crashes DIR] | fuzz all N | fuzz list | fuzz replay [TARGET] | fuzz kill N [--seed S]
string crashes = Path.Combine(Inputs.RepositoryRoot, "fuzz", "crashes");
// Null means not given; the tick count is then used where a run starts.
int? seed = null;
var words = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    // An option with a missing or unreadable value stays among the words, so "ads-settings 100
    // --seed" has three words and ends at the usage text.
    if (args[i] == "--seed" && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var s))
    {
        seed = s;
        i++;
    }
    else if (args[i] == "--crashes" && i + 1 < args.Length)
    {
        crashes = Path.GetFullPath(args[++i]);
    }
    else
    {
        words.Add(args[i]);
    }
}

// KillTest.RandomKills starts this program again with these words. The writer loops until it is
// killed.
if (words.Count == 2 && words[0] == "kill-writer")
{
    return KillTest.Writer(words[1]);
}

// A count of 0 skips the random kills but still runs the level win. A negative or unreadable count
// falls through to the usage text.
if (words.Count >= 2 && words[0] == "kill" && int.TryParse(words[1], CultureInfo.InvariantCulture, out int kills) && kills >= 0)
{
    // kill N: N random-moment kills of a writer, then a level-1 win killed at each of its fsync calls.
    int failed = KillTest.RandomKills(kills, seed ?? Environment.TickCount, Console.Out);
    var plodwick = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "plodwick.exe" : "plodwick");
    failed += KillTest.LevelWinKills(plodwick, Path.Combine(Inputs.RepositoryRoot, "content"), Console.Out);
    return failed == 0 ? 0 : 1;
}

if (words.Count == 1 && words[0] == "list")
{
    foreach (var t in FuzzTargets.All)
    {
        Console.WriteLine(t.Name);
    }
    return 0;
}

if (words.Count >= 1 && words[0] == "replay")
{
    var replayed = words.Count > 1 ? FuzzTargets.All.Where(t => t.Name == words[1]).ToList() : FuzzTargets.All;
    int failed = 0;
    foreach (var t in replayed)
    {
        var failures = FuzzRunner.Replay(t, crashes);
        Console.WriteLine($"{t.Name}: {FuzzRunner.SavedCrashes(crashes, t.Name).Count} saved inputs, {failures.Count} failing");
        foreach (var f in failures)
        {
            Console.WriteLine("  " + f);
        }
        failed += failures.Count;
    }
    return failed == 0 ? 0 : 1;
}

if (words.Count != 2 || !long.TryParse(words[1], CultureInfo.InvariantCulture, out long count) || count < 1)
{
    Console.Error.WriteLine("usage: fuzz TARGET N [--seed S] [--crashes DIR] | fuzz all N | fuzz list | fuzz replay [TARGET] | fuzz kill N [--seed S]");
    Console.Error.WriteLine("targets: " + string.Join(", ", FuzzTargets.All.Select(t => t.Name)));
    return 2;
}

IReadOnlyList<FuzzTarget> targets;
if (words[0] == "all")
{
    targets = FuzzTargets.All;
}
else if (FuzzTargets.Find(words[0]) is { } one)
{
    targets = [one];
}
else
{
    Console.Error.WriteLine($"fuzz: no target '{words[0]}'; targets: " + string.Join(", ", FuzzTargets.All.Select(t => t.Name)));
    return 2;
}

var runner = new FuzzRunner(crashes, Console.Out);
int found = 0;
foreach (var target in targets)
{
    var report = runner.Run(target, count, seed ?? Environment.TickCount);
    Console.WriteLine(report);
    found += report.Crashes;
}
return found == 0 ? 0 : 1;
