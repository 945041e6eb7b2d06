using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Game.Platform.AnalyticsClients;

namespace Velk.Services.Internal;

/// <summary>
/// Puts the analytics facade into a world once per run: loads the settings, makes the service
/// clients under the data folder and adds an "Analytics" object that survives scene changes.
/// </summary>
public static class AnalyticsInstaller
{
    public const string ObjectName = "Analytics";

    /// <summary>The running facade, or a new one built from the settings file when none has started.</summary>
    public static Analytics Install(World world, Func<string, string?>? environment = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (Analytics.analytics is { IsDestroyed: false } running && ReferenceEquals(running.GameObject.World, world))
        {
            return running;
        }
        var settings = AnalyticsSettingsLoader.Load(world.Services.Resources, environment);
        var clients = AnalyticsPlatform.GetOrCreate(world, settings);
        Log.Info("[Analytic] Recording service calls under " + clients?.FolderPath + ", AppsFlyer key " + KeyFingerprint.Of(settings.AppsFlyerDevKey));
        var obj = new GameObject(ObjectName);
        var facade = obj.AddComponent(new Analytics
        {
            modulesData = settings.modulesData,
            AppsFlyerDevKey = settings.AppsFlyerDevKey,
            appID_Android = settings.appID_Android,
            appID_iOS = settings.appID_iOS,
        });
        world.AddRoot(obj);
        world.DontDestroyOnLoad(obj);
        return facade;
    }
}
