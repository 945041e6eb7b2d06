using Plodwick.Engine.Core;
using Plodwick.Game.Platform;
using Plodwick.Game.Platform.Notifications;
using Velk.Services.Internal;

namespace Velk.Services;

/// <summary>
/// Puts the notifications service into a world once per run: the desktop notification centre (on the session bus
/// when the host asks for it) and the manager configured from the content, on one object that survives scene changes.
/// </summary>
public static class NotificationsInstaller
{
    public const string ObjectName = "Notifications";

    /// <summary>The game's icon shown with each popup, in the content folder.</summary>
    public const string IconFile = "icon.png";

    public static NotificationsManager Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var running = world.FindObjectOfType<NotificationsManager>();
        if (running is not null)
        {
            return running;
        }
        var services = world.Services;
        var content = NotificationsContentLoader.Load(services.Resources);
        var obj = new GameObject(ObjectName);
        var centre = obj.AddComponent(new DesktopNotificationCentre(services.Clock, CreatePopups(world), services.Window, () => DesktopSettings.Of(world).Reminders));
        var manager = obj.AddComponent(new NotificationsManager(centre, services.Clock, services.DataFolder)
        {
            channels = content.channels,
            samplesNotifications = content.samplesNotifications,
            SmallIcons = content.SmallIcons,
            LargeIcons = content.LargeIcons,
        });
        if (services.DevKeys)
        {
            obj.AddComponent(new NotificationsDemoShortcut());
        }
        world.AddRoot(obj);
        world.DontDestroyOnLoad(obj);
        return manager;
    }

    private static IDesktopPopups CreatePopups(World world)
    {
        var host = world.Services.Host;
        if (host.NotificationBus is not { } bus)
        {
            return new NoDesktopPopups();
        }
        return new FreedesktopPopups(world.Services.MainThread, world.Services.Clock, bus == "session" ? null : bus, host.GameIconPath);
    }
}
