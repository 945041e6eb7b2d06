using Plodwick.Engine.Core;
using Plodwick.Engine.Input;
using Plodwick.Engine.UI;
using Plodwick.Game.Puzzle;

namespace Plodwick.Game.Screens.Gameplay;

/// <summary>
/// Desktop keys of the gameplay screen: Esc opens the pause panel, H presses the hint button, 1/2/3 pick a kind and
/// the arrow keys swipe the picked kind. While any modal screen is up (the pause panel, a popup, the level-complete
/// screen, the wheel, an ad) the board's keys do nothing: that screen owns the keys, and Esc closes it when it can.
/// Undo's keys belong to the game controller.
/// </summary>
internal sealed class GameplayKeysUI : Component
{
    public PauseLogicUI? pause;

    /// <summary>The board the arrow keys swipe, set by the gameplay scene.</summary>
    public GameController? game;

    public Button? hintButton;

    /// <summary>The kind buttons, indexed by kind; a hidden button's key does nothing.</summary>
    public Button?[] kindButtons = [];

    // Indexed by side id: 0 up, 1 right, 2 down, 3 left.
    private static readonly Key[] s_sideKeys = [Key.Up, Key.Right, Key.Down, Key.Left];
    private static readonly Key[] s_kindKeys = [Key.Digit1, Key.Digit2, Key.Digit3];

    protected override void OnUpdate()
    {
        if (!World.Input.AnyKeyDown || World.Modals.IsOpen)
        {
            return;
        }
        if (KeyDown(Key.Escape))
        {
            pause?.PressPauseButton();
            return;
        }
        if (pause is { canPressButton: false })
        {
            return;
        }
        if (KeyDown(Key.H))
        {
            hintButton?.Press();
        }
        for (int kind = 0; kind < s_kindKeys.Length; kind++)
        {
            if (KeyDown(s_kindKeys[kind]) && kindButtons.Length > kind && kindButtons[kind] is { } button)
            {
                button.Press();
            }
        }
        for (int side = 0; side < s_sideKeys.Length; side++)
        {
            if (KeyDown(s_sideKeys[side]))
            {
                game?.CheckMoveType(side, false);
            }
        }
    }
}
