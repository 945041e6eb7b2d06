using Plodwick.Engine.Core;

namespace Plodwick.Game.Economy;

/// <summary>
/// Brings up, on this screen, a wheel owed that no screen is about to show (the gift's screen was left before its
/// wheel came), once no other screen owns the input and the screen says it can.
/// </summary>
public sealed class OwedWheelUI : Component
{
    public Template wheel = null!;

    /// <summary>The screen's own say; unset, a wheel may come whenever no modal screen is up.</summary>
    public Func<bool>? canShow;

    private GameObject? _shown;

    protected override void OnUpdate()
    {
        if (_shown is { IsDestroyed: false } || World.Modals.IsOpen || (canShow is { } can && !can()))
        {
            return;
        }
        var ledger = RewardLedger.Of(World);
        if (ledger.UnheldWheels == 0)
        {
            return;
        }
        _shown = World.Instantiate(wheel, GameObject, worldPositionStays: false);
        ledger.Hold(_shown);
    }
}
