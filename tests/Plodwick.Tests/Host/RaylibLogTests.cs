/*
 * Sends messages through Raylib's native TraceLog and looks for them in the game's log, both
 * directly and inside RaylibLog.Gathered, which lowers even an error to debug level and returns
 * the texts.
 */
using Microsoft.Extensions.Logging;
using Plodwick.Engine.Diagnostics;
using Plodwick.Host;
using Raylib_cs;

namespace Plodwick.Tests.Host;

public sealed class RaylibLogTests
{
    [Fact]
    public void Raylibs_messages_reach_the_games_log_tagged_and_gathered_ones_become_debug_lines_handed_back()
    {
        RaylibLog.Install();
        // The GUID tells these lines from others in the shared log.
        string said = "FILE: [" + Guid.NewGuid().ToString("N") + ".png] Failed to load 100% of it";
        string gatheredText = said + " again";

        // TraceLog reads its text as a printf format, so each % is doubled to arrive as one.
        Raylib.TraceLog(TraceLogLevel.Warning, said.Replace("%", "%%", StringComparison.Ordinal));
        Raylib.TraceLog(TraceLogLevel.Info, "not wanted below warnings");
        var gathered = RaylibLog.Gathered(() => Raylib.TraceLog(TraceLogLevel.Error, gatheredText.Replace("%", "%%", StringComparison.Ordinal)));

        var recent = Log.Recent.Snapshot();
        Assert.Contains(new LogEntry(LogLevel.Warning, "[Raylib] " + said), recent);
        Assert.Contains(new LogEntry(LogLevel.Debug, "[Raylib] " + gatheredText), recent);
        Assert.Equal([gatheredText], gathered);
        Assert.DoesNotContain(recent, e => e.Message.Contains("not wanted", StringComparison.Ordinal));
    }
}
