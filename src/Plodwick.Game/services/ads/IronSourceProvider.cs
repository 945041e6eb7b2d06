/*
 * Translates the ads manager's calls into calls on the network client, and the client's events
 * into one state for interstitials and one for rewarded videos. Initialize subscribes and starts
 * the client once; readiness checks and requests call it too, so they work in any order. A show
 * sets Showing and reports it, and a later close or failure event goes through Post to set the
 * final state and report that. The main-thread handle and the reward flag are static, so all
 * instances share them.
 */
using Plodwick.Engine.Core;
using Plodwick.Engine.Services;
using Plodwick.Game.Platform.AdNetwork;

namespace Services.Ads;

/// <summary>
/// The adapter over the network client. The client notifies on its own thread; each handler only logs
/// there and posts its state change and report to the main thread, so the manager's callbacks always
/// run on the main thread, a frame after the notification.
/// </summary>
public sealed class IronSourceProvider : AdProviderBase, IInterstitialVideo, IRewardedVideo, IDisposable
{
    /// <summary>
    /// Null until Initialize has run in a world; while it is null, Post drops its effects.
    /// </summary>
    private static IMainThread? _context;
    /// <summary>
    /// Cleared before a show, set by the reward event, and read by the close to tell Finished from
    /// Skipped.
    /// </summary>
    private static bool _isReward;

    private readonly DesktopAdNetworkClient _client;
    private bool _isInit;
    private bool _subscribed;
    /// <summary>
    /// True from the start of a show until its close or failure, so that one show gives at most one
    /// Finished report.
    /// </summary>
    private bool _interstitialOnScreen;
    private AdState _stateInterstitial = AdState.None;
    private AdState _stateRewarded = AdState.None;

    /// <summary>
    /// The client is looked up before the base constructor runs, so the null check has to sit
    /// inside the argument. A null manager and a null World both throw for _manager.
    /// </summary>
    public IronSourceProvider(AdsManager _manager, AdProviderID _ids, float _probability)
        : this(_manager, _ids, _probability, AdNetworkPlatform.GetOrCreate(_manager?.World ?? throw new ArgumentNullException(nameof(_manager))))
    {
    }

    public IronSourceProvider(AdsManager _manager, AdProviderID _ids, float _probability, DesktopAdNetworkClient client)
        : base(_manager, _ids, _probability) => _client = client ?? throw new ArgumentNullException(nameof(client));

    public override Provider provider => Provider.IronSource;

    /// <summary>
    /// Turns true as soon as Initialize has called the client; it does not wait for the client to
    /// answer.
    /// </summary>
    public override bool IsInialized => _isInit;

    public override void Initialize()
    {
        if (_isInit)
        {
            return;
        }
        // The thread handle and the subscriptions come before the client's Init, so that an event
        // raised during Init finds a handler and a thread to post to.
        _context = World.Current?.Services.MainThread;
        _stateInterstitial = AdState.Init;
        _stateRewarded = AdState.Init;
        Subscribe();
        _client.Init(ids.AppID);
        _isInit = true;
        AdsManager.Log(Name + " Init = " + "True");
    }

    public AdState GetStateInterstitial()
    {
        if (_stateInterstitial == AdState.Loading)
        {
            // Called for its side effect: it moves Loading to Ready once the client has an ad, or
            // to NoConnection when offline without one.
            IsReadyInterstitial();
        }
        return _stateInterstitial;
    }

    public bool IsReadyInterstitial()
    {
        Initialize();
        if (!IsReachable)
        {
            // Being offline does not end the check. With an ad already held by the client the
            // state goes on to Ready and the result is true; without one it stays NoConnection and
            // the result is false.
            _stateInterstitial = AdState.NoConnection;
        }
        if (!_client.IsInterstitialReady())
        {
            return false;
        }
        // An ad on screen keeps Showing even if the client already has the next one ready.
        if (_stateInterstitial != AdState.Showing)
        {
            _stateInterstitial = AdState.Ready;
        }
        return true;
    }

    public void RequestInterstitial()
    {
        Initialize();
        if (IsReachable)
        {
            // Loading lasts until the ready or failed event is posted, or until a state poll finds
            // the ad ready.
            _stateInterstitial = AdState.Loading;
            _client.LoadInterstitial();
        }
        else
        {
            _stateInterstitial = AdState.NoConnection;
        }
    }

