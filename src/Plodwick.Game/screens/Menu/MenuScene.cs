using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Screens.Kit;
using Plodwick.Game.Screens.Sound;

namespace Plodwick.Game.Screens.Menu;

/// <summary>
/// Builds the menu scene ("MenuScene") on the 1080 × 1920 surface: scenery, the main menu, the level map, the
/// settings and about popups, the keyboard focus, and the scene services. Other areas plug their panels in with
/// <see cref="Extend"/>; each extension runs on every build of the scene, after the menu's own content.
/// </summary>
public static class MenuScene
{
    /// <summary>Registers the scene and the "menu", "map", "settings", "about", "keys", "quit" and "moregames" start screens.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(Constant.menuScene, Build);
        var startScreens = StartScreens.Of(world);
        startScreens["menu"] = static (w, _) => PrepareScreenshot(w, "menu");
        startScreens["map"] = static (w, _) => PrepareScreenshot(w, "map");
        startScreens["moregames"] = static (w, _) => PrepareScreenshot(w, "moregames");
        startScreens["settings"] = static (w, _) => PrepareScreenshot(w, "settings");
        startScreens["about"] = static (w, _) => PrepareScreenshot(w, "about");
        startScreens["keys"] = static (w, _) => PrepareScreenshot(w, "keys");
        startScreens["quit"] = static (w, _) => PrepareScreenshot(w, "quit");
    }

    /// <summary>Adds a step that runs each time the menu scene is built (skin screen, shop, daily gift …).</summary>
    public static void Extend(World world, Action<MenuUI> extension)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(extension);
        world.Slots.GetOrAdd(static () => new Extensions()).Add(extension);
    }

    /// <summary>
    /// Opens the menu scene now and shows the named screen: "menu", "map", "settings", "about", "keys" (the about
    /// popup's keys page), "quit" (the question Esc asks), or "moregames" (the
    /// more-games panel, as soon as its catalogue has been taken up).
    /// </summary>
    public static void PrepareScreenshot(World world, string screen)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.LoadScene(Constant.menuScene);
        switch (screen.ToLowerInvariant())
        {
            case "map":
                MenuUI.instance.QuestMapButton();
                break;
            case "settings":
                MenuUI.instance.SettingsButton();
                break;
            case "about":
                MenuUI.instance.SettingsButton();
                world.Step(30);
                MenuUI.instance.aboutPopup?.SetActive(true);
                break;
            case "keys":
                MenuUI.instance.SettingsButton();
                world.Step(30);
                MenuUI.instance.HowToPlay();
                MenuUI.instance.aboutPages?.Select(AboutPopupLayout.KeysPage);
                break;
            case "quit":
                MenuUI.instance.AskToQuit();
                break;
            case "moregames" when MenuUI.instance is { moreGames: { } list } menu:
                if (list.HasOtherGames)
                {
                    menu.MoreGamesButton();
                }
                else
                {
                    list.OnDataSucces += _ => menu.MoreGamesButton();
                }
                break;
        }
    }

    /// <summary>Opens the menu scene now and shows its added panel of that object name; false (and a line) when it has none.</summary>
    public static bool ShowPanel(World world, string panelName)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.LoadScene(Constant.menuScene);
        if (MenuUI.instance.FindPanel(panelName) is not { } panel)
        {
            Log.Warning($"[Menu] The menu has no panel named '{panelName}'");
            return false;
        }
        MenuUI.instance.OpenPanel(panel);
        return true;
    }

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The scene flow object is its own root: it survives scene changes and must not take the menu's services along.
        world.AddRoot(new GameObject("SceneHelper")).AddComponent(new SceneHelper());
        var services = new GameObject("MenuServices");
        services.AddComponent(new MenuControllerUI());
        services.AddComponent(new SoundManagerController());
        world.AddRoot(services);

        var canvas = new GameObject("MenuCanvas");
        canvas.AddComponent(new Canvas());
        canvas.AddComponent(new CanvasScaler());
        var helper = canvas.AddComponent(new CanvasHelperMenu());
        var menu = canvas.AddComponent(new MenuUI());
        MenuSceneryLayout.Build(canvas, helper);
        var panels = Nodes.Stretch(canvas, "Panels");
        menu.panelsRoot = panels;
        menu.menuUI = MainMenuLayout.Build(world, panels, menu, helper);
        menu.questMapUI = menu.AddPanel(QuestMapLayout.Build(world, panels, menu, helper));
        menu.moreGamesUI = menu.AddPanel(MoreGamesLayout.Build(panels, menu, helper));
        SettingsPopupLayout.Build(canvas, menu, world.Services.Host.TemporaryDataFolder);
        menu.quitConfirm = QuitConfirmLayout.Build(canvas, menu);
        // The menu's rules run before the navigator each frame.
        var focus = canvas.AddComponent(new MenuFocusUI());
        focus.Attach(canvas.AddComponent(new FocusNavigator(ArtSprites.Get(ArtNames.FocusRing)) { FrameSprite = ArtSprites.Get(ArtNames.FocusFrame), RingMargin = 18f }));
        world.AddRoot(canvas);

        if (world.Slots.Find<Extensions>() is { } extensions)
        {
            foreach (var extend in extensions)
            {
                extend(menu);
            }
        }
        // A catalogue held from an earlier visit is taken up at once; otherwise the fetch starts (or is tried again).
        menu.moreGames?.LoadGames();
    }

    /// <summary>The world's extension steps, in the order they were added.</summary>
    private sealed class Extensions : List<Action<MenuUI>>
    {
    }
}
