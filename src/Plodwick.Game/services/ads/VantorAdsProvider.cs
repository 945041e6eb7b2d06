namespace Services.Ads;

/// <summary>
/// An adapter without a network client behind it: always initialized and ready, every show answers
/// "Finished" at once. Its rewarded requests turn "NoAds" when the network is reachable and "Loading"
/// when it is not: the reverse of its interstitial.
/// </summary>
public sealed class VantorAdsProvider : AdProviderBase, IInterstitialVideo, IRewardedVideo
{
    private AdState _stateInterstitial = AdState.None;
    private AdState _stateRewarded = AdState.None;

    public VantorAdsProvider(AdsManager _manager, AdProviderID _ids, float _probability)
        : base(_manager, _ids, _probability)
    {
    }

    public override Provider provider => Provider.VantorAds;

    public override bool IsInialized => true;

    public override void Initialize() => AdsManager.Log(Name + " Init = " + "True");

    public AdState GetStateInterstitial() => _stateInterstitial;

    public bool IsReadyInterstitial() => true;

    public void RequestInterstitial() => _stateInterstitial = IsReachable ? AdState.Loading : AdState.NoAds;

    public void ShowInterstitial()
    {
        _stateInterstitial = AdState.Showing;
        manager.InvokeOnInterstitial(AdState.Finished);
    }

    public AdState GetStateRewarded()
    {
        if (_stateRewarded == AdState.Loading && IsReachable)
        {
            _stateRewarded = AdState.NoAds;
        }
        return _stateRewarded;
    }

    public bool IsReadyRewardedVideo()
    {
        if (IsReachable)
        {
            _stateRewarded = AdState.NoAds;
        }
        return true;
    }

    public void RequestRewardedVideo() => _stateRewarded = IsReachable ? AdState.NoAds : AdState.Loading;

    public void ShowRewardedVideo()
    {
        _stateRewarded = AdState.Showing;
        manager.InvokeOnRewardedVideo(AdState.Finished);
    }
}
