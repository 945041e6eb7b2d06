using Plodwick.Engine.Audio;
using Plodwick.Engine.Core;
using Plodwick.Engine.Services.Desktop;

namespace Plodwick.Engine.Services;

/// <summary>
/// The platform services a world's game code calls on. Every one is given at construction: the host
/// composes the desktop ones or the level tools' ones, tests take the test-support project's stand-ins.
/// </summary>
public sealed class GameServices
{
    public required IPreferences Preferences { get; init; }

    public required IResourceStore Resources { get; init; }

    public required IRecordSerializer Serializer { get; init; }

    public required IClock Clock { get; init; }

    public required IRandomSource Random { get; init; }

    public required IUrlOpener UrlOpener { get; init; }

    public required INetworkReachability Reachability { get; init; }

    public required IDeviceId DeviceId { get; init; }

    public required IAudioOutput AudioOutput { get; init; }

    /// <summary>Raises the game's window (a click on a desktop notification does that).</summary>
    public required IWindowActivator Window { get; init; }

    /// <summary>HTTP for the web features (the games catalogue).</summary>
    public required IWebClient Web { get; init; }

    /// <summary>The player's data folder (saves, logs, recorded service calls).</summary>
    public required string DataFolder { get; init; }

    /// <summary>Development keys are active (the --dev switch).</summary>
    public bool DevKeys { get; init; }

    /// <summary>What the host tells the game beyond the services.</summary>
    public HostSettings Host { get; init; } = new();

    /// <summary>Vibration; unless given, a short shake of the picture and a log line.</summary>
    public IHaptics? Haptics { get; set; }

    public SoundManager Sound { get; private set; } = null!;

    public MainThreadQueue MainThreadQueue { get; } = new();

    public IMainThread MainThread => MainThreadQueue;

    internal void AttachTo(World world)
    {
        Sound = new SoundManager(AudioOutput);
        Haptics ??= new ShakeHaptics(world.Shake);
        world.Scenes.SceneUnloaded += _ => Sound.OnSceneUnloaded();
    }
}
