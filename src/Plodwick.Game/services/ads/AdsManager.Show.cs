/*
 * Turns a caller's request for an ad into a show, and an adapter's later report into the caller's
 * answer. ShowAd stores the callbacks for the type and starts its routine, which waits for the
 * chosen adapter to load and then asks it to show. The answer comes through InvokeOnInterstitial
 * or InvokeOnRewardedVideo, and the manager's own NoAds takes the same path. Interstitial and
 * rewarded requests keep separate callbacks, routines and on-screen flags, so one of each can be
 * pending together.
 */
using System.Collections;
using Plodwick.Engine.Routines;

namespace Services.Ads;

/// <summary>Show requests, the show routines and the mapping of adapter reports to the callers' answers.</summary>
public sealed partial class AdsManager
{
    /// <summary>
    /// Shows an ad of <paramref name="type"/>. One request gets at most one answer: OnShow(true) when
    /// watched, OnShow(false) when skipped, OnFail(reason) on failure. A second request of a type while
    /// one is pending takes over the pending callbacks and starts nothing.
    /// </summary>
    public void ShowAd(AdType type, Action<bool>? OnShow, Action<string>? OnFail)
    {
        currentAdType = type;
        switch (type)
        {
            case AdType.RewardedVideo:
            {
                _rewardedDrawFailed = false;
                _failRewardedCallback = OnFail;
                var pending = _showRewardedCallback;
                _showRewardedCallback = OnShow;
                // Pending is judged by the stored show callback alone, so a request made with a
                // null OnShow does not hold back the next one. The new callbacks are already
                // stored here, and the show under way will answer them.
                if (pending is not null)
                {
                    return;
                }
                currentProvider = Provider.None;
                if (settings is { IsOff: true })
                {
                    // Ads turned off end like any failure: the callbacks are released, OnFail
                    // receives "NoAds" and the state event is raised.
                    InvokeOnRewardedVideo(AdState.NoAds);
                    return;
                }
                StartRewardedShow();
                break;
            }
            case AdType.Interstitial:
            {
                _interstitialDrawFailed = false;
                _failInterstitialCallback = OnFail;
                var pending = _showInterstitialCallback;
                _showInterstitialCallback = OnShow;
                if (pending is not null)
                {
                    return;
                }
                currentProvider = Provider.None;
                if (settings is { IsOff: true })
                {
                    InvokeOnInterstitial(AdState.NoAds);
                    return;
                }
                // A routine can still be waiting here although no callback is stored, for example
                // when a report answered its request early. Stopping it keeps two routines from
                // showing ads for one type.
                StopShow(ref _interstitialShow);
                _interstitialShow = StartRoutine(ShowInterstitial(_interstitial));
                break;
            }
            default:
                // Any other type has no ad to wait for, so the caller is told at once that it was
                // watched.
                OnShow?.Invoke(true);
                break;
        }
    }

    private void StartRewardedShow()
    {
        StopShow(ref _rewardedShow);
        _rewardedShow = StartRoutine(ShowRewarded(_rewardedVideo));
    }

    private static void StopShow(ref Routine? show)
    {
        show?.Stop();
        show = null;
    }

    /// <summary>
    /// The adapter is fixed when the routine is created; a later draw does not change it. With none
    /// chosen, an interstitial fails at once, whereas a rewarded request draws first.
    /// </summary>
    private IEnumerator ShowInterstitial(IInterstitialVideo? _video)
    {
        var adapter = _video;
        if (adapter is null)
        {
            currentProvider = Provider.None;
            InvokeOnInterstitial(AdState.NoAds);
            yield break;
        }
        if (!adapter.IsReadyInterstitial())
        {
            RequestInterstitial(adapter);
            float waited = 0f;
            while (adapter.GetStateInterstitial() == AdState.Loading)
            {
                yield return Step();
                waited += DELTA_DELAY;
                // The timeout widens the choice but does not end the wait. From then on each step
                // takes the first ready adapter in the list; if there is none, the loop goes on
                // while the current one reports Loading.
                if (waited >= WAIT_TIMEOUT)
                {
                    adapter = listInterstitials.List.FirstOrDefault(a => a.IsReadyInterstitial()) ?? adapter;
                }
            }
        }
        // Set after the wait, because the adapter may have been swapped during it.
        currentProvider = adapter.This().provider;
        if (adapter.IsReadyInterstitial())
        {
            adapter.ShowInterstitial();
        }
        else
        {
            InvokeOnInterstitial(AdState.NoAds);
        }
    }

