using Plodwick.Engine.Core;

namespace Plodwick.Game.Economy;

/// <summary>The daily gift's panel: closes on its close button, and by itself once the wheel it brought up is claimed.</summary>
public sealed class DailyGiftPanelUI : Component
{
    public DailyBonus dailyBonus = null!;

    public void Close() => GameObject.Destroy();

    protected override void OnUpdate()
    {
        if (dailyBonus.openedWheel is { IsDestroyed: true })
        {
            Close();
        }
    }
}
