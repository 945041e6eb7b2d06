using Plodwick.Engine.Diagnostics;

namespace Services.Ads;

/// <summary>
/// An adapter without a network client behind it: always ready, and its shows are never answered
/// (a request shown through it stays pending).
/// </summary>
public sealed class AdColonyProvider : AdProviderBase, IInterstitialVideo, IRewardedVideo
{
    private bool _configured;
    private bool enabledAllCallbaks;
    private AdState _stateInterstitial = AdState.None;
    private AdState _stateRewarded = AdState.None;

    public AdColonyProvider(AdsManager _manager, AdProviderID _ids, float _probability)
        : base(_manager, _ids, _probability)
    {
    }

    public override Provider provider => Provider.AdColony;

    public override bool IsInialized => _configured;

    public bool CallbacksEnabled => enabledAllCallbaks;

    public override void Initialize()
    {
        if (_configured)
        {
            return;
        }
        Log.Warning("[Ads] Initializing AdColony");
        EnableAllCallbacks();
        _configured = true;
    }

    private void EnableAllCallbacks() => enabledAllCallbaks = true;

    public AdState GetStateInterstitial() => _stateInterstitial;

    public bool IsReadyInterstitial() => true;

    public void RequestInterstitial()
    {
        // This network loads nothing: it is always ready.
    }

    public void ShowInterstitial() => _stateInterstitial = AdState.Showing;

    public AdState GetStateRewarded() => _stateRewarded;

    public bool IsReadyRewardedVideo() => true;

    public void RequestRewardedVideo()
    {
        // This network loads nothing: it is always ready.
    }

    public void ShowRewardedVideo() => _stateRewarded = AdState.Showing;
}
