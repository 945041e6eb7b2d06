using Plodwick.Engine.Core;
using Plodwick.Engine.UI;

namespace Plodwick.Game.Screens.Sound;

/// <summary>Makes the button on the same object click when pressed.</summary>
public sealed class ButtonSoundsUI : Component
{
    public Button? currentButton;

    protected override void OnFirstRun()
    {
        currentButton = GetComponent<Button>();
        currentButton?.OnClick.AddListener(TaskOnClick);
    }

    public void TaskOnClick() => SoundManagerController.instance.PlaySound((int)Sounds.buttonClick);
}
