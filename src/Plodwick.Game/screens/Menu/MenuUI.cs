using System.Numerics;
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.UI;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Kit;
using Plodwick.Game.Screens.Sound;
using Utilites;
using Velk.Tools.MoreGames;

namespace Plodwick.Game.Screens.Menu;

/// <summary>
/// Switches the menu scene's panels and opens and closes the settings popup. The main menu (<see cref="menuUI"/>) is
/// home; every other panel, the level map and more games as much as the skin screen, the shop or one of another area,
/// is added with <see cref="AddPanel"/> and opened with <see cref="OpenPanel"/>, so the menu button, Back and the
/// keyboard focus handle them all alike. The named fields only tell the panels' buttons which panel to open; a panel
/// that was never added stays absent and its operations do nothing.
/// </summary>
public sealed class MenuUI : Singleton<MenuUI>
{
    public GameObject? menuUI;
    public GameObject? skinUI;
    public GameObject? shopUI;
    public ShowPopup? settingsUI;
    public GameObject? moreGamesUI;
    public GameObject? questMapUI;

    /// <summary>The more-games list of <see cref="moreGamesUI"/>; its catalogue load starts when the scene is built.</summary>
    public MoreGames? moreGames;
    public Canvas? settingsCanvas;

    /// <summary>The about popup (shown by "How to play" and by a long press of the about button).</summary>
    public GameObject? aboutPopup;

    /// <summary>The about popup's pages.</summary>
    public SnapScrolling? aboutPages;

    /// <summary>The question Esc asks on the main menu: quit or stay.</summary>
    public GameObject? quitConfirm;

    /// <summary>The row of the main menu that holds the buttons of plugged-in panels.</summary>
    public GameObject? menuButtons;

    /// <summary>Where the panels are placed: above the scenery, below the popups.</summary>
    public GameObject? panelsRoot;

    private readonly MenuPanels _panels = new();

    public void PlayButton()
    {
        int level = StoredValues.CompletedLevel(World.Services.Preferences) + 1;
        int shipped = LevelCatalog.Of(World.Services.Resources).Count;
        if (shipped > 0 && level > shipped)
        {
            // Every shipped level is done: the map says more levels are coming instead of opening a missing level.
            ScreenSound.Play(Sounds.playbutton);
            QuestMapButton();
            return;
        }
        SceneHelper.instance.LoadLevel(level);
        ScreenSound.Play(Sounds.playbutton);
    }

    public void SkinButton() => OpenPanel(skinUI);

    public void ShopButton() => OpenPanel(shopUI);

    public void MoreGamesButton() => OpenPanel(moreGamesUI);

    public void QuestMapButton() => OpenPanel(questMapUI);

    public void SkinFromShop() => OpenPanel(skinUI);

    public void ShopFromSkin() => OpenPanel(shopUI);

    /// <summary>Hides every added panel and shows the main menu.</summary>
    public void MenuButton()
    {
        if (settingsUI is not null)
        {
            settingsUI.Enabled = false;
        }
        if (menuUI is null)
        {
            _panels.HideAll();
            return;
        }
        _panels.Open(menuUI, menuUI);
    }

    /// <summary>Shows an added panel (or the main menu) in place of the one on screen; Back returns from it to that one.</summary>
    public void OpenPanel(GameObject? panel)
    {
        if (panel is not null)
        {
            _panels.Open(panel, menuUI);
        }
    }

    /// <summary>The added panel on screen, or none on the main menu.</summary>
    public GameObject? ShownPanel => _panels.Shown;

    public void SettingsButton()
    {
        ScreenSound.Play(Sounds.openPopup);
        if (settingsUI is not null)
        {
            StartRoutine(settingsUI.VisualShowPopup());
        }
    }

    public void OffSettings()
    {
        ScreenSound.Play(Sounds.closePopup);
        if (settingsCanvas is not null)
        {
            settingsCanvas.Enabled = false;
        }
    }

    /// <summary>Closes settings and opens the about popup on its how-to-play page; the keys page comes next.</summary>
    public void HowToPlay()
    {
        OffSettings();
        if (aboutPopup is null)
        {
            return;
        }
        aboutPopup.SetActive(true);
        aboutPages?.Select(AboutPopupLayout.HowToPlayPage);
    }

    /// <summary>Asks whether to quit (Esc on the main menu): Enter quits, Esc stays.</summary>
    public void AskToQuit()
    {
        if (quitConfirm is null || quitConfirm.ActiveSelf)
        {
            return;
        }
        ScreenSound.Play(Sounds.openPopup);
        quitConfirm.SetActive(true);
    }

    /// <summary>Quits the game the way the window's close button does.</summary>
    public void Quit() => World.Application.RequestQuit();

    /// <summary>True while the settings popup is on screen.</summary>
    public bool IsSettingsOpen => settingsCanvas is not null && settingsCanvas.Enabled;

    /// <summary>
    /// Goes back one screen: closes the about popup, else the settings popup, else returns from a panel to the panel
    /// it was opened from, or to the main menu. False when already on the main menu with nothing open.
    /// </summary>
    public bool Back()
    {
        if (aboutPopup is not null && aboutPopup.ActiveSelf)
        {
            ScreenSound.Play(Sounds.closePopup);
            aboutPopup.SetActive(false);
            return true;
        }
        if (IsSettingsOpen)
        {
            OffSettings();
            return true;
        }
        if (ShownPanel is { } shown)
        {
            if (_panels.OpenedFrom(shown) is { } from)
            {
                OpenPanel(from);
            }
            else
            {
                MenuButton();
            }
            return true;
        }
        if (menuUI is not { ActiveSelf: true })
        {
            MenuButton();
            return true;
        }
        return false;
    }

    /// <summary>
    /// Adds a panel: placed with the others, hidden until <see cref="OpenPanel"/> shows it, and from then on hidden
    /// by the menu button and left by Back like every other panel. Answers the panel.
    /// </summary>
    public GameObject AddPanel(GameObject panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        panel.SetActive(false);
        panel.SetParent(panelsRoot ?? GameObject, worldPositionStays: false);
        _panels.Add(panel);
        return panel;
    }

    /// <summary>The added panel of that object name, if any.</summary>
    public GameObject? FindPanel(string name) => _panels.Find(name);

    /// <summary>Adds a round button with the catalogue's icon to the main menu's row of panel buttons.</summary>
    public Button AddMenuButton(string name, string iconId, Action onClick)
    {
        var button = Buttons.Round(menuButtons ?? menuUI ?? GameObject, name, iconId, Vector2.Zero, MenuButtonRow.ButtonSize, onClick);
        MenuButtonRow.Arrange(menuButtons);
        return button;
    }

    /// <summary>Adds a button of its own making to the main menu's row of panel buttons.</summary>
    public void AddMenuButton(GameObject button)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.SetParent(menuButtons ?? menuUI ?? GameObject, worldPositionStays: false);
        MenuButtonRow.Arrange(menuButtons);
    }
}
