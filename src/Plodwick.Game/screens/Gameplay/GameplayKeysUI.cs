using Plodwick.Engine.Core;
using Plodwick.Engine.Input;
using Plodwick.Engine.UI;

namespace Plodwick.Game.Screens.Gameplay;

/// <summary>
/// Desktop keys of the gameplay screen's own controls: Esc opens or closes the pause panel, H presses the hint
/// button, U or Ctrl+Z the undo button. Keys are ignored while a popup lies over the board.
/// </summary>
internal sealed class GameplayKeysUI : Component
{
    public PauseLogicUI? pause;

    public Button? hintButton;

    public Button? undoButton;

    public LevelCompleteUI? levelComplete;

    /// <summary>Popups that, while shown, take the keyboard from the board's controls.</summary>
    public GameObject?[] popups = [];

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (!input.AnyKeyDown || PopupOpen())
        {
            return;
        }
        if (input.GetKeyDown(Key.Escape))
        {
            pause?.PressPauseButton();
            return;
        }
        if (pause is { isPauseActive: true } || pause is { canPressButton: false })
        {
            return;
        }
        if (input.GetKeyDown(Key.H))
        {
            hintButton?.Press();
        }
        bool ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        if (input.GetKeyDown(Key.U) || (ctrl && input.GetKeyDown(Key.Z)))
        {
            undoButton?.Press();
        }
    }

    private bool PopupOpen() => TopPopup(includePause: false) is not null;

    /// <summary>The topmost open popup (or the open pause panel), whose buttons the keyboard works.</summary>
    public GameObject? TopPopup(bool includePause = true)
    {
        for (int i = popups.Length - 1; i >= 0; i--)
        {
            if (popups[i] is { ActiveSelf: true } popup)
            {
                return popup;
            }
        }
        if (levelComplete is { IsShown: true })
        {
            return levelComplete.GameObject;
        }
        if (includePause && pause is { isPauseActive: true })
        {
            return pause.GameObject;
        }
        return null;
    }
}