    public void ShowInterstitial()
    {
        if (IsReadyInterstitial())
        {
            _stateInterstitial = AdState.Showing;
            _interstitialOnScreen = true;
            _client.ShowInterstitial();
            manager.InvokeOnInterstitial(AdState.Showing);
        }
        else
        {
            // Reported at once, because no show was started and so no close event would answer the
            // request.
            _stateInterstitial = AdState.NoAds;
            manager.InvokeOnInterstitial(AdState.NoAds);
        }
    }

    public AdState GetStateRewarded()
    {
        if (_stateRewarded == AdState.Loading)
        {
            IsReadyRewardedVideo();
        }
        return _stateRewarded;
    }

    public bool IsReadyRewardedVideo()
    {
        Initialize();
        if (!IsReachable)
        {
            _stateRewarded = AdState.NoConnection;
        }
        if (!_client.IsRewardedVideoAvailable())
        {
            return false;
        }
        if (_stateRewarded != AdState.Showing)
        {
            _stateRewarded = AdState.Ready;
        }
        return true;
    }

    public void RequestRewardedVideo()
    {
        if (IsReachable)
        {
            // The network keeps rewarded videos coming by itself; there is nothing to ask for.
            Initialize();
            // Left by the availability event or by the poll in GetStateRewarded.
            _stateRewarded = AdState.Loading;
        }
        else
        {
            _stateRewarded = AdState.NoConnection;
        }
    }

    public void ShowRewardedVideo()
    {
        if (IsReadyRewardedVideo())
        {
            // Cleared before the show so that a reward from an earlier video cannot count for this
            // one.
            _isReward = false;
            _stateRewarded = AdState.Showing;
            _client.ShowRewardedVideo();
            manager.InvokeOnRewardedVideo(AdState.Showing);
        }
        else
        {
            _stateRewarded = AdState.NoAds;
            manager.InvokeOnRewardedVideo(AdState.NoAds);
        }
    }

    private void Subscribe()
    {
        // A second subscription would run each handler twice per event.
        if (_subscribed)
        {
            return;
        }
        _subscribed = true;
        _client.InterstitialReady += OnInterstitialReady;
        _client.InterstitialLoadFailed += OnInterstitialLoadFailed;
        _client.InterstitialShowSucceeded += OnInterstitialShowSucceeded;
        _client.InterstitialClicked += OnInterstitialClicked;
        _client.InterstitialOpened += OnInterstitialOpened;
        _client.InterstitialClosed += OnInterstitialClosed;
        _client.InterstitialShowFailed += OnInterstitialShowFailed;
        _client.RewardedVideoOpened += OnRewardVideoOpened;
        _client.RewardedVideoClosed += OnRewardVideoClosed;
        _client.RewardedVideoStarted += OnRewardVideoStarted;
        _client.RewardedVideoAvailabilityChanged += OnRewardVideoAvailabilityChanged;
        _client.RewardedVideoEnded += OnRewardVideoEnded;
        _client.RewardedVideoRewarded += OnRewardVideoRewarded;
        _client.RewardedVideoShowFailed += OnRewardVideoFailedToLoad;
    }

    /// <summary>Stops listening to the network (the manager that owns this adapter is gone).</summary>
    public void Dispose()
    {
        if (!_subscribed)
        {
            return;
        }
        // The list below must match Subscribe line for line, or the client keeps this adapter
        // reachable. _isInit stays true, so a later Initialize does not subscribe again.
        _subscribed = false;
        _client.InterstitialReady -= OnInterstitialReady;
        _client.InterstitialLoadFailed -= OnInterstitialLoadFailed;
        _client.InterstitialShowSucceeded -= OnInterstitialShowSucceeded;
        _client.InterstitialClicked -= OnInterstitialClicked;
        _client.InterstitialOpened -= OnInterstitialOpened;
        _client.InterstitialClosed -= OnInterstitialClosed;
        _client.InterstitialShowFailed -= OnInterstitialShowFailed;
        _client.RewardedVideoOpened -= OnRewardVideoOpened;
        _client.RewardedVideoClosed -= OnRewardVideoClosed;
        _client.RewardedVideoStarted -= OnRewardVideoStarted;
        _client.RewardedVideoAvailabilityChanged -= OnRewardVideoAvailabilityChanged;
        _client.RewardedVideoEnded -= OnRewardVideoEnded;
        _client.RewardedVideoRewarded -= OnRewardVideoRewarded;
        _client.RewardedVideoShowFailed -= OnRewardVideoFailedToLoad;
    }

