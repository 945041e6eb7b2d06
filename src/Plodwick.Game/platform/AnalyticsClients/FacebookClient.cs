namespace Plodwick.Game.Platform.AnalyticsClients;

/// <summary>Desktop stand-in for the Facebook client: initialization and app events.</summary>
public sealed class FacebookClient
{
    private readonly CallRecorder _recorder;

    public FacebookClient(CallRecorder recorder) => _recorder = recorder ?? throw new ArgumentNullException(nameof(recorder));

    public bool IsInitialized { get; private set; }

    public void Init()
    {
        IsInitialized = true;
        _recorder.Record("Init", null, null);
    }

    /// <summary>Logs an app event; <paramref name="valueToSum"/> null means no value to sum.</summary>
    public void LogAppEvent(string logEvent, float? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null)
    {
        var values = new List<RecordedValue>();
        if (valueToSum is { } sum)
        {
            values.Add(new RecordedValue("_valueToSum", "float", sum));
        }
        if (parameters is not null)
        {
            values.AddRange(parameters.Select(p => RecordedValue.Of(p.Key, p.Value)));
        }
        _recorder.Record("LogAppEvent", logEvent, values);
    }
}
