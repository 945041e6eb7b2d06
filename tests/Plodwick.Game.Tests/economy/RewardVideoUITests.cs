/*
 * Checks the two messages shown while a rewarded video loads or is not ready. Broadcasts on the
 * static event bus start them, frames are stepped one by one to sample text and alpha, and hiding
 * the object must take its listener off the bus.
 */
using System.Numerics;
using Core;
using Plodwick.Game.Economy;

namespace Plodwick.Game.Tests.Economy;

public sealed class RewardVideoUITests : IDisposable
{
    private readonly EconomyFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Loading_cycles_its_dots_for_2_8_seconds_and_not_ready_floats_up_and_fades_to_a_quarter()
    {
        var ui = RewardVideoLayout.Build(_fx.Root, Vector2.Zero);
        Vector2 start = ui.videoNotReady.Transform.AnchoredPosition;
        EventsController.Broadcast(EventsType.LoadingRewardVideo);
        EventsController.Broadcast(EventsType.RewardVideoNotReady);

        var texts = new HashSet<string>();
        float lowestAlpha = 1f;
        // At 60 frames a second, 2.8 seconds are 168 frames: after 165 the loading text must still
        // show, and after the 15 that follow it must be gone.
        for (int frame = 0; frame < 165; frame++)
        {
            _fx.World.Step(1);
            texts.Add(ui.loading.Text);
            // Alpha is sampled only while the message is visible, so a value set after hiding
            // cannot count as the lowest.
            if (ui.videoNotReady.Enabled)
            {
                lowestAlpha = Math.Min(lowestAlpha, ui.videoNotReady.Color.A);
            }
        }

        Assert.True(ui.loading.Enabled);
        Assert.Equal(["Loading", "Loading.", "Loading..", "Loading..."], texts.Order());
        Assert.InRange(lowestAlpha, 0.22f, 0.27f);
        Assert.False(ui.videoNotReady.Enabled);
        Assert.Equal(start, ui.videoNotReady.Transform.AnchoredPosition);

        _fx.World.Step(15);
        Assert.False(ui.loading.Enabled);

        ui.GameObject.SetActive(false);
        Assert.Equal(0, EventsController.ListenerCount(EventsType.LoadingRewardVideo));
    }
}
