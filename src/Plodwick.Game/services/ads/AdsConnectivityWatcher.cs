using System.Collections;
using Plodwick.Engine.Core;
using Plodwick.Engine.Routines;

namespace Services.Ads;

/// <summary>Polls the network's reachability every 2 s (real time) and tells the ads manager.</summary>
public sealed class AdsConnectivityWatcher : Component
{
    public const float PollSeconds = 2f;

    /// <summary>Read when yielded and never changed: one wait serves every poll.</summary>
    private static readonly WaitForSecondsRealtime s_poll = new(PollSeconds);

    public AdsManager? manager { get; set; }

    protected override void OnShown() => StartRoutine(Poll());

    private IEnumerator Poll()
    {
        while (true)
        {
            yield return s_poll;
            manager ??= GetComponent<AdsManager>();
            manager?.OnInternerConnection(World.Services.Reachability.IsReachable);
        }
    }
}
