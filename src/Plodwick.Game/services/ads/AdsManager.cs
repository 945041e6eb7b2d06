using System.Collections;
using Plodwick.Engine.Core;
using Plodwick.Engine.Routines;
using Services.Ads.Utilites;

namespace Services.Ads;

/// <summary>
/// The one object through which the game asks for ads. For each ad type it keeps one chosen adapter,
/// draws the next by weight, waits for it while it loads (falling back to any ready adapter once the
/// wait grows long), shows the ad and turns the adapter's reports into at most one answer per
/// request: OnShow(watched) or OnFail(reason), always on the main thread.
/// </summary>
public sealed partial class AdsManager : Component
{
    /// <summary>The step, in milliseconds, of every wait.</summary>
    public const int DELTA_DELAY = 100;

    /// <summary>The accumulated wait, in milliseconds, after which a show looks for another ready adapter.</summary>
    public const int WAIT_TIMEOUT = 6000;

    private Dictionary<Provider, AdProviderBase>? _providers;
    private bool? _initializing;
    private bool _initialized;

    private Action<bool>? _showInterstitialCallback;
    private Action<string>? _failInterstitialCallback;
    private bool _preloadInterstitial;
    private IInterstitialVideo? _interstitial;
    private RandomList<IInterstitialVideo>? _listInterstitials;

    private Action<bool>? _showRewardedCallback;
    private Action<string>? _failRewardedCallback;
    private bool _preloadRewarded;
    private IRewardedVideo? _rewardedVideo;
    private RandomList<IRewardedVideo>? _listRewardedVideos;

    // After a draw that found no adapter the type is not preloaded again until a later ShowAd,
    // SetProviderProbability or Init: otherwise its NoAds report would preload, fail and report again.
    private bool _interstitialDrawFailed;
    private bool _rewardedDrawFailed;

    // One show routine per type: a new one replaces the old, and giving up a request stops it.
    private Routine? _interstitialShow;
    private Routine? _rewardedShow;
    private bool _interstitialOnScreen;
    private bool _rewardedOnScreen;

    /// <summary>The network of the adapter used by the latest show; None while none has been chosen.</summary>
    public Provider currentProvider { get; private set; } = Provider.None;

    /// <summary>The type of the latest <see cref="ShowAd"/>.</summary>
    public AdType currentAdType { get; private set; } = AdType.Test;

    /// <summary>The settings record, set with the scene.</summary>
    public AdsSettings? settings { get; set; }

    public event Action<AdState>? OnInterstitialState;

    public event Action<AdState>? OnRewardedState;

    /// <summary>Where the diagnostic hooks send their lines; unset, the lines are discarded.</summary>
    public static Action<string>? DiagnosticsSink { get; set; }

    public static void Log(string message) => DiagnosticsSink?.Invoke(message);

    public static void LogWarning(string message) => DiagnosticsSink?.Invoke(message);

    public static void LogError(string message) => DiagnosticsSink?.Invoke(message);

    public static bool IsConnectedToInternet() => World.Current?.Services.Reachability.IsReachable ?? false;

    public bool isInitialized => _initialized;

    /// <summary>The adapters by network, in settings order; set up from the settings when empty.</summary>
    public Dictionary<Provider, AdProviderBase> providers
    {
        get
        {
            if (_providers is null || _providers.Count == 0)
            {
                SetupProviders(settings);
            }
            return _providers ??= new Dictionary<Provider, AdProviderBase>();
        }
    }

    protected override void OnFirstRun()
    {
        if (settings is { AutoStart: true })
        {
            SetupProviders(settings);
            Init(settings.PreloadInterstitial, settings.PreloadRewardedVideo);
        }
    }

    protected override void OnDestroyed()
    {
        foreach (var adapter in _providers?.Values ?? Enumerable.Empty<AdProviderBase>())
        {
            (adapter as IDisposable)?.Dispose();
        }
    }

