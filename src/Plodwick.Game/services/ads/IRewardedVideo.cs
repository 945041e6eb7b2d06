/*
 * Lets the manager draw, poll, load and show rewarded videos without knowing the network.
 */
using Services.Ads.Utilites;

namespace Services.Ads;

/// <summary>An adapter's rewarded-video side.</summary>
public interface IRewardedVideo : IProvider, IRandomElement
{
    AdState GetStateRewarded();

    bool IsReadyRewardedVideo();

    void RequestRewardedVideo();

    void ShowRewardedVideo();
}
