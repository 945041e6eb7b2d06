namespace Services.Ads;

/// <summary>One ad type's line of requests, as the manager drives it whatever the type.</summary>
internal interface IAdLine
{
    /// <summary>The state of the request in hand; Idle with none.</summary>
    RequestState State { get; }

    /// <summary>The chosen adapter's state for the type; None with none chosen.</summary>
    AdState ChosenState { get; }

    bool ChosenReady { get; }

    Provider ChosenProvider { get; }

    /// <summary>
    /// A caller's request. With one in hand that is not yet on screen, the new request takes its place and the ad it
    /// was fetching (the earlier one is given up and never answered); with one on screen, that ad is the earlier
    /// caller's, and the new request fails at once with NoAds.
    /// </summary>
    void Ask(Action<bool>? onShow, Action<string>? onFail);

    /// <summary>Carries out a request that waited for the manager to be ready.</summary>
    void Resume();

    /// <summary>Gives up the request whose on-show callback is <paramref name="onShow"/> (the one in hand when null).</summary>
    /// <returns>False when that request's ad is on screen (its answer still comes); true otherwise.</returns>
    bool GiveUp(Action<bool>? onShow);

    /// <summary>A network report of the type: it answers the request in hand when that request takes it.</summary>
    void Report(AdState state);

    /// <summary>Draws and loads the next ad, once the manager is ready.</summary>
    void Preload();

    /// <summary>Lifts the stop a failed draw put on preloading.</summary>
    void Reopen();

    void UpdateProbability();
}
