/*
 * Lets the manager draw, poll, load and show interstitials without knowing which network serves
 * them.
 */
using Services.Ads.Utilites;

namespace Services.Ads;

/// <summary>An adapter's interstitial side.</summary>
public interface IInterstitialVideo : IProvider, IRandomElement
{
    AdState GetStateInterstitial();

    bool IsReadyInterstitial();

    void RequestInterstitial();

    void ShowInterstitial();
}
