/*
 * Tests the log file of LineLoggerProvider on a real disk: rolling by size, the level filter, two
 * writers at once, reopening after a failure, and refusing symbolic links. Each test works in its
 * own temporary folder, which Dispose deletes. The providers sit in using blocks that end before
 * the files are read back, so the checks see what is on disk once the writers are closed.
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
    /// Reads the number after the last space of the first line, so it works only for lines that end
    /// in their counter, as the rolling test writes them.
    /// </summary>
    private static int FirstNumber(string file) =>
        int.Parse(File.ReadLines(file).First().Split(' ')[^1], CultureInfo.InvariantCulture);

    [Fact]
    public void The_file_rolls_past_one_MiB_and_keeps_the_three_newest_rolled_files()
    {
        string padding = new('x', 1000);
        using (var provider = new LineLoggerProvider(console: null, _dir))
        {
            // About 5.4 MiB of lines: five rolls, so the oldest two rolled files are dropped.
            for (int n = 0; n < 5600; n++)
            {
                // 5600 lines of about 1005 characters are 5.37 MiB before what the logger puts in
                // front of them.
                provider.Write(LogLevel.Information, padding + " " + n.ToString(CultureInfo.InvariantCulture));
            }
        }

        Assert.Equal(["plodwick.log", "plodwick.log.1", "plodwick.log.2", "plodwick.log.3"],
            Directory.GetFiles(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // A file may pass 1 MiB by its last line, so the bound leaves room for one line of a
        // little over 1000 characters.
        Assert.All(Directory.GetFiles(_dir), f => Assert.InRange(new FileInfo(f).Length, 1, MiB + 1100));
        // Newest first: the live file, then .1, .2, .3; the lines before .3 are gone.
        int live = FirstNumber(LogFile), one = FirstNumber(LogFile + ".1"), two = FirstNumber(LogFile + ".2"), three = FirstNumber(LogFile + ".3");
        Assert.True(live > one && one > two && two > three && three > 0, $"{live} {one} {two} {three}");
        Assert.EndsWith(" 5599", File.ReadLines(LogFile).Last(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_left_over_one_MiB_by_the_last_run_is_rolled_at_start_and_lines_below_the_level_are_not_written()
    {
        File.WriteAllText(LogFile, new string('o', MiB) + "\n");
        using (var provider = new LineLoggerProvider(console: null, _dir) { MinimumLevel = LogLevel.Warning })
        {
            provider.Write(LogLevel.Information, "[Test] quiet");
            provider.Write(LogLevel.Warning, "[Test] fresh");
        }

        // The old file holds 1 MiB of letters and one line end, one byte over the limit; the same
        // length in .1 shows it was moved whole.
        Assert.Equal(MiB + 1, new FileInfo(LogFile + ".1").Length);
        var line = Assert.Single(File.ReadAllLines(LogFile));
        Assert.EndsWith(" warn [Test] fresh", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_writers_of_one_file_lose_none_of_each_other_s_lines()
    {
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

    [Fact]
    public void A_log_file_that_could_not_be_opened_is_opened_again_later_and_says_how_many_lines_missed_it()
    {
        // A plain file stands where the log folder's parent should be, so the folder cannot be
        // created until a directory takes its place.
        string blocker = Path.Combine(_dir, "notafolder");
        File.WriteAllText(blocker, "");
        string logs = Path.Combine(blocker, "logs");
        var console = new StringWriter();
        // No waiting time, so the next write tries to open the file again.
        using (var provider = new LineLoggerProvider(console, logs) { ReopenAfter = TimeSpan.Zero })
        {
            provider.Write(LogLevel.Information, "[Test] lost 1");
            provider.Write(LogLevel.Information, "[Test] lost 2");
            Assert.Null(provider.FilePath);
            File.Delete(blocker);
            Directory.CreateDirectory(blocker);
            provider.Write(LogLevel.Information, "[Test] kept");
            Assert.NotNull(provider.FilePath);
        }

        var lines = File.ReadAllLines(Path.Combine(logs, "plodwick.log"));
        Assert.Equal(2, lines.Length);
        // The notice comes before the line that got the file open, and counts the two lines
        // written while FilePath was null.
        Assert.EndsWith("[Log] The log file is written again; 2 lines before this went to the console only.", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("[Test] kept", lines[1], StringComparison.Ordinal);
        Assert.Contains("lost 2", console.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_link_planted_as_the_log_file_or_its_folder_is_moved_aside_and_what_it_leads_to_gets_no_line()
    {
        string victim = Path.Combine(_dir, "victim");
        File.WriteAllText(victim, "root's file\n");
        string outside = Directory.CreateDirectory(Path.Combine(_dir, "outside")).FullName;
        string data = Directory.CreateDirectory(Path.Combine(_dir, "data")).FullName;
        var console = new StringWriter();

        Directory.CreateSymbolicLink(Path.Combine(data, "logs"), outside);
        using (var provider = new LineLoggerProvider(console, Path.Combine(data, "logs")))
        {
            provider.Write(LogLevel.Information, "[Test] one");
        }
        Assert.Empty(Directory.GetFiles(outside));

        // The first provider left a real folder with a real log in it; the log is removed so that
        // a link can take its name.
        File.Delete(Path.Combine(data, "logs", "plodwick.log"));
        File.CreateSymbolicLink(Path.Combine(data, "logs", "plodwick.log"), victim);
        using (var provider = new LineLoggerProvider(console, Path.Combine(data, "logs")))
        {
            provider.Write(LogLevel.Information, "[Test] two");
        }

        Assert.Equal("root's file\n", File.ReadAllText(victim));
        // Only the second line is there, because the file holding the first was deleted above.
        Assert.EndsWith("[Test] two", Assert.Single(File.ReadAllLines(Path.Combine(data, "logs", "plodwick.log"))), StringComparison.Ordinal);
        Assert.Equal(2, console.ToString().Split('\n').Count(l => l.StartsWith("The log does not write through", StringComparison.Ordinal)));
        // The planted link is kept under a new name, not deleted.
        Assert.Single(Directory.GetFiles(Path.Combine(data, "logs"), "plodwick.log.refused-*"));
    }
}
