using Plodwick.Engine.Core;
using Plodwick.Engine.UI;

namespace Plodwick.Game.Screens.Gameplay;

/// <summary>
/// Keyboard focus on the gameplay screen: the navigator works only while a modal screen is up, and the engine keeps
/// it among that screen's buttons. With none up the arrow keys and Enter belong to the board. A pointer press, or
/// another screen coming on top, drops the focus.
/// </summary>
internal sealed class GameplayFocusUI : Component
{
    private Modal? _top;

    public FocusNavigator? navigator;

    public Button? Focused => navigator?.Focused;

    protected override void OnUpdate()
    {
        if (navigator is null)
        {
            return;
        }
        var top = World.Modals.Top;
        if (!ReferenceEquals(top, _top) || World.Input.PointerDownThisFrame)
        {
            _top = top;
            navigator.SetFocus(null);
        }
        navigator.Enabled = top is not null;
    }
}
