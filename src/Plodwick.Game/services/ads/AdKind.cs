using Services.Ads.Utilites;

namespace Services.Ads;

/// <summary>What differs between the ad types: the adapter's calls for the type, and how a request of it goes.</summary>
internal abstract class AdKind<TVideo> where TVideo : class, IProvider, IRandomElement
{
    /// <summary>
    /// True when a request made before the manager is ready waits for it, and one made with no adapter chosen draws
    /// one; otherwise such a request fails at once with NoAds.
    /// </summary>
    public abstract bool RequestWaitsAndDraws { get; }

    public abstract AdState StateOf(TVideo video);

    public abstract bool IsReady(TVideo video);

    public abstract void Request(TVideo video);

    public abstract void Show(TVideo video);

    /// <summary>What a network report does to the request waiting for it; null for a report that answers nothing.</summary>
    public virtual RequestEvent? EventOf(AdState report) => report switch
    {
        AdState.Showing => RequestEvent.OnScreen,
        AdState.Finished or AdState.Skipped => RequestEvent.Closed,
        AdState.NoConnection or AdState.NoAds or AdState.Failed => RequestEvent.Failed,
        _ => null,
    };
}

internal sealed class InterstitialKind : AdKind<IInterstitialVideo>
{
    public override bool RequestWaitsAndDraws => false;

    public override AdState StateOf(IInterstitialVideo video) => video.GetStateInterstitial();

    public override bool IsReady(IInterstitialVideo video) => video.IsReadyInterstitial();

    public override void Request(IInterstitialVideo video) => video.RequestInterstitial();

    public override void Show(IInterstitialVideo video) => video.ShowInterstitial();
}

internal sealed class RewardedKind : AdKind<IRewardedVideo>
{
    public override bool RequestWaitsAndDraws => true;

    public override AdState StateOf(IRewardedVideo video) => video.GetStateRewarded();

    public override bool IsReady(IRewardedVideo video) => video.IsReadyRewardedVideo();

    public override void Request(IRewardedVideo video)
    {
        if (AdsManager.IsConnectedToInternet())
        {
            video.RequestRewardedVideo();
        }
    }

    public override void Show(IRewardedVideo video) => video.ShowRewardedVideo();

    // A rewarded request that meets NoConnection keeps waiting: a later report of the type answers it.
    public override RequestEvent? EventOf(AdState report) => report == AdState.NoConnection ? null : base.EventOf(report);
}
