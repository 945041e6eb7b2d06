/*
 * Init fetches the client and starts the dependency check, whose continuation, OnDependencyCheck,
 * records the answer. SendEvent logs to the client when that answer is Available and otherwise
 * stores the event under its name. A good answer sends the stored events back through SendEvent
 * and empties the cache; on any other answer they stay there.
 */
using Plodwick.Engine.Diagnostics;
using Plodwick.Game.Platform.AnalyticsClients;
using Velk.Services.Internal;

namespace Velk.Services;

/// <summary>
/// Forwards events to Firebase. Until the client's dependency check has answered "available", events
/// wait in a cache (one per name); the check completes on a worker thread, so the status and the
/// cache are guarded by one lock that the sender and the readiness step both take.
/// </summary>
public sealed class AnalyticsModule_Firebase : AnalyticsModule
{
    /// <summary>
    /// C# locks are re-entrant, which lets OnDependencyCheck call SendEvent while it holds this
    /// one.
    /// </summary>
    private readonly object _gate = new();
    private readonly Dictionary<string, AnalyticParam[]> _eventsCache = new(StringComparer.Ordinal);
    /// <summary>
    /// Starts as not available so that events sent before the check answers are cached.
    /// </summary>
    private FirebaseDependencyStatus _status = FirebaseDependencyStatus.Unavailable;
    private FirebaseAnalyticsClient? _client;

    public AnalyticsModule_Firebase(AnalyticsModuleData data)
        : base(data)
    {
    }

    /// <summary>Completes once the readiness step has run (for waiting on it without a clock).</summary>
    public Task Readiness { get; private set; } = Task.CompletedTask;

    public FirebaseDependencyStatus Status
    {
        get
        {
            lock (_gate)
            {
                return _status;
            }
        }
    }

    public int CachedCount
    {
        get
        {
            lock (_gate)
            {
                return _eventsCache.Count;
            }
        }
    }

    public override void Init(Analytics analytics)
    {
        Log.Info("[Analytic] Init - Firebase");
        var clients = AnalyticsPlatform.GetOrCreate(analytics?.GameObject.World);
        if (clients is null)
        {
            return;
        }
        // Set before the check starts, because the continuation may replay events through it at
        // once.
        _client = clients.Firebase;
        // The continuation runs after a failed check too. If the check is already complete, it may
        // run right here on the calling thread.
        Readiness = clients.FirebaseApp.CheckAndFixDependenciesAsync()
            .ContinueWith(OnDependencyCheck, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public override void SendEvent(string eventName, AnalyticParam[] analyticParams)
    {
        if (!isEnable)
        {
            return;
        }
        lock (_gate)
        {
            if (_status != FirebaseDependencyStatus.Available)
            {
                // The first event of a name wins: of level_start 1 and level_start 2, only level 1
                // waits.
                if (_eventsCache.TryAdd(eventName, analyticParams))
                {
                    Log.Warning("[Analytic] Firebase - Cached event: " + eventName);
                }
                else
                {
                    Log.Warning("[Analytic] Firebase - Dropped event already waiting in the cache: " + eventName);
                }
                return;
            }
            if (_client is null)
            {
                return;
            }
            if (analyticParams is { Length: > 0 })
            {
                _client.LogEvent(eventName, analyticParams.ToParameters());
            }
            else
            {
                _client.LogEvent(eventName);
            }
        }
    }

    private void OnDependencyCheck(Task<FirebaseDependencyStatus> check)
    {
        // Reading Result of a faulted or cancelled task would throw, so both count as Unavailable.
        var result = check.IsCompletedSuccessfully ? check.Result : FirebaseDependencyStatus.Unavailable;
        lock (_gate)
        {
            Log.Info("[Analytic] Firebase status = " + result);
            // Must precede the replay: under the old status SendEvent would try to cache each
            // event again, and the Clear below would then lose it.
            _status = result;
            if (result != FirebaseDependencyStatus.Available)
            {
                Log.Error("[Analytic] Firebase - Could not resolve all Firebase dependencies: " + result);
                return;
            }
            foreach (var (name, parameters) in _eventsCache.ToArray())
            {
                Log.Info("[Analytic] Firebase - SendEvent Cached event: " + name);
                // The lock is held throughout, so an event sent from another thread meanwhile
                // waits and follows the cached ones.
                SendEvent(name, parameters);
            }
            _eventsCache.Clear();
        }
    }
}
