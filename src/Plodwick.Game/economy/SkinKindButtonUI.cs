using Core;
using Plodwick.Engine.Core;

namespace Plodwick.Game.Economy;

/// <summary>A kind button of the skin screen: its ring shows while its kind is the one being edited.</summary>
public sealed class SkinKindButtonUI : Component
{
    public int kind;
    public GameObject ring = null!;

    protected override void OnShown()
    {
        EventsController.AddListener<int>(EventsType.ChangeAnimalIdVisual, Select);
        ring.SetActive(SkinUI.HasInstance ? SkinUI.instance.currentAnimalID == kind : kind == 0);
    }

    protected override void OnHidden() => EventsController.RemoveListener<int>(EventsType.ChangeAnimalIdVisual, Select);

    private void Select(int picked) => ring.SetActive(picked == kind);
}
