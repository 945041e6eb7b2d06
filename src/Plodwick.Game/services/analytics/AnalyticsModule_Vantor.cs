/*
 * Fetches the engine analytics client of the facade's world in Init and sends each event to it,
 * with or without a parameter dictionary.
 */
using Plodwick.Engine.Diagnostics;
using Plodwick.Game.Platform.AnalyticsClients;
using Velk.Services.Internal;

namespace Velk.Services;

/// <summary>Forwards events to the engine's own analytics service as custom events.</summary>
public sealed class AnalyticsModule_Vantor : AnalyticsModule
{
    private VantorAnalyticsClient? _client;

    public AnalyticsModule_Vantor(AnalyticsModuleData data)
        : base(data)
    {
    }

    public override void Init(Analytics analytics)
    {
        Log.Info("[Analytic] Init - Vantor");
        // Left null when GetOrCreate yields nothing, in which case SendEvent drops the event.
        _client = AnalyticsPlatform.GetOrCreate(analytics?.GameObject.World)?.Vantor;
    }

    public override void SendEvent(string eventName, AnalyticParam[] analyticParams)
    {
        if (!isEnable || _client is null)
        {
            return;
        }
        if (analyticParams is { Length: > 0 })
        {
            // Integers and floats go out as numbers here, not as text.
            _client.CustomEvent(eventName, analyticParams.ToDictionary());
        }
        else
        {
            _client.CustomEvent(eventName);
        }
    }
}
