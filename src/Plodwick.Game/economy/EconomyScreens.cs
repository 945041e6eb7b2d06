using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.UI;
using Plodwick.Game.Screens.Menu;

namespace Plodwick.Game.Economy;

/// <summary>Puts one economy screen alone on a world, for screenshots and previews.</summary>
public static class EconomyScreens
{
    /// <summary>The scene names this area can show: "skins", "shop", "wheel" (prize shown), "daily", "wheel-idle" (before the spin).</summary>
    public static IReadOnlyList<string> Scenes { get; } = ["skins", "shop", "wheel", "daily", "wheel-idle"];

    /// <summary>
    /// Adds the economy screens to the host's start screens, unless a scene-building area already opens them
    /// its own way (through the menu).
    /// </summary>
    public static void RegisterStartScreens(IDictionary<string, Action<World, int?>> startScreens)
    {
        ArgumentNullException.ThrowIfNull(startScreens);
        foreach (string scene in Scenes)
        {
            startScreens.TryAdd(scene, (world, _) => PrepareScreenshot(world, scene));
        }
    }

    /// <summary>
    /// Builds the named screen on <paramref name="world"/>: inside the menu scene, reached as a player reaches it,
    /// when the world has one; alone on a bare canvas otherwise. The wheel is spun until its prize is shown. False
    /// for a name this area does not know.
    /// </summary>
    public static bool PrepareScreenshot(World world, string scene)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!Scenes.Contains(scene))
        {
            return false;
        }

        GameObject root;
        if (world.Scenes.IsRegistered(Constant.menuScene))
        {
            world.Scenes.LoadScene(Constant.menuScene);
            var menu = MenuUI.instance;
            switch (scene)
            {
                case "skins":
                    menu.SkinButton();
                    return true;
                case "shop":
                    menu.ShopButton();
                    return true;
                case "daily":
                    EconomyMenu.OpenDailyGift(world, menu);
                    return true;
            }

            root = menu.GameObject;
        }
        else
        {
            root = world.CreateObject("EconomyPreview");
            root.AddComponent<Canvas>();
            root.AddComponent<CanvasScaler>();
            switch (scene)
            {
                case "skins":
                    SkinScreenLayout.Build(NoWayOut, NoWayOut).SetParent(root, worldPositionStays: false);
                    return true;
                case "shop":
                    ShopScreenLayout.Build(NoWayOut, NoWayOut, NoWayOut).SetParent(root, worldPositionStays: false);
                    return true;
                case "daily":
                    DailyGiftLayout.Open(world, root);
                    return true;
            }
        }

        var wheel = world.Instantiate(FortuneWheelLayout.TemplateFor(world), root, worldPositionStays: false);
        if (scene == "wheel")
        {
            world.Step(1);
            var logic = wheel.GetComponent<FortuneWheelLogic>()!;
            logic.StartRotate();
            world.StepUntil(() => logic.buttons[1].ActiveInHierarchy, maxFrames: 1200);
            world.Step(40);
        }

        return true;
    }

    private static void NoWayOut() => Log.Info("[Economy] Preview screen: the way out leads nowhere here.");
}
