using Plodwick.Engine.Audio;
using Plodwick.Engine.Services.Desktop;
using Plodwick.Engine.Services.Headless;

namespace Plodwick.Engine.Services.Doubles;

/// <summary>
/// Services for tests, benchmarks and fuzz targets: an in-memory store and content, a clock standing at a fixed
/// date, a fixed seed, a URL opener that only records, the network reachable but every web request failing as offline, no sound device and a
/// fresh data folder in this process's scratch folder. Pass any service to replace its stand-in.
/// </summary>
public static class ServiceDoubles
{
    /// <summary>The date the stand-in clock stands at.</summary>
    public static readonly DateTime Today = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Local);

    public const int Seed = 12345;

    public const string DeviceId = "test-device";

    // One folder per test process in the shared temporary folder (made 0700), removed when the process ends; a
    // writer still flushing at exit can keep a few files back, so the folders of test processes that have ended
    // are swept when the next one starts. Thousands of worlds leave nothing behind on a /tmp shared with others.
    private const string RunFolderPrefix = "plodwick-tests-";

    private static readonly Lazy<string> s_runFolder = new(() =>
    {
        SweepEndedRuns();
        string folder = Directory.CreateTempSubdirectory($"{RunFolderPrefix}{Environment.ProcessId}-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => TryDelete(folder);
        return folder;
    });

    /// <summary>A fresh folder of its own for one world or fixture, removed with the rest when the process ends.</summary>
    public static string ScratchFolder(string prefix = "") => Path.Combine(s_runFolder.Value, prefix + Guid.NewGuid().ToString("N"));

    public static GameServices Create(
        IPreferences? preferences = null,
        IResourceStore? resources = null,
        IClock? clock = null,
        IRandomSource? random = null,
        IUrlOpener? urlOpener = null,
        INetworkReachability? reachability = null,
        IDeviceId? deviceId = null,
        IAudioOutput? audio = null,
        IWindowActivator? window = null,
        IWebClient? web = null,
        string? dataFolder = null,
        bool devKeys = false,
        HostSettings? host = null) => new()
        {
            Preferences = preferences ?? new InMemoryPreferences(),
            Resources = resources ?? new DictionaryResourceStore(),
            Serializer = new JsonRecordSerializer(),
            Clock = clock ?? new ManualClock(Today),
            Random = random ?? new SeededRandom(Seed),
            UrlOpener = urlOpener ?? new RecordingUrlOpener(),
            Reachability = reachability ?? new FixedReachability(true),
            DeviceId = deviceId ?? new FixedDeviceId(DeviceId),
            AudioOutput = audio ?? new NullAudioOutput(),
            Window = window ?? new NoWindowActivator(),
            Web = web ?? new OfflineWebClient(),
            DataFolder = dataFolder ?? ScratchFolder(),
            DevKeys = devKeys,
            Host = host ?? new HostSettings(),
        };

    private static void SweepEndedRuns()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        foreach (string folder in Directory.EnumerateDirectories(Path.GetTempPath(), RunFolderPrefix + "*"))
        {
            string[] parts = Path.GetFileName(folder)[RunFolderPrefix.Length..].Split('-');
            if (int.TryParse(parts[0], out int pid) && !Directory.Exists($"/proc/{pid}"))
            {
                TryDelete(folder);
            }
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
