/*
 * Forwards the economy screens' spending and selection events to the analytics service, passing
 * the callers' values on unchanged and keeping no state.
 */
using Velk.Services;

namespace Plodwick.Game.Economy;

/// <summary>The analytics reports of the economy screens.</summary>
internal static class EconomyAnalytics
{
    public static void VirtualCurrencySpend(string itemName, string currency, int value) =>
        Analytics.SendVirtualCurrencySpend(itemName, currency, value);

    public static void SelectContent(string itemType, string itemId, string itemName) =>
        Analytics.SendSelectContent(itemType, itemId, itemName);
}
