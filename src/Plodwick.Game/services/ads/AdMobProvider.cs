
/*
 * Answers the ads manager from local state alone. The manager checks readiness, which is true even
 * offline, then calls a show method, which reports Finished straight back to the manager. The two
 * state fields only record initialization, requests and lost connection for the state getters;
 * they do not decide whether a show goes ahead.
 */
namespace Services.Ads;

/// <summary>An adapter without a network client behind it: always ready, every show answers "Finished" at once.</summary>
public sealed class AdMobProvider : AdProviderBase, IInterstitialVideo, IRewardedVideo
{
    private bool _isInit;
    private AdState _stateInterstitial = AdState.None;
    private AdState _stateRewarded = AdState.None;

    public AdMobProvider(AdsManager _manager, AdProviderID _ids, float _probability)
        : base(_manager, _ids, _probability)
    {
    }

    public override Provider provider => Provider.AdMob;

    public override bool IsInialized => _isInit;

    public override void Initialize()
    {
        // A repeated call must not put states that have since become Ready back to Init.
        if (_isInit)
        {
            return;
        }
        _stateInterstitial = AdState.Init;
        _stateRewarded = AdState.Init;
        _isInit = true;
        AdsManager.Log(Name + " Init = " + "True");
    }

    public AdState GetStateInterstitial()
    {
        if (_stateInterstitial == AdState.Loading && !IsReachable)
        {
            _stateInterstitial = AdState.NoConnection;
        }
        return _stateInterstitial;
    }

    public bool IsReadyInterstitial()
    {
        // Being offline changes only the recorded state, not the result, so the manager's show
        // routine skips its loading wait and goes on to show.
        if (!IsReachable)
        {
            _stateInterstitial = AdState.NoConnection;
        }
        return true;
    }

    public void RequestInterstitial()
    {
        if (IsReachable)
        {
            // Initialize sets both states to Init on its first run, so Ready has to be assigned
            // after it.
            Initialize();
            _stateInterstitial = AdState.Ready;
        }
        else
        {
            _stateInterstitial = AdState.NoConnection;
        }
    }

    /// <summary>
    /// The report runs inside this call: the caller's callback has been invoked before the method
    /// returns.
    /// </summary>
    public void ShowInterstitial() => manager.InvokeOnInterstitial(AdState.Finished);

    public AdState GetStateRewarded()
    {
        if (_stateRewarded == AdState.Loading && !IsReachable)
        {
            _stateRewarded = AdState.NoConnection;
        }
        return _stateRewarded;
    }

    public bool IsReadyRewardedVideo()
    {
        if (!IsReachable)
        {
            _stateRewarded = AdState.NoConnection;
        }
        return true;
    }

    public void RequestRewardedVideo()
    {
        if (IsReachable)
        {
            // The first request of either type initializes both; later ones pass straight through
            // to Ready.
            Initialize();
            _stateRewarded = AdState.Ready;
        }
        else
        {
            _stateRewarded = AdState.NoConnection;
        }
    }

    public void ShowRewardedVideo() => manager.InvokeOnRewardedVideo(AdState.Finished);
}
