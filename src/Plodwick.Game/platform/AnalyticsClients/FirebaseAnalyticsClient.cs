/*
 * Turns events and user properties into lines of the shared Firebase recording, typing event
 * parameters by their boxed value.
 */
namespace Plodwick.Game.Platform.AnalyticsClients;

/// <summary>Desktop stand-in for the Firebase analytics service: records events and user properties.</summary>
public sealed class FirebaseAnalyticsClient
{
    private readonly CallRecorder _recorder;

    public FirebaseAnalyticsClient(CallRecorder recorder) => _recorder = recorder ?? throw new ArgumentNullException(nameof(recorder));

    /// <summary>
    /// An empty list still writes an empty "params" array; null would omit it.
    /// </summary>
    public void LogEvent(string name) => _recorder.Record("LogEvent", name, []);

    public void LogEvent(string name, params FirebaseParameter[] parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        _recorder.Record("LogEvent", name, parameters.Select(p => p.ToRecorded()).ToArray());
    }

    /// <summary>
    /// The property's name becomes the value's name, and the line has no "event" field.
    /// </summary>
    public void SetUserProperty(string name, string value) =>
        _recorder.Record("SetUserProperty", null, [new RecordedValue(name, "string", value)]);
}
