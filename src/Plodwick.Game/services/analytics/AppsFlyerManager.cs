using Plodwick.Engine.Core;
using Velk.Services.Internal;

namespace Velk.Services;

/// <summary>Starts the AppsFlyer service on its own, without the analytics facade, when its object starts.</summary>
public sealed class AppsFlyerManager : Component
{
    /// <summary>The AppsFlyer developer key (a setting of the deployed app; never logged in the clear).</summary>
    public string devKey { get; set; } = string.Empty;

    public string appID_Android { get; set; } = string.Empty;

    public string appID_iOS { get; set; } = string.Empty;

    public string appID => appID_Android;

    protected override void OnCreated()
    {
        var client = AnalyticsPlatform.GetOrCreate(World)?.AppsFlyer;
        if (client is null)
        {
            return;
        }
        client.SetCustomerUserId(World.Services.DeviceId.Id);
        client.SetDevKey(devKey);
        client.SetIsDebug(false);
        client.SetAppId(appID);
        client.Init(devKey, AnalyticsModule_AppsFlyer.CallbackObjectName);
    }
}
