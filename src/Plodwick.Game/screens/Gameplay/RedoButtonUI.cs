using Plodwick.Engine.Core;
using Plodwick.Game.Puzzle;

namespace Plodwick.Game.Screens.Gameplay;

/// <summary>Shows the redo button only while the board has an undone move to redo.</summary>
internal sealed class RedoButtonUI : Component
{
    public GameController? game;

    public GameObject? button;

    protected override void OnUpdate()
    {
        bool show = game is { RedoCount: > 0 };
        if (button is not null && button.ActiveSelf != show)
        {
            button.SetActive(show);
        }
    }
}