    private IEnumerator ShowRewarded(IRewardedVideo? _video)
    {
        var adapter = _video;
        if (adapter is null)
        {
            // Nothing drawn yet: draw now; the request is answered by the next rewarded report.
            currentProvider = Provider.None;
            PreLoadNextRewardedVideo();
            yield break;
        }
        if (!adapter.IsReadyRewardedVideo())
        {
            RequestRewarded(adapter);
            float waited = 0f;
            while (adapter.GetStateRewarded() == AdState.Loading)
            {
                yield return Step();
                waited += DELTA_DELAY;
                if (waited >= WAIT_TIMEOUT)
                {
                    adapter = listRewardedVideos.List.FirstOrDefault(a => a.IsReadyRewardedVideo()) ?? adapter;
                }
            }
        }
        currentProvider = adapter.This().provider;
        // Leaving Loading does not mean success, so readiness is checked again before the show.
        if (adapter.IsReadyRewardedVideo())
        {
            adapter.ShowRewardedVideo();
        }
        else
        {
            InvokeOnRewardedVideo(AdState.NoAds);
        }
    }

    /// <summary>An adapter's interstitial report.</summary>
    public void InvokeOnInterstitial(AdState state)
    {
        switch (state)
        {
            case AdState.Showing:
                _interstitialOnScreen = _showInterstitialCallback is not null;
                break;
            case AdState.Finished:
            case AdState.Skipped:
                // Copied to a local because AfterInvokeInterstitial clears the field before the
                // answer runs; reading the field inside the lambda would give null.
                var onShow = _showInterstitialCallback;
                AfterInvokeInterstitial(() => onShow?.Invoke(state == AdState.Finished));
                break;
            case AdState.NoConnection:
            case AdState.NoAds:
            case AdState.Failed:
                var onFail = _failInterstitialCallback;
                AfterInvokeInterstitial(() => onFail?.Invoke(state.ToString()));
                break;
        }
        OnInterstitialState?.Invoke(state);
    }

    /// <summary>An adapter's rewarded report; NoConnection leaves a pending request waiting.</summary>
    public void InvokeOnRewardedVideo(AdState state)
    {
        switch (state)
        {
            case AdState.Showing:
                _rewardedOnScreen = _showRewardedCallback is not null;
                break;
            case AdState.Finished:
            case AdState.Skipped:
                var onShow = _showRewardedCallback;
                AfterInvokeRewarded(() => onShow?.Invoke(state == AdState.Finished));
                break;
            case AdState.NoAds:
            case AdState.Failed:
                var onFail = _failRewardedCallback;
                AfterInvokeRewarded(() => onFail?.Invoke(state.ToString()));
                break;
        }
        // Raised for every state, including those without a case above such as Loading, and only
        // after any answer has run.
        OnRewardedState?.Invoke(state);
    }

    // The callbacks are released before the answer runs, so a caller may ask again from inside its callback.
    private void AfterInvokeInterstitial(Action answer)
    {
        _interstitialOnScreen = false;
        _showInterstitialCallback = null;
        _failInterstitialCallback = null;
        answer();
        if (IsConnectedToInternet())
        {
            PreLoadNextInterstitial();
        }
    }

    private void AfterInvokeRewarded(Action answer)
    {
        _rewardedOnScreen = false;
        _showRewardedCallback = null;
        _failRewardedCallback = null;
        answer();
        // Preloading follows the answer, so a request made inside the callback is registered
        // before the next ad is drawn.
        if (IsConnectedToInternet())
        {
            PreLoadNextRewardedVideo();
        }
    }
}
