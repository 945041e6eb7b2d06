using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services;
using Plodwick.Game.Platform.AnalyticsClients;

namespace Plodwick.Game.Platform.AdNetwork;

/// <summary>
/// Our desktop ad network: initialized with an app key, it loads interstitials, keeps rewarded videos
/// available, and shows ads as an overlay in the game window. Every notification is raised on its
/// worker thread, as a real network's client does; fills and failures follow its settings.
/// </summary>
public sealed class DesktopAdNetworkClient
{
    private static readonly TimeSpan s_minimumRetry = TimeSpan.FromSeconds(0.25);
    private readonly object _gate = new();
    private readonly AdNetworkSettings _settings;
    private readonly IAdNetworkWorker _worker;
    private readonly IRandomSource _random;
    private readonly IAdPresenter _presenter;
    private bool _initialized;
    private bool _interstitialReady;
    private bool _interstitialLoading;
    private bool _rewardedAvailable;
    private bool _rewardedLoading;

    public DesktopAdNetworkClient(AdNetworkSettings settings, IAdNetworkWorker worker, IRandomSource random, IAdPresenter presenter)
    {
        _settings = settings ?? new AdNetworkSettings();
        _worker = worker ?? throw new ArgumentNullException(nameof(worker));
        _random = random ?? throw new ArgumentNullException(nameof(random));
        _presenter = presenter ?? throw new ArgumentNullException(nameof(presenter));
    }

    public event Action? InterstitialReady;

    public event Action<int, string>? InterstitialLoadFailed;

    public event Action? InterstitialShowSucceeded;

    public event Action? InterstitialClicked;

    public event Action? InterstitialOpened;

    public event Action? InterstitialClosed;

    public event Action<int, string>? InterstitialShowFailed;

    public event Action? RewardedVideoOpened;

    public event Action? RewardedVideoClosed;

    public event Action? RewardedVideoStarted;

    public event Action<bool>? RewardedVideoAvailabilityChanged;

    public event Action? RewardedVideoEnded;

    public event Action<string>? RewardedVideoRewarded;

    public event Action<int, string>? RewardedVideoShowFailed;

    public AdNetworkSettings Settings => _settings;

    public bool IsInitialized
    {
        get
        {
            lock (_gate)
            {
                return _initialized;
            }
        }
    }

    /// <summary>Starts the network; a rewarded video becomes available after its load delay.</summary>
    public void Init(string appKey)
    {
        if (string.IsNullOrEmpty(appKey))
        {
            Log.Error("[AdNetwork] Refused to start without an app key");
            return;
        }
        lock (_gate)
        {
            if (_initialized)
            {
                return;
            }
            _initialized = true;
        }
        Log.Info("[AdNetwork] Started with app key " + KeyFingerprint.Of(appKey));
        LoadRewardedVideo();
    }

    public bool IsInterstitialReady()
    {
        lock (_gate)
        {
            return _interstitialReady;
        }
    }

    public bool IsRewardedVideoAvailable()
    {
        lock (_gate)
        {
            return _rewardedAvailable;
        }
    }

    /// <summary>Loads an interstitial; reports ready or load failed on the worker after the load delay.</summary>
    public void LoadInterstitial()
    {
        bool filled;
        lock (_gate)
        {
            if (!_initialized)
            {
                Raise(TimeSpan.Zero, () => InterstitialLoadFailed?.Invoke(_settings.loadFailureCode, "The network is not initialized"));
                return;
            }
            if (_interstitialReady)
            {
                Raise(TimeSpan.Zero, () => InterstitialReady?.Invoke());
                return;
            }
            if (_interstitialLoading)
            {
                return;
            }
            _interstitialLoading = true;
            filled = Chance(_settings.interstitialFillRate);
        }
        Raise(AdNetworkSettings.Seconds(_settings.interstitialLoadDelaySeconds), () =>
        {
            lock (_gate)
            {
                _interstitialLoading = false;
                _interstitialReady = filled;
            }
            if (filled)
            {
                InterstitialReady?.Invoke();
            }
            else
            {
                InterstitialLoadFailed?.Invoke(_settings.loadFailureCode, _settings.loadFailureMessage);
            }
        });
    }

