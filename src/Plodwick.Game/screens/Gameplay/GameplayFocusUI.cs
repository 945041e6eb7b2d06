using Plodwick.Engine.Core;
using Plodwick.Engine.UI;

namespace Plodwick.Game.Screens.Gameplay;

/// <summary>
/// Keyboard focus on the gameplay screen's popups: the navigator works only while one is open, and only among that
/// popup's buttons. With no popup open the arrow keys and Enter belong to the board. A pointer press drops the focus.
/// </summary>
internal sealed class GameplayFocusUI : Component
{
    private GameObject? _screen;

    public GameplayKeysUI? keys;

    public FocusNavigator? navigator;

    public Button? Focused => navigator?.Focused;

    protected override void OnUpdate()
    {
        if (navigator is null)
        {
            return;
        }
        navigator.CanFocus ??= InOpenPopup;
        var screen = keys?.TopPopup();
        if (!ReferenceEquals(screen, _screen) || World.Input.PointerDownThisFrame)
        {
            _screen = screen;
            navigator.SetFocus(null);
        }
        navigator.Enabled = screen is not null;
    }

    private bool InOpenPopup(Button button) => _screen is not null && button.GameObject.IsChildOf(_screen);
}
