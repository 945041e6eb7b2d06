using Services.Ads;

namespace Plodwick.Game.Tests.Services.Ads;

/// <summary>An adapter whose answers the test sets; it records what the manager asked of it.</summary>
internal sealed class ScriptedAdapter : AdProviderBase, IInterstitialVideo, IRewardedVideo
{
    private readonly Provider _provider;

    public ScriptedAdapter(AdsManager manager, Provider provider, float weight = 1f)
        : base(manager, new AdProviderID { AppID = "test" }, weight) => _provider = provider;

    public override Provider provider => _provider;

    public bool Initialized { get; set; }

    /// <summary>Whether Initialize makes the adapter initialized at once.</summary>
    public bool InitializesAtOnce { get; set; } = true;

    public override bool IsInialized => Initialized;

    public AdState InterstitialState { get; set; }

    public AdState RewardedState { get; set; }

    public bool InterstitialReady { get; set; }

    public bool RewardedReady { get; set; }

    /// <summary>The state a request moves to (Loading keeps the manager waiting).</summary>
    public AdState StateOnRequest { get; set; } = AdState.Loading;

    /// <summary>What a show reports at once; null reports nothing.</summary>
    public AdState? ReportOnShow { get; set; } = AdState.Finished;

    public List<string> Calls { get; } = new();

    public override void Initialize()
    {
        Calls.Add("Initialize");
        if (InitializesAtOnce)
        {
            Initialized = true;
        }
    }

    public AdState GetStateInterstitial() => InterstitialState;

    public bool IsReadyInterstitial() => InterstitialReady;

    public void RequestInterstitial()
    {
        Calls.Add("RequestInterstitial");
        InterstitialState = StateOnRequest;
    }

    public void ShowInterstitial()
    {
        Calls.Add("ShowInterstitial");
        if (ReportOnShow is { } s)
        {
            manager.InvokeOnInterstitial(s);
        }
    }

    public AdState GetStateRewarded() => RewardedState;

    public bool IsReadyRewardedVideo() => RewardedReady;

    public void RequestRewardedVideo()
    {
        Calls.Add("RequestRewardedVideo");
        RewardedState = StateOnRequest;
    }

    public void ShowRewardedVideo()
    {
        Calls.Add("ShowRewardedVideo");
        if (ReportOnShow is { } s)
        {
            manager.InvokeOnRewardedVideo(s);
        }
    }
}
