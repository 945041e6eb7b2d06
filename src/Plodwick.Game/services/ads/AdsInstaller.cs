using Plodwick.Engine.Core;
using Plodwick.Game.Platform.AdNetwork;

namespace Services.Ads;

/// <summary>
/// Builds a scene's ads object: the manager with the settings file, the <see cref="AdsHelper"/>, the
/// connectivity watcher and, with development keys on, the F9 shortcut to the ads test screen.
/// </summary>
public static class AdsInstaller
{
    public const string ObjectName = "AdsManager";

    /// <summary>The scene's ads helper, built now when the scene has none.</summary>
    public static AdsHelper Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var existing = world.FindObjectOfType<AdsHelper>();
        if (existing is not null)
        {
            return existing;
        }
        var obj = new GameObject(ObjectName);
        AddManager(obj, world);
        var helper = obj.AddComponent(new AdsHelper());
        world.AddRoot(obj);
        return helper;
    }

    /// <summary>Gives every scene the world loads from now on its ads object, built with the scene.</summary>
    public static void InstallOnEveryScene(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.SceneLoaded += _ => Install(world);
        if (world.Scenes.ActiveScene is not null)
        {
            Install(world);
        }
    }

    /// <summary>Adds a manager set up from the settings file, and its watcher, to <paramref name="obj"/>.</summary>
    public static AdsManager AddManager(GameObject obj, World? world = null)
    {
        ArgumentNullException.ThrowIfNull(obj);
        world ??= obj.World ?? World.Current ?? throw new InvalidOperationException("No world is running.");
        var settings = AdsSettingsLoader.Load(world.Services.Resources);
        AdNetworkPlatform.GetOrCreate(world, settings.network);
        var manager = obj.AddComponent(new AdsManager { settings = settings });
        obj.AddComponent(new AdsConnectivityWatcher { manager = manager });
        if (world.Services.DevKeys)
        {
            obj.AddComponent(new AdsDemoShortcut());
        }
        return manager;
    }
}
