/*
 * Fetches the Facebook client of the facade's world, starts it if needed and logs events through
 * it, with parameter values keeping their types.
 */
using Plodwick.Engine.Diagnostics;
using Plodwick.Game.Platform.AnalyticsClients;
using Velk.Services.Internal;

namespace Velk.Services;

/// <summary>Forwards events to Facebook as app events; events before the client is initialized are lost.</summary>
public sealed class AnalyticsModule_Facebook : AnalyticsModule
{
    private FacebookClient? _client;

    public AnalyticsModule_Facebook(AnalyticsModuleData data)
        : base(data)
    {
    }

    public override void Init(Analytics analytics)
    {
        Log.Info("[Analytic] Init - Facebook");
        _client = AnalyticsPlatform.GetOrCreate(analytics?.GameObject.World)?.Facebook;
        // The pattern fails for null as well, and a client already initialized is not started
        // twice.
        if (_client is { IsInitialized: false })
        {
            _client.Init();
        }
    }

    public override void SendEvent(string eventName, AnalyticParam[] analyticParams)
    {
        // Checked at each send, because both the switch and the client's state can change after
        // Init.
        if (!isEnable || _client is not { IsInitialized: true })
        {
            return;
        }
        _client.LogAppEvent(eventName, null, analyticParams is { Length: > 0 } ? analyticParams.ToDictionary() : null);
    }
}
