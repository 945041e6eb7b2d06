using Services.Ads;

namespace Plodwick.Game.Economy;

/// <summary>The rewarded videos of the wheel and the shop, requested from the scene's ads manager.</summary>
internal static class EconomyAds
{
    public static void ShowRewarded(Action<bool> onShow, Action<string> onFail) =>
        AdsHelper.instance.manager.ShowAd(AdType.RewardedVideo, onShow, onFail);
}
