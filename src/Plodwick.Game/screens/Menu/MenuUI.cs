using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.UI;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Sound;
using Utilites;
using Velk.Tools.MoreGames;

namespace Plodwick.Game.Screens.Menu;

/// <summary>
/// Switches the menu scene's panels (main menu, level map, skin screen, shop, more games) and opens and closes the
/// settings popup. Panels of other areas plug in through <see cref="AddPanel"/> and <see cref="AddMenuButton"/>; a
/// panel that was never plugged in stays absent and its operations do nothing.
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

    /// <summary>Where plugged-in panels are placed: above the scenery, below the popups.</summary>
    public GameObject? panelsRoot;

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

    public void SkinButton() => Switch(menuUI, skinUI);

    public void ShopButton() => Switch(menuUI, shopUI);

    public void MoreGamesButton() => Switch(menuUI, moreGamesUI);

    public void QuestMapButton() => Switch(menuUI, questMapUI);

    public void SkinFromShop() => Switch(shopUI, skinUI);

    public void ShopFromSkin() => Switch(skinUI, shopUI);

    public void MenuButton()
    {
        skinUI?.SetActive(false);
        shopUI?.SetActive(false);
        if (settingsUI is not null)
        {
            settingsUI.Enabled = false;
        }
        moreGamesUI?.SetActive(false);
        questMapUI?.SetActive(false);
        menuUI?.SetActive(true);
    }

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
    /// Goes back one screen: closes the about popup, else the settings popup, else returns from a panel to the main
    /// menu. False when already on the main menu with nothing open.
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
        if (shopUI is { ActiveSelf: true } && skinUI is not null && WasOpenedFromSkin)
        {
            SkinFromShop();
            return true;
        }
        if (IsShown(skinUI) || IsShown(shopUI) || IsShown(moreGamesUI) || IsShown(questMapUI) || !IsShown(menuUI))
        {
            MenuButton();
            return true;
        }
        return false;
    }

    /// <summary>Places a plugged-in panel (hidden until its button opens it).</summary>
    public void AddPanel(GameObject panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        panel.SetActive(false);
        panel.SetParent(panelsRoot ?? GameObject, worldPositionStays: false);
    }

    /// <summary>Adds a button to the main menu's row of panel buttons.</summary>
    public void AddMenuButton(GameObject button)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.SetParent(menuButtons ?? menuUI ?? GameObject, worldPositionStays: false);
        MenuButtonRow.Arrange(menuButtons);
    }

    private bool WasOpenedFromSkin { get; set; }

    private static bool IsShown(GameObject? panel) => panel is not null && panel.ActiveSelf;

    private void Switch(GameObject? from, GameObject? to)
    {
        if (to is null)
        {
            return;
        }
        WasOpenedFromSkin = ReferenceEquals(from, skinUI) && ReferenceEquals(to, shopUI);
        from?.SetActive(false);
        to.SetActive(true);
    }
}
