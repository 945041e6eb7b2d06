/*
 * Checks the ads manager from the caller's side: which callback a request gets, which adapter is
 * asked, and when. A test scripts its adapters with Use, usually runs Initialize, then asks with
 * Show and either lets the adapter report at once or sends the report itself. Time passes only
 * when the test steps the fixture's world, so waits and timeouts are exact frame counts. Results
 * are read from the fixture's Answers, its two state lists and the Calls of the scripted adapters.
 */
using Services.Ads;

namespace Plodwick.Game.Tests.Services.Ads;

public sealed class AdsManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no world, adapter or answer
    /// carries over between cases.
    /// </summary>
    private readonly ManagerFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void An_interstitial_before_initialization_fails_with_NoAds_at_once()
    {
        // Neither Use nor Initialize has run and no frame is stepped, so the answer has to come
        // from inside the ShowAd call.
        _fx.Show(AdType.Interstitial);

        Assert.Equal(["fail:NoAds"], _fx.Answers);
        Assert.Equal(Provider.None, _fx.Manager.currentProvider);
        Assert.Equal([AdState.NoAds], _fx.InterstitialStates);
    }

    [Fact]
    public void The_test_type_answers_shown_at_once_and_shows_nothing()
    {
        var a = _fx.Use((Provider.AdMob, 1f));
        _fx.Show(AdType.Test);

        Assert.Equal(["show:True"], _fx.Answers);
        // Not even "Initialize" is recorded, so this type is answered without any adapter and
        // without a prior Init.
        Assert.Empty(a[0].Calls);
    }

    [Fact]
    public void Initialization_waits_for_each_adapter_in_order_and_a_second_Init_ends_early()
    {
        var a = _fx.Use((Provider.AdMob, 1f), (Provider.IronSource, 1f));
        // The first adapter records the call but stays uninitialized, which holds the
        // initialization open while the second Init arrives. One second later there is still a
        // single "Initialize" on it.
        a[0].InitializesAtOnce = false;
        _fx.Manager.Init(false, false);
        _fx.Manager.Init(false, false);
        _fx.Seconds(1f);

        Assert.Equal(["Initialize"], a[0].Calls);
        Assert.Empty(a[1].Calls); // the next adapter waits for the first
        a[0].Initialized = true;
        Assert.True(_fx.World.StepUntil(() => _fx.Manager.isInitialized, 60));
        Assert.Equal(["Initialize"], a[1].Calls);
    }

    [Fact]
    public void A_second_rewarded_request_before_the_ad_is_on_screen_takes_the_first_ones_place()
    {
        var a = _fx.Use((Provider.AdMob, 1f));
        _fx.Initialize(preloadRewarded: true);
        // With no report on show, the first request stays waiting after its ad was asked for. The
        // second then takes over that pending ad: the adapter sees one show call, and Finished
        // reaches the second caller alone.
        a[0].ReportOnShow = null;
        a[0].RewardedReady = true;
        _fx.Show(AdType.RewardedVideo, "first ");
        _fx.Show(AdType.RewardedVideo, "second ");
        _fx.Manager.InvokeOnRewardedVideo(AdState.Finished);

        Assert.Equal(["second show:True"], _fx.Answers);
        Assert.Single(a[0].Calls, "ShowRewardedVideo");
    }

    [Theory]
    [InlineData(AdType.Interstitial)]
    [InlineData(AdType.RewardedVideo)]
    public void A_request_given_up_answers_nobody_and_a_late_report_does_not_answer_the_next_one(AdType type)
    {
        var a = _fx.Use((Provider.IronSource, 1f));
        // A requested ad goes to Loading by default and neither ready flag is set, so the request
        // stays in its waiting routine and can be cancelled before any show call.
        _fx.Initialize(type == AdType.Interstitial, type == AdType.RewardedVideo); // the ad loads, and keeps loading
        a[0].ReportOnShow = null;
        _fx.Show(type, "first ");
        Assert.True(_fx.Manager.CancelRequest(type));
        // The cancelled routine gets one frame to notice and end; the count of zero proves no
        // waiting loop is left behind.
        _fx.World.Step(1);
        Assert.Equal(0, _fx.World.RunningRoutines);

        _fx.Show(type, "second ");
        Report(type, AdState.Finished); // the network answers late: the second request's ad was never shown
        Assert.Empty(_fx.Answers);
        Assert.Equal(1, _fx.World.RunningRoutines);

        // Both formats are made ready so that one body serves both rows; only the format under
        // test has a request. The next poll, within 0.2 s, shows the ad, and Skipped then answers
        // "show:False".
        a[0].InterstitialReady = a[0].RewardedReady = true;
        a[0].InterstitialState = a[0].RewardedState = AdState.Ready;
        _fx.Seconds(0.2f);
        Report(type, AdState.Skipped);

        Assert.Equal(["second show:False"], _fx.Answers);
        Assert.Single(a[0].Calls, c => c.StartsWith("Show", StringComparison.Ordinal));
        Assert.Equal(0, _fx.World.RunningRoutines);
    }

    [Theory]
    [InlineData(AdType.Interstitial)]
    [InlineData(AdType.RewardedVideo)]
    public void While_an_ad_is_on_screen_a_second_request_fails_at_once_and_the_first_keeps_its_answer(AdType type)
    {
        var a = _fx.Use((Provider.IronSource, 1f));
        _fx.Initialize(type == AdType.Interstitial, type == AdType.RewardedVideo);
        a[0].InterstitialReady = a[0].RewardedReady = true;
        // The adapter reports Showing from inside the show call, so the request is on screen by
        // the time Show returns. From there it can be neither cancelled nor replaced, unlike a
        // request that is still waiting.
        a[0].ReportOnShow = AdState.Showing;
        _fx.Show(type, "first ");
        Assert.True(_fx.Manager.IsShowing(type));
        Assert.False(_fx.Manager.CancelRequest(type));

        _fx.Show(type, "second ");
        Report(type, AdState.Finished);

        // The order matters: the second request fails during its own ShowAd call, before the first
        // one's ad has finished.
        Assert.Equal(["second fail:NoAds", "first show:True"], _fx.Answers);
        Assert.Single(a[0].Calls, c => c.StartsWith("Show", StringComparison.Ordinal));
    }

    /// <summary>
    /// The same report can mean different things per format: NoConnection fails an interstitial but
    /// leaves a rewarded request pending. A null answer marks a report that does not end the
    /// request.
    /// </summary>
    [Theory]
    [InlineData(AdType.Interstitial, AdState.NoConnection, "fail:NoConnection")]
    [InlineData(AdType.Interstitial, AdState.Skipped, "show:False")]
    [InlineData(AdType.Interstitial, AdState.Failed, "fail:Failed")]
    [InlineData(AdType.Interstitial, AdState.Showing, null)]
    [InlineData(AdType.RewardedVideo, AdState.NoConnection, null)]
    [InlineData(AdType.RewardedVideo, AdState.NoAds, "fail:NoAds")]
    [InlineData(AdType.RewardedVideo, AdState.Finished, "show:True")]
    public void Reports_map_to_one_answer_and_every_report_raises_the_state_event(AdType type, AdState report, string? answer)
    {
        var a = _fx.Use((Provider.AdMob, 1f));
        _fx.Initialize(true, true);
        a[0].ReportOnShow = null;
        a[0].InterstitialReady = a[0].RewardedReady = true;
        _fx.Show(type);
        Report(type, report);
        Report(type, AdState.Finished); // answers only a request still pending

        // For a null row the request is still open when the follow-up Finished arrives, so that
        // one gives "show:True". In the other rows Finished comes too late to answer, yet it still
        // raises the state event.
        var expected = answer is null ? ["show:True"] : new[] { answer };
        Assert.Equal(expected, _fx.Answers);
        Assert.Equal([report, AdState.Finished], type == AdType.Interstitial ? _fx.InterstitialStates : _fx.RewardedStates);
    }

    /// <summary>
    /// Plays the part of the network by sending a report to the manager's entry point for the given
    /// format, outside any show call.
    /// </summary>
    private void Report(AdType type, AdState state)
    {
        if (type == AdType.Interstitial)
        {
            _fx.Manager.InvokeOnInterstitial(state);
        }
        else
        {
            _fx.Manager.InvokeOnRewardedVideo(state);
        }
    }

    [Fact]
    public void After_6000_ms_of_loading_the_show_falls_back_to_a_ready_adapter()
    {
        var a = _fx.Use((Provider.IronSource, 1f), (Provider.AdMob, 0f));
        _fx.Initialize();
        _fx.Manager.PreLoadNextInterstitial(); // draws IronSource: AdMob weighs nothing
        // The second adapter is ready although it was never asked to load, so it can be shown only
        // through the fallback. The drawn adapter stays in Loading throughout.
        a[1].InterstitialReady = true;
        _fx.Show(AdType.Interstitial);

        _fx.Seconds(5.8f);
        Assert.DoesNotContain("ShowInterstitial", a[1].Calls);
        // Brings the total to about 6.4 s, past the 6 s limit; the margins on both sides leave
        // room for the polling interval.
        _fx.Seconds(0.6f);

        Assert.Equal(["Initialize", "ShowInterstitial"], a[1].Calls);
        Assert.Equal(Provider.AdMob, _fx.Manager.currentProvider);
        Assert.Equal(["show:True"], _fx.Answers);
        // The fallback changes who showed the ad, not the draw: the zero-weight adapter is
        // currentProvider, while the format still belongs to the weighted one.
        Assert.Equal(Provider.IronSource, _fx.Manager.GetProviderType(AdType.Interstitial));
    }

    [Fact]
    public void An_adapter_that_stays_loading_with_none_ready_keeps_the_request_pending()
    {
        _fx.Use((Provider.IronSource, 1f));
        _fx.Initialize(preloadRewarded: true);
        _fx.Show(AdType.RewardedVideo);
        // Far beyond the 6 s fallback limit. With no other adapter ready there is nothing to fall
        // back to, so the routine keeps waiting instead of failing the request.
        _fx.Seconds(20f);

        Assert.Empty(_fx.Answers);
        Assert.Equal(AdState.Loading, _fx.Manager.GetState(AdType.RewardedVideo));
        Assert.Equal(1, _fx.World.RunningRoutines);
    }

    [Fact]
    public void Loading_that_ends_in_a_state_other_than_ready_answers_NoAds()
    {
        var a = _fx.Use((Provider.IronSource, 1f));
        _fx.Initialize(preloadInterstitial: true);
        _fx.Show(AdType.Interstitial);
        _fx.Seconds(0.5f);
        // The adapter's own state does not reach the caller: it leaves Loading with NoConnection,
        // and the request fails with NoAds.
        a[0].InterstitialState = AdState.NoConnection;
        _fx.Seconds(0.2f);

        Assert.Equal(["fail:NoAds"], _fx.Answers);
    }

    [Fact]
    public void A_failed_draw_reports_NoAds_once_and_stops_until_the_next_request()
    {
        // With no adapters both preload draws fail during initialization, giving one NoAds per
        // format. The rewarded request draws once more, which accounts for the second entry in its
        // list.
        _fx.Use();
        _fx.Initialize(true, true);

        Assert.Equal([AdState.NoAds], _fx.InterstitialStates);
        Assert.Equal([AdState.NoAds], _fx.RewardedStates);

        _fx.Show(AdType.RewardedVideo); // nothing drawn: the request draws again, fails, and is answered
        _fx.Show(AdType.Interstitial);
        Assert.Equal(["fail:NoAds", "fail:NoAds"], _fx.Answers);
        Assert.Equal([AdState.NoAds, AdState.NoAds], _fx.RewardedStates);
    }

    [Fact]
    public void A_draw_over_zero_weights_fails_but_leaves_the_first_adapter_chosen()
    {
        // A total weight of zero leaves nothing to draw. GetProviderType still names the first
        // adapter, so a provider being set does not prove that an ad was requested from it.
        var a = _fx.Use((Provider.AdMob, 0f), (Provider.IronSource, 0f));
        _fx.Initialize(preloadInterstitial: true);

        Assert.Equal([AdState.NoAds], _fx.InterstitialStates);
        Assert.Equal(Provider.AdMob, _fx.Manager.GetProviderType(AdType.Interstitial));
        Assert.DoesNotContain(a[0].Calls, c => c.StartsWith("Request", StringComparison.Ordinal));
    }

    [Fact]
    public void A_weight_change_takes_effect_after_UpdateProbabilities_and_lifts_the_stop()
    {
        var a = _fx.Use((Provider.AdMob, 0f));
        _fx.Initialize(preloadInterstitial: true);
        _fx.Manager.SetProviderProbability(Provider.AdMob, 1f);
        // Setting the weight is not enough by itself: the probabilities must be recomputed before
        // the preload. The single NoAds is the one from initialization, so the new draw succeeded.
        _fx.Manager.UpdateProbabilities();
        _fx.Manager.PreLoadNextInterstitial();

        Assert.Equal(["Initialize", "RequestInterstitial"], a[0].Calls);
        Assert.Single(_fx.InterstitialStates);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void A_result_draws_and_loads_the_next_ad_only_while_reachable(bool reachable, int requests)
    {
        var a = _fx.Use((Provider.AdMob, 1f));
        _fx.Initialize(preloadInterstitial: true);
        a[0].InterstitialReady = false;
        // The preload during initialization is the first request. The finished report triggers a
        // second one when the network is reachable, and none when it is not.
        a[0].StateOnRequest = AdState.Ready;
        _fx.Reachability.IsReachable = reachable;
        _fx.Manager.InvokeOnInterstitial(AdState.Finished);

        Assert.Equal(requests, a[0].Calls.Count(c => c == "RequestInterstitial"));
    }

    [Fact]
    public void A_connection_coming_back_initializes_with_the_flags_of_the_missed_Init()
    {
        var a = _fx.Use((Provider.AdMob, 1f));
        _fx.Reachability.IsReachable = false;
        _fx.Manager.Init(true, false);
        _fx.Seconds(1f);
        Assert.False(_fx.Manager.isInitialized);

        _fx.Reachability.IsReachable = true;
        // The missed Init asked for interstitials only, and no rewarded request appears after the
        // reconnect, so its flags were kept and not replaced by defaults.
        _fx.Manager.OnInternerConnection(true);
        Assert.True(_fx.World.StepUntil(() => _fx.Manager.isInitialized, 60));

        Assert.Equal(["Initialize", "RequestInterstitial"], a[0].Calls);
    }

    [Fact]
    public void A_callback_may_ask_for_the_next_ad_from_inside_its_answer()
    {
        var a = _fx.Use((Provider.AdMob, 1f));
        _fx.Initialize(preloadInterstitial: true);
        a[0].InterstitialReady = true;
        a[0].ReportOnShow = null;
        // The callback starts a new request while the first is being answered, so the first must
        // be finished with before its callback runs. Finished goes to the outer request and
        // Skipped to the inner one; otherwise the inner request would be lost or answered twice.
        _fx.Manager.ShowAd(AdType.Interstitial, _ => _fx.Show(AdType.Interstitial, "again "), null);
        _fx.Manager.InvokeOnInterstitial(AdState.Finished);
        _fx.Manager.InvokeOnInterstitial(AdState.Skipped);

        Assert.Equal(["again show:False"], _fx.Answers);
    }

    [Fact]
    public void A_rewarded_request_made_offline_before_initialization_is_carried_out_once_the_manager_initializes()
    {
        var a = _fx.Use((Provider.AdMob, 1f));
        a[0].RewardedReady = true;
        _fx.Reachability.IsReachable = false;
        _fx.Manager.Init(false, false);
        _fx.Show(AdType.RewardedVideo, "hints:");
        // Takes the place of the "hints:" request, which is why the one answer in the end carries
        // the "wheel:" tag.
        _fx.Show(AdType.RewardedVideo, "wheel:");
        _fx.Seconds(1f);
        Assert.Empty(_fx.Answers);

        _fx.Reachability.IsReachable = true;
        _fx.Manager.OnInternerConnection(true);

        Assert.True(_fx.World.StepUntil(() => _fx.Answers.Count > 0, 600, ManagerFixture.Frame), "the pending request was never carried out");
        Assert.Equal(["wheel:show:True"], _fx.Answers);
        Assert.Contains("ShowRewardedVideo", a[0].Calls);
    }
}
