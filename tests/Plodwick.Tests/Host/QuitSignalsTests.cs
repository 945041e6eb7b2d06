/*
 * Checks QuitSignals through Request and an injected end action, so no real signal is sent and the
 * test process survives.
 */
using System.Runtime.InteropServices;
using Plodwick.Host;

namespace Plodwick.Tests.Host;

public sealed class QuitSignalsTests
{
    [Fact]
    public void The_first_signal_asks_for_the_orderly_quit_and_a_second_ends_the_game_with_the_signal_s_code()
    {
        var ended = new List<int>();
        // Five minutes keep the time bound from firing, so only the second signal can end the
        // game.
        using var signals = new QuitSignals(TimeSpan.FromMinutes(5), ended.Add);
        Assert.False(signals.Requested);

        signals.Request(PosixSignal.SIGTERM);
        Assert.True(signals.Requested);
        Assert.Empty(ended);

        signals.Request(PosixSignal.SIGINT);
        // 128 plus the signal's number: SIGINT is 2, so 130; SIGHUP below is 1, so 129.
        Assert.Equal([130], ended);
    }

    [Fact]
    public void A_quit_that_outlasts_its_bound_ends_the_game()
    {
        using var ended = new ManualResetEventSlim();
        int code = 0;
        using var stuck = new QuitSignals(TimeSpan.Zero, c =>
        {
            // Set before the event, so the waiting test reads the finished value.
            code = c;
            ended.Set();
        });
        stuck.Request(PosixSignal.SIGHUP);
        Assert.True(ended.Wait(TimeSpan.FromSeconds(30)), "the bound did not end the game");
        Assert.Equal(129, code);
    }
}