    /// <summary>Shows the loaded interstitial in the window; closable after its set seconds.</summary>
    public void ShowInterstitial()
    {
        lock (_gate)
        {
            if (!_interstitialReady)
            {
                Raise(TimeSpan.Zero, () => InterstitialShowFailed?.Invoke(_settings.notReadyCode, _settings.notReadyMessage));
                return;
            }
            _interstitialReady = false;
            if (Chance(_settings.showFailureRate))
            {
                Raise(TimeSpan.Zero, () => InterstitialShowFailed?.Invoke(_settings.showFailureCode, _settings.showFailureMessage));
                return;
            }
        }
        _presenter.Present(new AdPresentation
        {
            IsRewarded = false,
            Seconds = _settings.interstitialClosableAfterSeconds,
            Opened = () => Raise(TimeSpan.Zero, () =>
            {
                InterstitialOpened?.Invoke();
                InterstitialShowSucceeded?.Invoke();
            }),
            Clicked = () => Raise(TimeSpan.Zero, () => InterstitialClicked?.Invoke()),
            Closed = () => Raise(TimeSpan.Zero, () => InterstitialClosed?.Invoke()),
        });
    }

    /// <summary>Shows the available rewarded video; the reward is earned when its countdown ends.</summary>
    public void ShowRewardedVideo()
    {
        lock (_gate)
        {
            if (!_rewardedAvailable)
            {
                Raise(TimeSpan.Zero, () => RewardedVideoShowFailed?.Invoke(_settings.notReadyCode, _settings.notReadyMessage));
                return;
            }
            _rewardedAvailable = false;
            if (Chance(_settings.showFailureRate))
            {
                Raise(TimeSpan.Zero, () =>
                {
                    RewardedVideoShowFailed?.Invoke(_settings.showFailureCode, _settings.showFailureMessage);
                    RewardedVideoAvailabilityChanged?.Invoke(false);
                });
                LoadRewardedVideo();
                return;
            }
        }
        _presenter.Present(new AdPresentation
        {
            IsRewarded = true,
            Seconds = _settings.rewardedDurationSeconds,
            Opened = () => Raise(TimeSpan.Zero, () =>
            {
                RewardedVideoOpened?.Invoke();
                RewardedVideoStarted?.Invoke();
            }),
            RewardEarned = () => Raise(TimeSpan.Zero, () =>
            {
                RewardedVideoEnded?.Invoke();
                RewardedVideoRewarded?.Invoke(_settings.rewardedPlacement);
            }),
            Closed = () =>
            {
                Raise(TimeSpan.Zero, () =>
                {
                    RewardedVideoClosed?.Invoke();
                    RewardedVideoAvailabilityChanged?.Invoke(false);
                });
                LoadRewardedVideo();
            },
        });
    }

    // Keeps a rewarded video coming: after the delay it is available (when it fills) or the load is tried again.
    private void LoadRewardedVideo()
    {
        bool filled;
        lock (_gate)
        {
            if (_rewardedLoading || _rewardedAvailable)
            {
                return;
            }
            _rewardedLoading = true;
            filled = Chance(_settings.rewardedFillRate);
        }
        // An empty load is tried again; never sooner than a quarter second, so a zero delay cannot spin.
        var delay = AdNetworkSettings.Seconds(_settings.rewardedLoadDelaySeconds);
        Raise(filled || delay >= s_minimumRetry ? delay : s_minimumRetry, () =>
        {
            lock (_gate)
            {
                _rewardedLoading = false;
                _rewardedAvailable = filled;
            }
            // Either way the network says so, as a real one does after each load: a waiting request learns that
            // nothing came instead of waiting for ever on a fill rate of 0.
            RewardedVideoAvailabilityChanged?.Invoke(filled);
            if (!filled)
            {
                LoadRewardedVideo();
            }
        });
    }

    private bool Chance(double rate)
    {
        double p = AdNetworkSettings.Clamp01(rate);
        return p >= 1.0 || (p > 0.0 && _random.Value < p);
    }

    private void Raise(TimeSpan delay, Action notification) => _worker.Post(delay, notification);
}
