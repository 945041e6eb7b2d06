using Services.Ads;

namespace Plodwick.Game.Economy;

/// <summary>The rewarded videos of the wheel and the shop, requested from the scene's ads manager.</summary>
internal static class EconomyAds
{
    public static Func<bool> ShowRewarded(Action<bool> onShow, Action<string> onFail)
    {
        var manager = AdsHelper.instance.manager;
        manager.ShowAd(AdType.RewardedVideo, onShow, onFail);
        return () => manager.IsDestroyed || manager.CancelRequest(AdType.RewardedVideo, onShow);
    }
}
