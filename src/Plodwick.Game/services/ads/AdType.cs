/*
 * Selects the branch in ShowAd; Test gets true without an adapter.
 */
namespace Services.Ads;

public enum AdType
{
    Test = 0,
    Interstitial = 1,
    RewardedVideo = 2,
}
