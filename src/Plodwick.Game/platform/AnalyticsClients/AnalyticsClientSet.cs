using Plodwick.Engine.Services;

namespace Plodwick.Game.Platform.AnalyticsClients;

/// <summary>
/// The four analytics service clients of one run, each recording to its own file under
/// "analytics/" in the data folder. Kept in the world's slots, they stop recording when the world is disposed.
/// </summary>
public sealed class AnalyticsClientSet : IDisposable
{
    private readonly CallRecorder[] _recorders;

    public const string Folder = "analytics";

    public AnalyticsClientSet(string dataFolder, IClock clock, Func<Task> firebaseCheckWait, FirebaseDependencyStatus firebaseCheckResult)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        var folder = Path.Combine(dataFolder, Folder);
        FolderPath = folder;
        var vantor = new CallRecorder(Path.Combine(folder, "vantor.ndjson"), clock);
        var firebase = new CallRecorder(Path.Combine(folder, "firebase.ndjson"), clock);
        var facebook = new CallRecorder(Path.Combine(folder, "facebook.ndjson"), clock);
        var appsFlyer = new CallRecorder(Path.Combine(folder, "appsflyer.ndjson"), clock);
        _recorders = [vantor, firebase, facebook, appsFlyer];
        Vantor = new VantorAnalyticsClient(vantor);
        Firebase = new FirebaseAnalyticsClient(firebase);
        FirebaseApp = new FirebaseAppClient(firebase, firebaseCheckWait, firebaseCheckResult);
        Facebook = new FacebookClient(facebook);
        AppsFlyer = new AppsFlyerClient(appsFlyer);
    }

    /// <summary>The clients of a run: the Firebase check completes after <paramref name="firebaseCheckDelay"/>.</summary>
    public static AnalyticsClientSet Create(string dataFolder, IClock clock, TimeSpan firebaseCheckDelay, FirebaseDependencyStatus firebaseCheckResult)
    {
        // Task.Delay throws on most negative spans and waits forever on -1 ms, so -5 s becomes
        // zero.
        var delay = firebaseCheckDelay < TimeSpan.Zero ? TimeSpan.Zero : firebaseCheckDelay;
        // Passed as a function so that the delay starts when the dependency check runs, not when
        // the set is built.
        return new AnalyticsClientSet(dataFolder, clock, () => Task.Delay(delay), firebaseCheckResult);
    }

    public string FolderPath { get; }

    public VantorAnalyticsClient Vantor { get; }

    public FirebaseAnalyticsClient Firebase { get; }

    public FirebaseAppClient FirebaseApp { get; }

    public FacebookClient Facebook { get; }

    public AppsFlyerClient AppsFlyer { get; }

    public void Dispose()
    {
        foreach (var recorder in _recorders)
        {
            recorder.Close();
        }
    }
}
