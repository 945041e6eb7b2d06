using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;

namespace Plodwick.Game.Platform.AnalyticsClients;

/// <summary>
/// The component that receives the AppsFlyer client's callbacks under its object's name.
/// </summary>
public sealed class AppsFlyerCallbackReceiver : Component
{
    public AppsFlyerClient? Client { get; set; }

    /// <summary>True once the client told this receiver that tracking started.</summary>
    public bool TrackingStarted { get; private set; }

    protected override void OnCreated() => Client?.AttachReceiver(Name, this);

    protected override void OnDestroyed() => Client?.DetachReceiver(Name, this);

    internal void OnTrackingStarted(string appId)
    {
        TrackingStarted = true;
        Log.Info("[Analytic] AppsFlyer tracking started for " + appId);
    }
}
