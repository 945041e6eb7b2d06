using Plodwick.Engine.Core;
using Plodwick.Engine.Input;
using Plodwick.Engine.UI;

namespace Plodwick.Game.Screens.Menu;

/// <summary>
/// The menu scene's keyboard rules around the engine's focus navigator: Esc goes back one screen, or on the main menu
/// asks whether to quit; the focus walks the
/// topmost open screen's buttons in reading order (the level map: in the order of its levels), skips locked levels and
/// starts on the current level;
/// the level map scrolls to keep the focused level in the middle, and a scrolling list its focused tile.
/// </summary>
public sealed class MenuFocusUI : Component
{
    private GameObject? _screen;

    public FocusNavigator? navigator;

    public Button? Focused => navigator?.Focused;

    /// <summary>Puts the menu's rules on the navigator; this component must update before it.</summary>
    public void Attach(FocusNavigator focus)
    {
        navigator = focus;
        focus.CanFocus = CanFocus;
        focus.PreferredStart = IsStart;
        focus.OnFocusChanged.AddListener(FollowOnMap);
        focus.OnFocusChanged.AddListener(FollowInList);
    }

    protected override void OnUpdate()
    {
        _screen = TopScreen(MenuUI.instance);
        // Screens are walked as they read, row by row; the level map follows its path from level to level.
        if (navigator is not null)
        {
            navigator.ReadingOrder = _screen is null || _screen != MenuUI.instance.questMapUI || World.Modals.IsOpen;
        }
        if (KeyDown(Key.Escape))
        {
            // On the main menu with nothing open there is nowhere back to go: Esc asks whether to quit.
            if (!MenuUI.instance.Back())
            {
                MenuUI.instance.AskToQuit();
            }
            navigator?.SetFocus(null);
        }
    }

    // While a modal screen is up (the daily gift, the wheel, an ad) the engine keeps the focus among its buttons.
    private bool CanFocus(Button b) => (World.Modals.IsOpen || (_screen is not null && b.GameObject.IsChildOf(_screen)))
        && b.GetComponent<LevelButtonUI>() is not { canPlay: false };

    /// <summary>The first key press lands on Play in the main menu and on the current level on the map.</summary>
    private static bool IsStart(Button b) =>
        b.Name == MainMenuLayout.PlayButtonName
        || b.GetComponent<LevelButtonUI>() is { IsCurrent: true };

    private static void FollowOnMap(Button? button)
    {
        if (button?.GetComponent<LevelButtonUI>() is null || button.GetComponentInParent<QuestMapUI>() is not { } map
            || map.scrollRect?.Content is not { } content)
        {
            return;
        }
        var inContent = content.InverseTransformPoint(button.Transform.Position) - content.Rect.Min;
        map.CenterOn(inContent.Y);
    }

    /// <summary>A focused tile of a scrolling list (the more-games panel) is brought to the middle, its neighbours into view.</summary>
    private static void FollowInList(Button? button)
    {
        if (button?.GetComponent<LevelButtonUI>() is null && button?.GetComponentInParent<ScrollRect>() is { } list)
        {
            list.CenterVerticallyOn(button.Transform);
        }
    }

    private static GameObject? TopScreen(MenuUI menu)
    {
        if (menu.aboutPopup is { ActiveSelf: true } about)
        {
            return about;
        }
        if (menu.IsSettingsOpen)
        {
            return menu.settingsCanvas!.GameObject;
        }
        return menu.ShownPanel ?? (menu.menuUI is { ActiveInHierarchy: true } home ? home : null);
    }
}
