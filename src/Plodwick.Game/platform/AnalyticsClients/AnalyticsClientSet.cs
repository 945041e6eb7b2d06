/*
 * Builds the analytics clients and fixes where each one records. The constructor gives each
 * service a recorder on its own file under one folder, and the two Firebase clients share one.
 * Nothing touches the disk here: a recorder creates the folder when it first writes a line. Create
 * is the route for a timed run, turning a delay into the wait that the Firebase check awaits.
 */
using Plodwick.Engine.Services;

namespace Plodwick.Game.Platform.AnalyticsClients;

/// <summary>
/// The four analytics service clients of one run, each recording to its own file under
/// "analytics/" in the data folder.
/// </summary>
public sealed class AnalyticsClientSet
{
    public const string Folder = "analytics";

    public AnalyticsClientSet(string dataFolder, IClock clock, Func<Task> firebaseCheckWait, FirebaseDependencyStatus firebaseCheckResult)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        var folder = Path.Combine(dataFolder, Folder);
        FolderPath = folder;
        Vantor = new VantorAnalyticsClient(new CallRecorder(Path.Combine(folder, "vantor.ndjson"), clock));
        // Both Firebase clients must share this instance: the lock around rolling and appending
        // belongs to the recorder, so two recorders on one file would not exclude each other.
        var firebaseRecorder = new CallRecorder(Path.Combine(folder, "firebase.ndjson"), clock);
        Firebase = new FirebaseAnalyticsClient(firebaseRecorder);
        FirebaseApp = new FirebaseAppClient(firebaseRecorder, firebaseCheckWait, firebaseCheckResult);
        Facebook = new FacebookClient(new CallRecorder(Path.Combine(folder, "facebook.ndjson"), clock));
        AppsFlyer = new AppsFlyerClient(new CallRecorder(Path.Combine(folder, "appsflyer.ndjson"), clock));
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
}
