using Plodwick.Engine.Audio;
using Plodwick.Engine.Services;
using Plodwick.Engine.Services.Desktop;
using Plodwick.Engine.Services.Headless;

namespace Plodwick.Tools;

/// <summary>
/// The platform services of the level tools' worlds: no window, browser or sound device, the network reachable but
/// every web request failing at once (the game's online paths run and come back empty). The caller gives the store,
/// content, clock, random source, device id and data folder its run keeps or fixes.
/// </summary>
internal static class ToolServices
{
    public static GameServices Create(IPreferences preferences, IResourceStore resources, IClock clock, IRandomSource random, IDeviceId deviceId,
        string dataFolder) => new()
        {
            Preferences = preferences,
            Resources = resources,
            Serializer = new JsonRecordSerializer(),
            Clock = clock,
            Random = random,
            UrlOpener = new NoBrowserUrlOpener(),
            Reachability = new FixedReachability(true),
            DeviceId = deviceId,
            AudioOutput = new NullAudioOutput(),
            Window = new NoWindowActivator(),
            Web = new OfflineWebClient(),
            DataFolder = dataFolder,
        };
}
