/*
 * Assembles the platform services that a run of the game works with. A caller first gets a store
 * from OpenPreferences, then passes it to Create, which bundles it with the file, clock, web and
 * device services. Audio output and window activator come from the caller, so windowed and
 * headless runs differ only in those.
 */
using Microsoft.Data.Sqlite;
using Plodwick.Engine.Audio;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services;
using Plodwick.Engine.Services.Desktop;
using Plodwick.Engine.Services.Headless;

namespace Plodwick.Desktop;

/// <summary>The desktop implementations of the platform services, for the window and the headless tools.</summary>
public static class DesktopServices
{
    /// <summary>Opens the preferences store (SQLite), or an in-memory one with an error line when it cannot be opened.</summary>
    public static IPreferences OpenPreferences(string dataFolder)
    {
        try
        {
            return new SqlitePreferences(dataFolder);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Only these failures fall back to memory; any other exception reaches the caller and
            // stops the start.
            Log.Error($"[Preferences] Cannot open the preferences store in {dataFolder} ({ex.Message}); progress of this run will not be kept.");
            return new InMemoryPreferences();
        }
    }

    public static GameServices Create(IPreferences prefs, string dataFolder, string contentFolder, bool devKeys, HostSettings host, IAudioOutput audio, IWindowActivator window,
        out IDisposable? ownedStore)
    {
        // Same object as prefs, handed back for the caller to dispose once the world using it is
        // gone; null when the store is not disposable.
        ownedStore = prefs as IDisposable;
        return new GameServices
        {
            Preferences = prefs,
            Resources = new FileResourceStore(contentFolder),
            Serializer = new JsonRecordSerializer(),
            Clock = new SystemClock(),
            Random = new SeededRandom(),
            UrlOpener = new DesktopUrlOpener(),
            Reachability = new DesktopReachability(),
            Web = new HttpWebClient(),
            DeviceId = new FileDeviceId(dataFolder),
            AudioOutput = audio,
            Window = window,
            DataFolder = dataFolder,
            DevKeys = devKeys,
            Host = host,
        };
    }
}
