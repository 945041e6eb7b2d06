/*
 * Runs a LineLoggerProvider against real files in a temporary directory and reads back what it
 * left there. The using blocks close the providers before the files are inspected, and Dispose
 * removes the directory after the test. File sizes and the numbers at the ends of lines show where
 * a roll happened, which lines were dropped and in what order they were written.
 */
using System.Globalization;
using Microsoft.Extensions.Logging;
using Plodwick.Engine.Diagnostics;

namespace Plodwick.Engine.Tests.Diagnostics;

public sealed class LineLoggerProviderTests : IDisposable
{
    private const int MiB = 1024 * 1024;

    private readonly string _dir = Directory.CreateTempSubdirectory("plodwick-logs-").FullName;

    private string LogFile => Path.Combine(_dir, "plodwick.log");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Takes the text after the last space of the first line, so it works only where the message
    /// ends in a number.
    /// </summary>
    private static int FirstNumber(string file) =>
        int.Parse(File.ReadLines(file).First().Split(' ')[^1], CultureInfo.InvariantCulture);

    [Fact]
    public void The_file_rolls_past_one_MiB_and_keeps_the_three_newest_rolled_files()
    {
        // At 1000 characters plus prefix and number, a little over a thousand lines fill one file.
        string padding = new('x', 1000);
        using (var provider = new LineLoggerProvider(console: null, _dir))
        {
            // About 5.4 MiB of lines: five rolls, so the oldest two rolled files are dropped.
            for (int n = 0; n < 5600; n++)
            {
                provider.Write(LogLevel.Information, padding + " " + n.ToString(CultureInfo.InvariantCulture));
            }
        }

        Assert.Equal(["plodwick.log", "plodwick.log.1", "plodwick.log.2", "plodwick.log.3"],
            Directory.GetFiles(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The 1100 bytes of slack let one line carry a file past the limit, and the minimum of 1
        // rules out an empty file.
        Assert.All(Directory.GetFiles(_dir), f => Assert.InRange(new FileInfo(f).Length, 1, MiB + 1100));
        // Newest first: the live file, then .1, .2, .3; the lines before .3 are gone.
        int live = FirstNumber(LogFile), one = FirstNumber(LogFile + ".1"), two = FirstNumber(LogFile + ".2"), three = FirstNumber(LogFile + ".3");
        Assert.True(live > one && one > two && two > three && three > 0, $"{live} {one} {two} {three}");
        Assert.EndsWith(" 5599", File.ReadLines(LogFile).Last(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_left_over_one_MiB_by_the_last_run_is_rolled_at_start_and_lines_below_the_level_are_not_written()
    {
        // One byte per 'o' plus the newline makes MiB + 1 bytes, the exact length expected of the
        // rolled file below.
        File.WriteAllText(LogFile, new string('o', MiB) + "\n");
        using (var provider = new LineLoggerProvider(console: null, _dir) { MinimumLevel = LogLevel.Warning })
        {
            provider.Write(LogLevel.Information, "[Test] quiet");
            provider.Write(LogLevel.Warning, "[Test] fresh");
        }

        Assert.Equal(MiB + 1, new FileInfo(LogFile + ".1").Length);
        // Single checks two things: the old content has moved away, and the Information line was
        // filtered out.
        var line = Assert.Single(File.ReadAllLines(LogFile));
        Assert.EndsWith(" warn [Test] fresh", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_writers_of_one_file_lose_none_of_each_other_s_lines()
    {
        // Both providers are alive on the same path at once and their calls alternate, so the file
        // must end with Tool 49.
        using (var game = new LineLoggerProvider(console: null, _dir))
        using (var tool = new LineLoggerProvider(console: null, _dir))
        {
            for (int n = 0; n < 50; n++)
            {
                game.Write(LogLevel.Information, "[Game] " + n.ToString(CultureInfo.InvariantCulture));
                tool.Write(LogLevel.Information, "[Tool] " + n.ToString(CultureInfo.InvariantCulture));
            }
        }

        var lines = File.ReadAllLines(LogFile);
        Assert.Equal(100, lines.Length);
        Assert.Equal(50, lines.Count(l => l.Contains(" info [Game] ", StringComparison.Ordinal)));
        Assert.EndsWith(" info [Tool] 49", lines[^1], StringComparison.Ordinal);
    }
}
