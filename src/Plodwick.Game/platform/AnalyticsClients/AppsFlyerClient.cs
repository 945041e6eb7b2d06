/*
 * Keeps the tracking state in memory, writes a line for each setter, start and event through its
 * recorder, and tells a receiver when tracking starts. Receivers register by object name, and Init
 * names the one to notify. Either order works: Init notifies a receiver that is already attached,
 * while AttachReceiver notifies one that arrives after the start. The app id should be set before
 * Init, because the notification carries whatever id is held at that moment.
 */
namespace Plodwick.Game.Platform.AnalyticsClients;

/// <summary>
/// Desktop stand-in for the AppsFlyer client. It holds the developer key in memory only: the
/// recording shows its fingerprint, never the key.
/// </summary>
public sealed class AppsFlyerClient
{
    /// <summary>
    /// Guards the receiver table together with the started flag and callback name, so that an
    /// attach racing with Init sees the state from wholly before or wholly after it.
    /// </summary>
    private readonly object _gate = new();
    private readonly CallRecorder _recorder;
    private readonly Dictionary<string, AppsFlyerCallbackReceiver> _receivers = new(StringComparer.Ordinal);
    private string _devKey = string.Empty;

    public AppsFlyerClient(CallRecorder recorder) => _recorder = recorder ?? throw new ArgumentNullException(nameof(recorder));

    public string CustomerUserId { get; private set; } = string.Empty;

    public string AppId { get; private set; } = string.Empty;

    public bool IsDebug { get; private set; }

    public bool IsStarted { get; private set; }

    /// <summary>The name of the object that receives this client's callbacks.</summary>
    public string? CallbackObjectName { get; private set; }

    /// <summary>Fingerprint of the key in use (for checks; the key itself is not exposed).</summary>
    public string DevKeyFingerprint => KeyFingerprint.Of(_devKey);

    internal bool HasDevKey(string key) => string.Equals(_devKey, key, StringComparison.Ordinal);

    public void SetCustomerUserId(string id)
    {
        CustomerUserId = id ?? string.Empty;
        _recorder.Record("SetCustomerUserId", null, [new RecordedValue("id", "string", CustomerUserId)]);
    }

    public void SetDevKey(string devKey)
    {
        _devKey = devKey ?? string.Empty;
        // The fingerprint is computed from the field, so the assignment has to come first.
        _recorder.Record("SetDevKey", null, [new RecordedValue("devKey", "fingerprint", DevKeyFingerprint)]);
    }

    public void SetIsDebug(bool debug)
    {
        IsDebug = debug;
        _recorder.Record("SetIsDebug", null, [new RecordedValue("debug", "bool", debug)]);
    }

    public void SetAppId(string appId)
    {
        AppId = appId ?? string.Empty;
        _recorder.Record("SetAppId", null, [new RecordedValue("appId", "string", AppId)]);
    }

    /// <summary>Starts tracking; the receiver registered under <paramref name="callbackObjectName"/> hears of it.</summary>
    public void Init(string devKey, string callbackObjectName)
    {
        AppsFlyerCallbackReceiver? receiver;
        lock (_gate)
        {
            // Replaces a key given earlier through SetDevKey; null clears it.
            _devKey = devKey ?? string.Empty;
            CallbackObjectName = callbackObjectName;
            IsStarted = true;
            // A dictionary lookup throws on a null key, hence the fallback to an empty name. With
            // no match, receiver stays null and the start is announced when one attaches.
            _receivers.TryGetValue(callbackObjectName ?? string.Empty, out receiver);
        }
        _recorder.Record("Init", null,
        [
            new RecordedValue("devKey", "fingerprint", DevKeyFingerprint),
            new RecordedValue("callbackObject", "string", callbackObjectName),
        ]);
        // Called after the lock is released, so receiver code never runs while holding it. A
        // second Init notifies the receiver again.
        receiver?.OnTrackingStarted(AppId);
    }

    public void TrackRichEvent(string eventName, IReadOnlyDictionary<string, string> eventValues)
    {
        ArgumentNullException.ThrowIfNull(eventValues);
        _recorder.Record("TrackRichEvent", eventName, eventValues.Select(p => new RecordedValue(p.Key, "string", p.Value)).ToArray());
    }

    /// <summary>Registers the receiver of callbacks addressed to <paramref name="objectName"/>.</summary>
    internal void AttachReceiver(string objectName, AppsFlyerCallbackReceiver receiver)
    {
        bool startedForIt;
        lock (_gate)
        {
            // The latest receiver under a name replaces the earlier one.
            _receivers[objectName] = receiver;
            // Decided under the same lock as the registration: if Init ran first this is true,
            // otherwise Init will find the receiver in the table.
            startedForIt = IsStarted && string.Equals(CallbackObjectName, objectName, StringComparison.Ordinal);
        }
        if (startedForIt)
        {
            receiver.OnTrackingStarted(AppId);
        }
    }

    internal void DetachReceiver(string objectName, AppsFlyerCallbackReceiver receiver)
    {
        lock (_gate)
        {
            // Removes only the caller's own entry. If A and then B attach under one name, A's
            // later detach leaves B registered.
            if (_receivers.TryGetValue(objectName, out var current) && ReferenceEquals(current, receiver))
            {
                _receivers.Remove(objectName);
            }
        }
    }
}
