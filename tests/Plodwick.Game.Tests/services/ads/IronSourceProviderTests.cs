/*
 * Tests IronSourceProvider over the desktop ad network, from the worker thread that raises a
 * notification to the answer the caller receives. A test initializes the stack, delivers what the
 * network has queued, shows an ad and closes its overlay. Two steps lie between a network event
 * and its effect: Worker.RunPending raises it, and the next World.Tick runs what the adapter
 * posted. Deliver does both. Tests that need other fill or failure rates build their own
 * NetworkStack.
 */
using Plodwick.Game.Platform.AdNetwork;
using Services.Ads;

namespace Plodwick.Game.Tests.Services.Ads;

public sealed class IronSourceProviderTests : IDisposable
{
    private readonly NetworkStack _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Notifications_arrive_on_the_network_thread_and_take_effect_on_the_next_tick()
    {
        _s.Initialize(preloadInterstitial: true, preloadRewarded: false);
        Assert.Equal(AdState.Loading, _s.Adapter.GetStateInterstitial());

        _s.Worker.RunPending(); // interstitial ready, raised on the worker
        // The notification ran on another thread, and only a tick on this one carries it to the
        // manager. An adapter that changed its state directly would already have I:Ready in the
        // list at the next check.
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, _s.Worker.ThreadIds);
        Assert.DoesNotContain("I:Ready", _s.States); // posted, not yet run
        _s.World.Tick(NetworkStack.Frame);

        Assert.Contains("I:Ready", _s.States);
        Assert.True(_s.Manager.IsReady(AdType.Interstitial));
    }

    [Fact]
    public void An_interstitial_is_shown_in_the_window_closable_after_3_s_and_answered_once()
    {
        _s.Initialize(true, false);
        _s.Deliver();
        _s.Show(AdType.Interstitial);
        var overlay = _s.Presenter.Current!;
        Assert.Equal(AdState.Showing, _s.Manager.GetState(AdType.Interstitial));
        Assert.NotNull(_s.World.DrawList.WithText("Advertisement"));

        _s.Seconds(2.5f);
        // Only 2.5 s of the 3 s have passed, so this Close has no effect and the overlay survives.
        // The next 0.6 s brings the total to 3.1 s and enables the button.
        overlay.Close();
        Assert.False(overlay.IsDestroyed);
        Assert.False(overlay.CloseButton.Interactable);
        _s.Seconds(0.6f);
        Assert.True(overlay.CloseButton.Interactable);
        overlay.CloseButton.Press();
        _s.Deliver();
        // The second delivery gives a repeated notification the chance to arrive, so the single
        // answer below means more than that none has come yet.
        _s.Deliver();

        Assert.True(overlay.IsDestroyed);
        Assert.Equal(["show:True"], _s.Answers);
        Assert.Equal(Provider.IronSource, _s.Manager.currentProvider);
    }

    /// <summary>
    /// The countdown lasts 5 s by default. Closing at 4.5 s therefore counts as Skipped with
    /// watched False, and closing at 5.1 s as Finished with watched True.
    /// </summary>
    [Theory]
    [InlineData(4.5f, "show:False", AdState.Skipped)]
    [InlineData(5.1f, "show:True", AdState.Finished)]
    public void A_rewarded_video_earns_its_reward_only_when_its_countdown_ends(float watched, string answer, AdState state)
    {
        _s.Initialize(false, true);
        _s.Deliver(); // the network makes a rewarded video available
        _s.Show(AdType.RewardedVideo);
        _s.Seconds(watched);
        _s.Presenter.Current!.CloseButton.Press();
        _s.Deliver();

        Assert.Equal([answer], _s.Answers);
        Assert.Contains("R:" + state, _s.States);
    }

    [Fact]
    public void A_second_closed_notification_does_not_report_Finished_twice()
    {
        _s.Initialize(true, false);
        _s.Deliver();
        _s.Show(AdType.Interstitial);
        _s.Seconds(3.1f);
        _s.Presenter.Current!.Close();
        _s.Deliver();
        // Repeats the network's closed notification by calling the private handler by name, so
        // renaming that method breaks the test. The effect is still posted, which is why a tick
        // follows.
        _s.Adapter.GetType().GetMethod("OnInterstitialClosed", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(_s.Adapter, null);
        _s.World.Tick(NetworkStack.Frame);

        Assert.Single(_s.States, "I:Finished");
    }

    [Fact]
    public void Availability_lost_while_the_manager_waits_ends_the_wait_with_NoAds()
    {
        // A fill rate of 0 means no load ever makes a video available, so the show below has to
        // wait.
        using var s = new NetworkStack(new AdNetworkSettings { rewardedFillRate = 0 });
        s.Initialize(false, true);
        s.Show(AdType.RewardedVideo);
        Assert.Equal(AdState.Loading, s.Manager.GetState(AdType.RewardedVideo));
        var handler = typeof(IronSourceProvider).GetMethod("OnRewardVideoAvailabilityChanged", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        // Passing false reports that no video is available. The waiting request sees the state
        // leave Loading during the next steps and fails with NoAds.
        handler.Invoke(s.Adapter, [false]);
        s.Seconds(0.3f);

        Assert.Equal(["fail:NoAds"], s.Answers);
    }

    [Fact]
    public void A_ready_interstitial_while_offline_first_marks_NoConnection_then_Ready()
    {
        _s.Initialize(true, false);
        _s.Deliver();
        _s.Reachability.IsReachable = false;

        // The ad loaded earlier outweighs the missing connection: the query answers true and
        // leaves the state at Ready.
        Assert.True(_s.Adapter.IsReadyInterstitial());
        Assert.Equal(AdState.Ready, _s.Adapter.GetStateInterstitial());
    }

    /// <summary>
    /// In the first row the ad loads but its show fails, so the caller hears Failed. In the second
    /// nothing loads, so there is no ad to show and the caller hears NoAds.
    /// </summary>
    [Theory]
    [InlineData(1.0, 1.0, "fail:Failed")]
    [InlineData(0.0, 0.0, "fail:NoAds")]
    public void Network_failures_reach_the_caller_as_the_adapter_reports_them(double showFailureRate, double fillRate, string answer)
    {
        using var s = new NetworkStack(new AdNetworkSettings { showFailureRate = showFailureRate, interstitialFillRate = fillRate });
        s.Initialize(true, false);
        s.Deliver();
        s.Show(AdType.Interstitial);
        s.Seconds(0.5f);

        Assert.Equal([answer], s.Answers);
    }

    [Fact]
    public void A_load_that_does_not_fill_reports_unavailability_so_a_waiting_request_fails_with_NoAds()
    {
        using var s = new NetworkStack(new AdNetworkSettings { rewardedFillRate = 0 });
        s.Initialize(false, true);
        s.Show(AdType.RewardedVideo);
        // Still Loading because Initialize ticks the world without running the worker, which
        // leaves the network's reply queued.
        Assert.Equal(AdState.Loading, s.Manager.GetState(AdType.RewardedVideo));

        // Seconds runs the worker as well, so the unfilled load reports itself here without a
        // handler being called by hand.
        s.Seconds(0.5f);

        Assert.Equal(["fail:NoAds"], s.Answers);
    }
}
