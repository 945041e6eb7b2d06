using Plodwick.Engine.Audio;
using Plodwick.Engine.Core;

namespace Plodwick.Engine.Services;

/// <summary>
/// The platform services a world's game code calls on. The defaults are the in-memory and fixed
/// versions tests want; the host replaces them with the desktop ones.
/// </summary>
public sealed class GameServices
{
    private string? _dataFolder;

    public IPreferences Preferences { get; init; } = new InMemoryPreferences();

    public IResourceStore Resources { get; init; } = new DictionaryResourceStore();

    public IRecordSerializer Serializer { get; init; } = new JsonRecordSerializer();

    public IClock Clock { get; init; } = new ManualClock(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Local));

    public IRandomSource Random { get; init; } = new SeededRandom(12345);

    public IUrlOpener UrlOpener { get; init; } = new RecordingUrlOpener();

    public INetworkReachability Reachability { get; init; } = new FixedReachability(true);

    public IDeviceId DeviceId { get; init; } = new FixedDeviceId("test-device");

    /// <summary>Vibration; by default a short shake of the picture and a log line.</summary>
    public IHaptics? Haptics { get; set; }

    public IAudioOutput AudioOutput { get; init; } = new NullAudioOutput();

    public SoundManager Sound { get; private set; } = null!;

    public MainThreadQueue MainThreadQueue { get; } = new();

    public IMainThread MainThread => MainThreadQueue;

    /// <summary>Development keys are active (the --dev switch).</summary>
    public bool DevKeys { get; init; }

    /// <summary>The player's data folder (saves, logs, recorded service calls). Tests get a fresh temp folder.</summary>
    public string DataFolder
    {
        get => _dataFolder ??= Path.Combine(Path.GetTempPath(), "plodwick-tests", Guid.NewGuid().ToString("N"));
        init => _dataFolder = value;
    }

    /// <summary>Free-form settings the host passes to the game (keys as in the settings files).</summary>
    public IDictionary<string, string> Settings { get; } = new Dictionary<string, string>(StringComparer.Ordinal);

    internal void AttachTo(World world)
    {
        Sound = new SoundManager(AudioOutput);
        Haptics ??= new ShakeHaptics(world.Shake);
        world.Scenes.SceneUnloaded += _ => Sound.OnSceneUnloaded();
    }
}
