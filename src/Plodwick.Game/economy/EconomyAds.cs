using Plodwick.Engine.Diagnostics;

namespace Plodwick.Game.Economy;

/// <summary>The rewarded videos of the wheel and the shop, requested from the game's ads manager.</summary>
internal static class EconomyAds
{
    public static void ShowRewarded(Action<bool> onShow, Action<string> onFail)
    {
        Log.Info("[Economy] No ads manager in this scene; the rewarded video is not available.");
        onFail("NoAds");
    }
}
