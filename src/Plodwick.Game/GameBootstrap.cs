using Plodwick.Engine.Core;
using Plodwick.Engine.Services;

namespace Plodwick.Game;

/// <summary>Creates the game's world: its scenes are registered here, one line per scene-building area.</summary>
public static class GameBootstrap
{
    public static World CreateWorld(GameServices services, WorldOptions? options = null)
    {
        var world = new World(services, options);
        RegisterScenes(world);
        InstallServices(world);
        return world;
    }

    /// <summary>
    /// The ledger of rewards owed (paid when the game quits), the run's analytics facade and notifications service, an
    /// ads object and the save-problem banner in every scene (the ads and notifications test screens with --dev).
    /// </summary>
    public static void InstallServices(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Economy.RewardLedger.Install(world);
        Velk.Services.Internal.AnalyticsInstaller.Install(world);
        global::Services.Ads.AdsInstaller.InstallOnEveryScene(world);
        Screens.Kit.SaveProblemBanner.InstallOnEveryScene(world);
        Velk.Services.NotificationsInstaller.Install(world);
        Velk.Tools.MoreGames.GamesLoaderRoutines.Install(world);
        if (world.Services.DevKeys)
        {
            StartScreens.Of(world).TryAdd("ads", (w, _) => global::Services.Ads.Demo.Open(w));
            StartScreens.Of(world).TryAdd("notifications", (w, _) =>
            {
                TryOpen(w, "menu", null);
                Velk.Services.NotificationsDemo.Open(w);
            });
        }
    }

    public static void RegisterScenes(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var startScreens = StartScreens.Of(world);
        Economy.EconomyScreens.RegisterStartScreens(startScreens);
        Screens.Menu.MenuScene.Register(world);
        Economy.EconomyMenu.Plug(world);
        Screens.Gameplay.GameplayScene.Register(world);
        Screens.Gameplay.GameplayPreviews.Register(startScreens);
        Puzzle.LevelEditor.Register(startScreens);
    }

    /// <summary>Opens a registered start screen; false when no area registered it.</summary>
    public static bool TryOpen(World world, string screen, int? level)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!StartScreens.Of(world).TryGetValue(screen, out var open))
        {
            return false;
        }
        open(world, level);
        return true;
    }
}
