using Plodwick.Engine.Core;

namespace Plodwick.Game.Economy;

/// <summary>The "!" badge on the menu's daily gift button, shown while the gift can be opened.</summary>
public sealed class DailyGiftBadgeUI : Component
{
    public GameObject badge = null!;

    protected override void OnUpdate()
    {
        var now = World.Services.Clock.Now;
        bool available = GiftDates.NextGift(World.Services.Preferences, now) is not { } next || next <= now;
        if (badge.ActiveSelf != available)
        {
            badge.SetActive(available);
        }
    }
}
