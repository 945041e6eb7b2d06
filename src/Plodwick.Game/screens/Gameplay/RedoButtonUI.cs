using Plodwick.Engine.Core;
using Plodwick.Engine.UI;
using Plodwick.Game.Puzzle;

namespace Plodwick.Game.Screens.Gameplay;

/// <summary>Shows the redo button only while the board has an undone move to redo, and greys undo while there is nothing to undo.</summary>
internal sealed class RedoButtonUI : Component
{
    public GameController? game;

    public GameObject? button;

    public Button? undo;

    protected override void OnUpdate()
    {
        bool show = game is { RedoCount: > 0 };
        if (button is not null && button.ActiveSelf != show)
        {
            button.SetActive(show);
        }
        bool canUndo = game is { UndoCount: > 0 };
        if (undo is not null && undo.Interactable != canUndo)
        {
            undo.Interactable = canUndo;
        }
    }
}
