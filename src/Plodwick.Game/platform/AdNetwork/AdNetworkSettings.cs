using Plodwick.Engine.Services;

namespace Plodwick.Game.Platform.AdNetwork;

/// <summary>
/// How the desktop ad network behaves: how often it fills, how long loads take, which codes its
/// failures carry and how long its ads run. Every branch of the adapters can be reached by editing these.
/// </summary>
public sealed class AdNetworkSettings
{
    /// <summary>Chance, 0–1, that an interstitial load fills.</summary>
    public double interstitialFillRate { get; set; } = 1.0;

    /// <summary>Chance, 0–1, that a rewarded-video load fills.</summary>
    public double rewardedFillRate { get; set; } = 1.0;

    /// <summary>Chance, 0–1, that showing a loaded ad fails.</summary>
    public double showFailureRate { get; set; }

    public double interstitialLoadDelaySeconds { get; set; } = 1.0;

    /// <summary>Delay before a rewarded video becomes available, at start and after each show or empty load.</summary>
    public double rewardedLoadDelaySeconds { get; set; } = 2.0;

    public int loadFailureCode { get; set; } = 509;

    public string loadFailureMessage { get; set; } = "No fill";

    public int showFailureCode { get; set; } = 520;

    public string showFailureMessage { get; set; } = "The ad could not be shown";

    public int notReadyCode { get; set; } = 509;

    public string notReadyMessage { get; set; } = "No ad is ready to show";

    /// <summary>An interstitial can be closed this many seconds after it opens.</summary>
    public double interstitialClosableAfterSeconds { get; set; } = 3.0;

    /// <summary>A rewarded video earns its reward when this countdown ends.</summary>
    public double rewardedDurationSeconds { get; set; } = 5.0;

    public string rewardedPlacement { get; set; } = "DefaultRewardedVideo";

    /// <summary>Fill and failure rates.</summary>
    public static readonly SettingRange Rate = new(0, 1);

    /// <summary>Load delays, in seconds: up to ten minutes.</summary>
    public static readonly SettingRange LoadDelay = new(0, 600);

    /// <summary>How long an interstitial stays before it may be closed, in seconds.</summary>
    public static readonly SettingRange ClosableAfter = new(0, 60);

    /// <summary>A rewarded video's length, in seconds.</summary>
    public static readonly SettingRange RewardedDuration = new(0, 120);

    /// <summary>The codes the network's failures carry.</summary>
    public static readonly SettingRange Code = new(0, 99999);

    /// <summary>The settings with every number in its range; a value outside it is logged and replaced by its default.</summary>
    public AdNetworkSettings Checked()
    {
        const string tag = "[Ads] network.";
        var d = new AdNetworkSettings();
        interstitialFillRate = Rate.Check(tag, nameof(interstitialFillRate), interstitialFillRate, d.interstitialFillRate);
        rewardedFillRate = Rate.Check(tag, nameof(rewardedFillRate), rewardedFillRate, d.rewardedFillRate);
        showFailureRate = Rate.Check(tag, nameof(showFailureRate), showFailureRate, d.showFailureRate);
        interstitialLoadDelaySeconds = LoadDelay.Check(tag, nameof(interstitialLoadDelaySeconds), interstitialLoadDelaySeconds, d.interstitialLoadDelaySeconds);
        rewardedLoadDelaySeconds = LoadDelay.Check(tag, nameof(rewardedLoadDelaySeconds), rewardedLoadDelaySeconds, d.rewardedLoadDelaySeconds);
        interstitialClosableAfterSeconds = ClosableAfter.Check(tag, nameof(interstitialClosableAfterSeconds), interstitialClosableAfterSeconds, d.interstitialClosableAfterSeconds);
        rewardedDurationSeconds = RewardedDuration.Check(tag, nameof(rewardedDurationSeconds), rewardedDurationSeconds, d.rewardedDurationSeconds);
        loadFailureCode = Code.Check(tag, nameof(loadFailureCode), loadFailureCode, d.loadFailureCode);
        showFailureCode = Code.Check(tag, nameof(showFailureCode), showFailureCode, d.showFailureCode);
        notReadyCode = Code.Check(tag, nameof(notReadyCode), notReadyCode, d.notReadyCode);
        loadFailureMessage ??= d.loadFailureMessage;
        showFailureMessage ??= d.showFailureMessage;
        notReadyMessage ??= d.notReadyMessage;
        rewardedPlacement ??= d.rewardedPlacement;
        return this;
    }

    public static double Clamp01(double value) => double.IsFinite(value) ? Math.Clamp(value, 0.0, 1.0) : 0.0;

    public static TimeSpan Seconds(double value) => double.IsFinite(value) && value > 0 ? TimeSpan.FromSeconds(value) : TimeSpan.Zero;
}
