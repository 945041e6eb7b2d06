using Plodwick.Engine.Diagnostics;

namespace Plodwick.Game.Economy;

/// <summary>The analytics reports of the economy screens.</summary>
internal static class EconomyAnalytics
{
    public static void VirtualCurrencySpend(string itemName, string currency, int value) =>
        Log.Info($"[Economy] spend {currency} {value} on '{itemName}'");

    public static void SelectContent(string itemType, string itemId, string itemName) =>
        Log.Info($"[Economy] select {itemType} {itemId} '{itemName}'");
}
