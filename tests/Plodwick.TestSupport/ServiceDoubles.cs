using Plodwick.Engine.Audio;
using Plodwick.Engine.Services.Desktop;
using Plodwick.Engine.Services.Headless;

namespace Plodwick.Engine.Services.Doubles;

/// <summary>
/// Services for tests, benchmarks and fuzz targets: an in-memory store and content, a clock standing at a fixed
/// date, a fixed seed, a URL opener that only records, the network reachable but every web request failing as offline, no sound device and a
/// fresh temp data folder. Pass any service to replace its stand-in.
/// </summary>
public static class ServiceDoubles
{
    /// <summary>The date the stand-in clock stands at.</summary>
    public static readonly DateTime Today = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Local);

    public const int Seed = 12345;

    public const string DeviceId = "test-device";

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
            DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "plodwick-tests", Guid.NewGuid().ToString("N")),
            DevKeys = devKeys,
            Host = host ?? new HostSettings(),
        };
}
