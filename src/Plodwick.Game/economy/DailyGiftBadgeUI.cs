using Core;
using Plodwick.Engine.Core;

namespace Plodwick.Game.Economy;

/// <summary>
/// The "!" badge on the menu's daily gift button, shown while the gift can be opened. The stored opening time is read
/// again only when it changes, so a frame compares two times and asks the store nothing.
/// </summary>
public sealed class DailyGiftBadgeUI : Component
{
    public GameObject badge = null!;

    private DateTime? _next;
    private bool _read;
    private Action<string>? _onChanged;

    protected override void OnCreated()
    {
        _onChanged = key => _read &= key != PlayerKeys.playDate;
        World.Services.Preferences.Changed += _onChanged;
    }

    protected override void OnDestroyed() => World.Services.Preferences.Changed -= _onChanged;

    protected override void OnUpdate()
    {
        var now = World.Services.Clock.Now;
        if (!_read)
        {
            _next = GiftDates.NextGift(World.Services.Preferences, now);
            _read = true;
        }
        bool available = _next is not { } next || next <= now;
        if (badge.ActiveSelf != available)
        {
            badge.SetActive(available);
        }
    }
}