    // Network thread from here on: log, then post the effect to the main thread.
    private void OnInterstitialReady() => Post(() =>
    {
        _stateInterstitial = AdState.Ready;
        manager.InvokeOnInterstitial(AdState.Ready);
    });

    private void OnInterstitialLoadFailed(int code, string description)
    {
        AdsManager.Log("IronSrc OnInterstitial LoadFailed - code: " + code + " message: " + description);
        // No report is sent; the manager can see the failure only by asking for the state.
        Post(() => _stateInterstitial = AdState.NoAds);
    }

    /// <summary>
    /// Nothing to do: ShowInterstitial has already set and reported Showing.
    /// </summary>
    private void OnInterstitialShowSucceeded()
    {
    }

    private void OnInterstitialOpened()
    {
    }

    private void OnInterstitialClicked()
    {
    }

    // Only the close of the interstitial on screen counts: a repeated close must not answer the next request.
    private void OnInterstitialClosed() => Post(() =>
    {
        // The first close clears the flag and reports Finished; a second finds it false and does
        // nothing.
        if (_interstitialOnScreen && _stateInterstitial != AdState.Finished)
        {
            _interstitialOnScreen = false;
            _stateInterstitial = AdState.Finished;
            manager.InvokeOnInterstitial(AdState.Finished);
        }
    });

    private void OnInterstitialShowFailed(int code, string description) => Post(() =>
    {
        // Cleared so that a close arriving after the failure is not reported as Finished.
        _interstitialOnScreen = false;
        _stateInterstitial = AdState.Failed;
        manager.InvokeOnInterstitial(AdState.Failed);
    });

    private void OnRewardVideoOpened()
    {
    }

    private void OnRewardVideoStarted()
    {
    }

    private void OnRewardVideoEnded()
    {
    }

    private void OnRewardVideoAvailabilityChanged(bool available)
    {
        AdsManager.Log("IronSrc OnRewardVideo AvailabilityChanged " + (available ? "True" : "False"));
        Post(() => _stateRewarded = available ? AdState.Ready : AdState.NoAds);
    }

    private void OnRewardVideoRewarded(string placement)
    {
        AdsManager.Log("IronSrc OnRewardVideo Rewarded " + placement);
        // Must reach the main thread before the close does, since the close reads the flag. Reward
        // then close gives Finished; close alone gives Skipped.
        Post(() => _isReward = true);
    }

    private void OnRewardVideoClosed() => Post(() =>
    {
        _stateRewarded = _isReward ? AdState.Finished : AdState.Skipped;
        manager.InvokeOnRewardedVideo(_stateRewarded);
        _isReward = false;
    });

    /// <summary>
    /// Despite its name this handles a failed show: Subscribe attaches it to
    /// RewardedVideoShowFailed. It reports NoAds, where a failed interstitial show reports Failed.
    /// </summary>
    private void OnRewardVideoFailedToLoad(int code, string description)
    {
        AdsManager.Log("IronSrc OnRewardVideo FailedToLoad - code: " + code + " message: " + description);
        Post(() =>
        {
            _stateRewarded = AdState.NoAds;
            manager.InvokeOnRewardedVideo(AdState.NoAds);
        });
    }

    // A manager whose scene has ended gets no more reports.
    private void Post(Action effect)
    {
        // Copied once because the static field can be replaced by another adapter's Initialize
        // between the null check and the use.
        var context = _context;
        if (context is null)
        {
            return;
        }
        context.Post(() =>
        {
            // Checked when the effect runs, not when it is posted, as the manager can be destroyed
            // in between.
            if (!manager.IsDestroyed)
            {
                effect();
            }
        });
    }
}
