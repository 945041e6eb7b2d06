using Plodwick.Engine.Core;
using Plodwick.Engine.Input;
using Plodwick.Engine.UI;
using Plodwick.Game.Puzzle;

namespace Plodwick.Game.Screens.Gameplay;

/// <summary>
/// Desktop keys of the gameplay screen: Esc opens or closes the pause panel (or closes the open popup), H presses the hint button, 1/2/3 pick a
/// kind and the arrow keys swipe the picked kind. Keys are ignored while a popup lies over the board (the popup's
/// focus ring takes them). Undo's keys belong to the game controller.
/// </summary>
internal sealed class GameplayKeysUI : Component
{
    public PauseLogicUI? pause;

    public Button? hintButton;

    /// <summary>The kind buttons, indexed by kind; a hidden button's key does nothing.</summary>
    public Button?[] kindButtons = [];

    // Indexed by side id: 0 up, 1 right, 2 down, 3 left.
    private static readonly Key[] s_sideKeys = [Key.Up, Key.Right, Key.Down, Key.Left];
    private static readonly Key[] s_kindKeys = [Key.Digit1, Key.Digit2, Key.Digit3];

    public LevelCompleteUI? levelComplete;

    /// <summary>Popups that, while shown, take the keyboard from the board's controls.</summary>
    public GameObject?[] popups = [];

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (!input.AnyKeyDown)
        {
            return;
        }
        if (PopupOpen())
        {
            // Esc closes a popup that has a close button (the hint offer, the new-skin prompt).
            if (input.GetKeyDown(Key.Escape) && TopPopup(includePause: false)?.Find("Window/Close")?.GetComponent<Button>() is { } close)
            {
                close.Press();
            }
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
        for (int kind = 0; kind < s_kindKeys.Length; kind++)
        {
            if (input.GetKeyDown(s_kindKeys[kind]) && kindButtons.Length > kind && kindButtons[kind] is { } button)
            {
                button.Press();
            }
        }
        for (int side = 0; side < s_sideKeys.Length; side++)
        {
            if (input.GetKeyDown(s_sideKeys[side]))
            {
                GameController.instance.CheckMoveType(side, false);
            }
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
