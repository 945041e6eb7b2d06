using System.Collections;
using Plodwick.Engine.Core;
using Plodwick.Engine.Routines;

namespace Services.Ads;

/// <summary>
/// The one object through which the game asks for ads. Each ad type has one line of requests (<see cref="AdLine{TVideo}"/>):
/// its chosen adapter, drawn by weight and loaded ahead (<see cref="AdPreloader{TVideo}"/>), the request in hand with its
/// state (<see cref="AdRequest"/>) and the one routine that waits for its ad. A request gets at most one answer,
/// OnShow(watched) or OnFail(reason), always on the main thread; one given up answers nobody.
/// </summary>
public sealed class AdsManager : Component
{
    /// <summary>The step, in milliseconds, of every wait.</summary>
    public const int DELTA_DELAY = 100;

    /// <summary>The accumulated wait, in milliseconds, after which a show looks for another ready adapter.</summary>
    public const int WAIT_TIMEOUT = 6000;

    private readonly IAdLine _interstitials;
    private readonly IAdLine _rewarded;
    private Dictionary<Provider, AdProviderBase>? _providers;
    private bool? _initializing;
    private bool _initialized;
    private bool _preloadInterstitial;
    private bool _preloadRewarded;

    public AdsManager()
    {
        _interstitials = new AdLine<IInterstitialVideo>(this, new InterstitialKind(), s => OnInterstitialState?.Invoke(s));
        _rewarded = new AdLine<IRewardedVideo>(this, new RewardedKind(), s => OnRewardedState?.Invoke(s));
    }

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

    // Hidden, the manager's routines stop: what they were waiting for is given up with them.
    protected override void OnHidden()
    {
        _interstitials.GiveUp(null);
        _rewarded.GiveUp(null);
    }

    protected override void OnDestroyed()
    {
        OnHidden();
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

    /// <summary>Sets a network's weight; the lists' sums follow at <see cref="UpdateProbabilities"/>. Lifts a failed draw's stop.</summary>
    public void SetProviderProbability(Provider provider, float probability)
    {
        if (providers.TryGetValue(provider, out var adapter))
        {
            adapter.SetProbability(probability);
        }
        _interstitials.Reopen();
        _rewarded.Reopen();
    }

    public void UpdateProbabilities()
    {
        _interstitials.UpdateProbability();
        _rewarded.UpdateProbability();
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
        _interstitials.Reopen();
        _rewarded.Reopen();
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
        // A request made before the manager was ready (started offline) is carried out now.
        _interstitials.Resume();
        _rewarded.Resume();
    }

    internal static WaitForSecondsRealtime Step() => new(DELTA_DELAY / 1000f);

    internal void UsingProvider(Provider provider) => currentProvider = provider;

    /// <summary>
    /// Shows an ad of <paramref name="type"/>. One request gets at most one answer: OnShow(true) when watched,
    /// OnShow(false) when skipped, OnFail(reason) on failure. A second request of a type while one is fetching its ad
    /// takes its place and its ad (the first is never answered) and starts nothing; while one is on screen, the second
    /// fails at once with "NoAds": the ad on screen is the first caller's.
    /// </summary>
    public void ShowAd(AdType type, Action<bool>? OnShow, Action<string>? OnFail)
    {
        currentAdType = type;
        if (LineOf(type) is { } line)
        {
            line.Ask(OnShow, OnFail);
        }
        else
        {
            OnShow?.Invoke(true);
        }
    }

    /// <summary>
    /// Gives up the request whose on-show callback is <paramref name="onShow"/> (the pending request of the type when
    /// null): its callbacks are dropped and its wait stopped, so nothing is shown for it later, a late report answers
    /// nobody, and the next request starts afresh. An ad already on screen is not taken back: false then, and its
    /// answer still comes. A request that is not pending (answered, or taken over by a later one) is left alone.
    /// </summary>
    public bool CancelRequest(AdType type, Action<bool>? onShow = null) => LineOf(type)?.GiveUp(onShow) ?? true;

    /// <summary>True from the network's report that an ad of <paramref name="type"/> is on screen until its answer.</summary>
    public bool IsShowing(AdType type) => LineOf(type)?.State == RequestState.Showing;

    public AdState GetState(AdType type) => LineOf(type)?.ChosenState ?? AdState.None;

    public bool IsReady(AdType type) => LineOf(type)?.ChosenReady ?? false;

    public Provider GetProviderType(AdType type) => LineOf(type)?.ChosenProvider ?? Provider.None;

    public void PreLoadAd(AdType type)
    {
        if (!IsReady(type))
        {
            LineOf(type)?.Preload();
        }
    }

    public void PreLoadNextInterstitial() => _interstitials.Preload();

    public void PreLoadNextRewardedVideo() => _rewarded.Preload();

    private IAdLine? LineOf(AdType type) => type switch
    {
        AdType.Interstitial => _interstitials,
        AdType.RewardedVideo => _rewarded,
        _ => null,
    };

    /// <summary>An adapter's interstitial report.</summary>
    public void InvokeOnInterstitial(AdState state) => _interstitials.Report(state);

    /// <summary>An adapter's rewarded report; NoConnection leaves a pending request waiting.</summary>
    public void InvokeOnRewardedVideo(AdState state) => _rewarded.Report(state);
}
