/*
 * Sets up the AppsFlyer client from the facade's settings and then passes each event on with its
 * values turned to text. Init must find a client for the facade's world first; without one,
 * SendEvent does nothing.
 */
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Game.Platform.AnalyticsClients;
using Velk.Services.Internal;

namespace Velk.Services;

/// <summary>Forwards events to AppsFlyer as rich events with text values.</summary>
public sealed class AnalyticsModule_AppsFlyer : AnalyticsModule
{
    public const string CallbackObjectName = "AppsFlyerTrackerCallbacks";

    private AppsFlyerClient? _client;

    public AnalyticsModule_AppsFlyer(AnalyticsModuleData data)
        : base(data)
    {
    }

    public override void Init(Analytics analytics)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        Log.Info("[Analytic] Init - AppsFlyer");
        var world = analytics.GameObject.World;
        _client = AnalyticsPlatform.GetOrCreate(world)?.AppsFlyer;
        if (_client is null || world is null)
        {
            return;
        }
        // The user id, key and app id are handed over before Init starts the client.
        _client.SetCustomerUserId(world.Services.DeviceId.Id);
        _client.SetDevKey(analytics.AppsFlyerDevKey);
        _client.SetIsDebug(false);
        _client.SetAppId(analytics.appID_Android);
        _client.Init(analytics.AppsFlyerDevKey, CallbackObjectName);
        // The object bears the name given to Init and hangs under the facade's object, with a
        // receiver tied to the same client.
        var callbacks = new GameObject(CallbackObjectName);
        callbacks.AddComponent(new AppsFlyerCallbackReceiver { Client = _client });
        callbacks.SetParent(analytics.GameObject, worldPositionStays: false);
    }

    public override void SendEvent(string eventName, AnalyticParam[] analyticParams)
    {
        if (!isEnable || _client is null)
        {
            return;
        }
        // An event without parameters still carries one pair: tutorial_begin goes out with value =
        // "1".
        var values = analyticParams is { Length: > 0 }
            ? analyticParams.ToStringDictionary()
            : new Dictionary<string, string>(StringComparer.Ordinal) { ["value"] = "1" };
        _client.TrackRichEvent(eventName, values);
    }
}
