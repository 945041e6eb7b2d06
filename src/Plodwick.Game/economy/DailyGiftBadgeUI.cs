using Core;
using Plodwick.Engine.Core;

namespace Plodwick.Game.Economy;

/// <summary>The "!" badge on the menu's daily gift button, shown while the gift can be opened.</summary>
public sealed class DailyGiftBadgeUI : Component
{
    public GameObject badge = null!;

    protected override void OnUpdate()
    {
        string text = World.Services.Preferences.GetString(PlayerKeys.playDate);
        bool available = string.IsNullOrEmpty(text) || !GiftDates.TryParse(text, out var next) || next <= World.Services.Clock.Now;
        if (badge.ActiveSelf != available)
        {
            badge.SetActive(available);
        }
    }
}
