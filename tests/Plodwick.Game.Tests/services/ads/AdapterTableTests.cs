/*
 * Drives ad adapters built from settings entries, first directly through their interstitial and
 * rewarded interfaces and then through a manager's show and provider setup. The test runner
 * creates a class instance per test, so each one has its own ManagerFixture and disposes it at the
 * end. The adapters work with that fixture's manager and reachability switch, which a test sets
 * before it sends requests.
 */
using Services.Ads;

namespace Plodwick.Game.Tests.Services.Ads;

public sealed class AdapterTableTests : IDisposable
{
    private readonly ManagerFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Needs a non-empty AppID: an entry without a key makes no adapter, and the null-forgiving
    /// operator would let that null through to the first use.
    /// </summary>
    private AdProviderBase Make(Provider provider) =>
        new AdsSettings.ProviderData { provider = provider, Android = new AdProviderID { AppID = "k" } }.GetNewProviderInstance(_fx.Manager)!;

    // Request, then query the state and readiness; reachable or not. The state is read after the query.
    [Theory]
    [InlineData(Provider.AdMob, true, AdState.Ready, true, AdState.Ready, true)]
    [InlineData(Provider.AdMob, false, AdState.NoConnection, true, AdState.NoConnection, true)]
    [InlineData(Provider.VantorAds, true, AdState.Loading, true, AdState.NoAds, true)]
    [InlineData(Provider.VantorAds, false, AdState.NoAds, true, AdState.Loading, true)]
    [InlineData(Provider.AdColony, true, AdState.None, true, AdState.None, true)]
    public void Stand_alone_adapters_answer_requests_and_queries_by_their_table(
        Provider provider, bool reachable, AdState interstitial, bool interstitialReady, AdState rewarded, bool rewardedReady)
    {
        var adapter = Make(provider);
        var i = (IInterstitialVideo)adapter;
        var r = (IRewardedVideo)adapter;
        _fx.Reachability.IsReachable = reachable;
        i.RequestInterstitial();
        r.RequestRewardedVideo();

        // Both states are read before the readiness calls because a readiness call can itself
        // change a state, as the VantorAds test below shows.
        Assert.Equal(interstitial, i.GetStateInterstitial());
        Assert.Equal(rewarded, r.GetStateRewarded());
        Assert.Equal((interstitialReady, rewardedReady), (i.IsReadyInterstitial(), r.IsReadyRewardedVideo()));
    }

    [Fact]
    public void VantorAds_readiness_query_sets_the_rewarded_state_to_NoAds_and_still_answers_true()
    {
        var r = (IRewardedVideo)Make(Provider.VantorAds);
        Assert.True(r.IsReadyRewardedVideo());
        Assert.Equal(AdState.NoAds, r.GetStateRewarded());
    }

    [Theory]
    [InlineData(Provider.AdMob, "show:True")]
    [InlineData(Provider.VantorAds, "show:True")]
    [InlineData(Provider.AdColony, null)]
    public void A_rewarded_show_is_answered_within_the_call_or_never(Provider provider, string? answer)
    {
        var adapter = Make(provider);
        _fx.Manager.SetupCustomProviders([adapter]);
        _fx.Initialize(preloadRewarded: true);
        _fx.Show(AdType.RewardedVideo);

        // No frame is stepped between the show and this check, so the list can hold only an answer
        // given inside ShowAd itself.
        Assert.Equal(answer is null ? [] : [answer], _fx.Answers);
    }

    [Fact]
    public void Settings_entries_without_an_app_key_make_no_adapter_and_the_rest_keep_their_order()
    {
        // Two entries drop out for different reasons: IronSource has an empty key, while None has
        // a key but still gives no adapter.
        var settings = new AdsSettings
        {
            providers =
            [
                new() { provider = Provider.AdColony, Android = new AdProviderID { AppID = "c" } },
                new() { provider = Provider.IronSource, Android = new AdProviderID { AppID = "" } },
                new() { provider = Provider.None, Android = new AdProviderID { AppID = "n" } },
                new() { provider = Provider.AdMob, Android = new AdProviderID { AppID = "m" } },
            ],
        };
        _fx.Manager.SetupProviders(settings);

        Assert.Equal([Provider.AdColony, Provider.AdMob], _fx.Manager.providers.Keys);
    }
}