    public void SetupProviders(AdsSettings? _settings)
    {
        if (_initialized || _settings is null)
        {
            return;
        }
        var made = new Dictionary<Provider, AdProviderBase>();
        foreach (var data in _settings.providers ?? [])
        {
            if (data is null || !data.isValid)
            {
                continue;
            }
            if (made.ContainsKey(data.provider))
            {
                LogError("Second entry for " + data.provider + " ignored: one adapter per network");
                continue;
            }
            var adapter = data.GetNewProviderInstance(this);
            if (adapter is not null)
            {
                made.Add(data.provider, adapter);
            }
        }
        _providers = made;
    }

    public void SetupCustomProviders(IEnumerable<AdProviderBase> customProviders)
    {
        ArgumentNullException.ThrowIfNull(customProviders);
        if (_initialized)
        {
            return;
        }
        var made = new Dictionary<Provider, AdProviderBase>();
        foreach (var adapter in customProviders)
        {
            made[adapter.provider] = adapter;
        }
        _providers = made;
    }

    public void SetProviderProbability(Provider provider, float probability)
    {
        if (providers.TryGetValue(provider, out var adapter))
        {
            adapter.SetProbability(probability);
        }
        _interstitialDrawFailed = false;
        _rewardedDrawFailed = false;
    }

    public void UpdateProbabilities()
    {
        _listInterstitials?.UpdateProbability();
        _listRewardedVideos?.UpdateProbability();
    }

    public void Init(bool preloadInterstitial, bool preloadRewarded) => StartRoutine(InitRoutine(preloadInterstitial, preloadRewarded));

    /// <summary>A connectivity watcher's hook: a connection coming back starts a missed initialization.</summary>
    public void OnInternerConnection(bool isConnected)
    {
        if (isConnected && !_initialized)
        {
            Init(_preloadInterstitial, _preloadRewarded);
        }
    }

    private IEnumerator InitRoutine(bool preloadInterstitial, bool preloadRewarded)
    {
        _preloadInterstitial = preloadInterstitial;
        _preloadRewarded = preloadRewarded;
        _interstitialDrawFailed = false;
        _rewardedDrawFailed = false;
        if (!IsConnectedToInternet() || _initialized || _initializing == true)
        {
            yield break;
        }
        _initializing = true;
        foreach (var adapter in providers.Values.ToArray())
        {
            adapter.Initialize();
            yield return Step();
            while (!adapter.IsInialized)
            {
                yield return Step();
            }
        }
        _initializing = false;
        _initialized = true;
        if (_preloadInterstitial && !IsReady(AdType.Interstitial))
        {
            PreLoadNextInterstitial();
        }
        if (_preloadRewarded && !IsReady(AdType.RewardedVideo))
        {
            PreLoadNextRewardedVideo();
        }
        // A rewarded request made before the manager was ready (started offline) is carried out now; without this
        // it would wait for ever, and every later request would only take over its callbacks.
        if (_showRewardedCallback is not null)
        {
            if (_rewardedVideo is null)
            {
                PreLoadNextRewardedVideo();
            }
            if (_showRewardedCallback is not null)
            {
                StartRewardedShow();
            }
        }
    }

    /// <summary>
    /// Gives up the request whose on-show callback is <paramref name="onShow"/> (any pending request of the type when
    /// null): its callbacks are dropped and its show routine stopped, so nothing is shown for it later and the next
    /// request starts afresh. An ad already on screen is not taken back: false then, and its answer still comes.
    /// A request that is not pending (answered, or taken over by a later one) is left alone.
    /// </summary>
    public bool CancelRequest(AdType type, Action<bool>? onShow = null)
    {
        if (IsShowing(type))
        {
            return false;
        }
        if (type == AdType.Interstitial && (onShow is null || ReferenceEquals(onShow, _showInterstitialCallback)))
        {
            _showInterstitialCallback = null;
            _failInterstitialCallback = null;
            StopShow(ref _interstitialShow);
        }
        else if (type == AdType.RewardedVideo && (onShow is null || ReferenceEquals(onShow, _showRewardedCallback)))
        {
            _showRewardedCallback = null;
            _failRewardedCallback = null;
            StopShow(ref _rewardedShow);
        }
        return true;
    }

