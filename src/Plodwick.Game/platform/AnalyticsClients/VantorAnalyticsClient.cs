/*
 * Passes each custom event to the recorder as one line, with or without data.
 */
namespace Plodwick.Game.Platform.AnalyticsClients;

/// <summary>Desktop stand-in for the engine's own analytics service: records each custom event.</summary>
public sealed class VantorAnalyticsClient
{
    private readonly CallRecorder _recorder;

    public VantorAnalyticsClient(CallRecorder recorder) => _recorder = recorder ?? throw new ArgumentNullException(nameof(recorder));

    /// <summary>
    /// Chosen when no data is given; the line carries an empty "params" array.
    /// </summary>
    public void CustomEvent(string eventName) => _recorder.Record("CustomEvent", eventName, []);

    public void CustomEvent(string eventName, IReadOnlyDictionary<string, object> eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        // Types come from runtime values: a boxed 3 is recorded as "int", 3f as "float".
        _recorder.Record("CustomEvent", eventName, eventData.Select(p => RecordedValue.Of(p.Key, p.Value)).ToArray());
    }
}
