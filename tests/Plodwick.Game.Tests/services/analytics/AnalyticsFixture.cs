/*
 * Gives a test its own run of the analytics layer and reads back what each service client wrote to
 * disk. The constructor clears the static analytics state, builds the world and registers the
 * clients; Start then adds the component, and the service properties parse the recorded files. The
 * Firebase check stays pending until CompleteFirebaseCheck or OpenFirebaseGate opens the gate, so
 * behaviour before and after readiness can be tested apart. Since the analytics state is static,
 * Dispose clears it again for the next test.
 */
using System.Text.Json;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Engine.Services.Headless;
using Plodwick.Game.Platform.AnalyticsClients;
using Velk.Services;
using Velk.Services.Internal;

namespace Plodwick.Game.Tests.Services.Analytics;

/// <summary>
/// A fresh run of the analytics layer: a world with its own data folder, clients whose Firebase check
/// waits on a gate the test opens, and readers for the recorded service files.
/// </summary>
internal sealed class AnalyticsFixture : IDisposable
{
    /// <summary>
    /// Continuations run asynchronously, so opening the gate does not execute the analytics code
    /// that awaits it inside the test's own call.
    /// </summary>
    private readonly TaskCompletionSource _firebaseGate = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public AnalyticsFixture(FirebaseDependencyStatus firebaseResult = FirebaseDependencyStatus.Available, string? settingsJson = null)
    {
        Velk.Services.Analytics.ResetForNewRun();
        Log.Recent.Clear();
        var resources = new DictionaryResourceStore();
        // Without settings text the resource is left out altogether, which is a different case
        // from an empty or broken one.
        if (settingsJson is not null)
        {
            resources.Add(AnalyticsSettingsLoader.ResourcePath, settingsJson);
        }
        Services = ServiceDoubles.Create(resources: resources, deviceId: new FixedDeviceId("device-42"));
        World = new World(Services);
        Clients = new AnalyticsClientSet(Services.DataFolder, Services.Clock, () => _firebaseGate.Task, firebaseResult);
        // Must come before Start, so that the component finds these clients when it wakes.
        AnalyticsPlatform.Use(World, Clients);
    }

    public GameServices Services { get; }

    public World World { get; }

    public AnalyticsClientSet Clients { get; }

    public Velk.Services.Analytics Start(List<AnalyticsModuleData>? modules = null, string devKey = "Ab3dEf6hIj9kLm2nOp5qRs")
    {
        var obj = new GameObject("Analytics");
        var facade = obj.AddComponent(new Velk.Services.Analytics
        {
            modulesData = modules ?? AnalyticsModulesRegistry.GetDefaultModulesData(),
            AppsFlyerDevKey = devKey,
            appID_Android = "com.example.app",
        });
        World.AddRoot(obj);
        return facade;
    }

    /// <summary>
    /// Usable only after Start has registered the modules.
    /// </summary>
    public AnalyticsModule_Firebase Firebase => (AnalyticsModule_Firebase)Velk.Services.Analytics.GetModule(AnalyticsModule.Type.Firebase)!;

    /// <summary>Lets the Firebase check complete and waits for its readiness step to have run.</summary>
    public void CompleteFirebaseCheck()
    {
        _firebaseGate.TrySetResult();
        // Opening the gate only releases the check; the readiness step follows on another thread,
        // so the test waits for it here, for 10 s at most.
        Assert.True(Firebase.Readiness.Wait(TimeSpan.FromSeconds(10)), "the readiness step did not run");
    }

    public void OpenFirebaseGate() => _firebaseGate.TrySetResult();

    public static IReadOnlyList<RecordedCall> Read(string path)
    {
        if (!File.Exists(path))
        {
            return [];
        }
        // Reads the file afresh at each access, so a list taken earlier does not grow with later
        // calls.
        return File.ReadAllLines(path).Where(l => l.Length > 0).Select(RecordedCall.Parse).ToArray();
    }

    public IReadOnlyList<RecordedCall> Vantor => Read(Path.Combine(Clients.FolderPath, "vantor.ndjson"));

    public IReadOnlyList<RecordedCall> FirebaseCalls => Read(Path.Combine(Clients.FolderPath, "firebase.ndjson"));

    public IReadOnlyList<RecordedCall> Facebook => Read(Path.Combine(Clients.FolderPath, "facebook.ndjson"));

    public IReadOnlyList<RecordedCall> AppsFlyer => Read(Path.Combine(Clients.FolderPath, "appsflyer.ndjson"));

    public void Dispose()
    {
        // Releases whatever still awaits the check, so no task stays pending after the test.
        OpenFirebaseGate();
        World.Dispose();
        Velk.Services.Analytics.ResetForNewRun();
        try
        {
            Directory.Delete(Services.DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>One recorded line: operation, event name and "name:type=value" texts of its values.</summary>
internal sealed record RecordedCall(string Op, string? Event, string[] Params, string Raw)
{
    public static RecordedCall Parse(string line)
    {
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        // A value {"name":"level","type":"long","value":3} becomes "level:long=3". The array is
        // built at once because the elements cannot be read after the document is disposed.
        var ps = root.TryGetProperty("params", out var arr)
            ? arr.EnumerateArray().Select(p => p.GetProperty("name").GetString() + ":" + p.GetProperty("type").GetString() + "=" + ValueText(p.GetProperty("value"))).ToArray()
            : [];
        // A line without "op" throws, while a missing "event" gives null.
        return new RecordedCall(root.GetProperty("op").GetString()!, root.TryGetProperty("event", out var e) ? e.GetString() : null, ps, line);
    }

    /// <summary>
    /// Strings come without their quotes; other kinds keep their JSON text, so 1.50 stays "1.50"
    /// and true stays "true".
    /// </summary>
    private static string ValueText(JsonElement v) => v.ValueKind == JsonValueKind.String ? v.GetString()! : v.GetRawText();

    public override string ToString() => string.Join(" ", new[] { Op, Event, "[" + string.Join(", ", Params) + "]" }.Where(s => s is not null));
}