    /// <summary>True from the network's report that an ad of <paramref name="type"/> is on screen until its answer.</summary>
    public bool IsShowing(AdType type) => type switch
    {
        AdType.Interstitial => _interstitialOnScreen,
        AdType.RewardedVideo => _rewardedOnScreen,
        _ => false,
    };

    private static WaitForSecondsRealtime Step() => new(DELTA_DELAY / 1000f);

    public AdState GetState(AdType type) => type switch
    {
        AdType.RewardedVideo => _rewardedVideo?.GetStateRewarded() ?? AdState.None,
        AdType.Interstitial => _interstitial?.GetStateInterstitial() ?? AdState.None,
        _ => AdState.None,
    };

    public bool IsReady(AdType type) => type switch
    {
        AdType.RewardedVideo => _rewardedVideo?.IsReadyRewardedVideo() ?? false,
        AdType.Interstitial => _interstitial?.IsReadyInterstitial() ?? false,
        _ => false,
    };

    public Provider GetProviderType(AdType type) => type switch
    {
        AdType.RewardedVideo => _rewardedVideo?.This().provider ?? Provider.None,
        AdType.Interstitial => _interstitial?.This().provider ?? Provider.None,
        _ => Provider.None,
    };

    public void PreLoadAd(AdType type)
    {
        if (IsReady(type))
        {
            return;
        }
        if (type == AdType.RewardedVideo)
        {
            PreLoadNextRewardedVideo();
        }
        else if (type == AdType.Interstitial)
        {
            PreLoadNextInterstitial();
        }
    }

    private void InitInterstitials() =>
        _listInterstitials = new RandomList<IInterstitialVideo>(providers.Values.OfType<IInterstitialVideo>().ToArray(), World.Services.Random);

    private void InitRewardedVideos() =>
        _listRewardedVideos = new RandomList<IRewardedVideo>(providers.Values.OfType<IRewardedVideo>().ToArray(), World.Services.Random);

    private RandomList<IInterstitialVideo> listInterstitials
    {
        get
        {
            if (_listInterstitials is null || _listInterstitials.Count == 0)
            {
                InitInterstitials();
            }
            return _listInterstitials!;
        }
    }

    private RandomList<IRewardedVideo> listRewardedVideos
    {
        get
        {
            if (_listRewardedVideos is null || _listRewardedVideos.Count == 0)
            {
                InitRewardedVideos();
            }
            return _listRewardedVideos!;
        }
    }

    public void PreLoadNextInterstitial()
    {
        if (!_initialized || _interstitialDrawFailed)
        {
            return;
        }
        if (!listInterstitials.GetRandom(out _interstitial))
        {
            _interstitialDrawFailed = true;
            InvokeOnInterstitial(AdState.NoAds);
            return;
        }
        if (!_interstitial!.IsReadyInterstitial())
        {
            RequestInterstitial(_interstitial);
        }
    }

    public void PreLoadNextRewardedVideo()
    {
        if (!_initialized || _rewardedDrawFailed)
        {
            return;
        }
        if (!listRewardedVideos.GetRandom(out _rewardedVideo))
        {
            _rewardedDrawFailed = true;
            InvokeOnRewardedVideo(AdState.NoAds);
            return;
        }
        if (!_rewardedVideo!.IsReadyRewardedVideo())
        {
            RequestRewarded(_rewardedVideo);
        }
    }

    private static void RequestInterstitial(IInterstitialVideo? _video) => _video?.RequestInterstitial();

    private static void RequestRewarded(IRewardedVideo? _video)
    {
        if (_video is not null && IsConnectedToInternet())
        {
            _video.RequestRewardedVideo();
        }
    }
}
