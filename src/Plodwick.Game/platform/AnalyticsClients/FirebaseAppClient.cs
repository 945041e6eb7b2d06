namespace Plodwick.Game.Platform.AnalyticsClients;

/// <summary>
/// Desktop stand-in for the Firebase app's dependency check. The check completes on a worker thread
/// once its wait is over, with the configured result, as the real client completes on one of its own.
/// </summary>
public sealed class FirebaseAppClient
{
    private readonly Func<Task> _wait;
    private readonly FirebaseDependencyStatus _result;
    private readonly CallRecorder _recorder;

    /// <param name="wait">What the check waits for before it completes (a delay in the game, a gate in tests).</param>
    public FirebaseAppClient(CallRecorder recorder, Func<Task> wait, FirebaseDependencyStatus result)
    {
        _recorder = recorder ?? throw new ArgumentNullException(nameof(recorder));
        _wait = wait ?? throw new ArgumentNullException(nameof(wait));
        _result = result;
    }

    /// <summary>Starts the check; the task completes on a worker thread.</summary>
    public Task<FirebaseDependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.Run(async () =>
        {
            await _wait().ConfigureAwait(false);
            _recorder.Record("CheckAndFixDependencies", null, [new RecordedValue("status", "string", _result.ToString())]);
            return _result;
        });
}
