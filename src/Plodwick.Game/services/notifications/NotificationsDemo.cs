using System.Globalization;
using System.Numerics;
using System.Text;
using Plodwick.Engine.Core;
using Plodwick.Engine.Input;
using Plodwick.Engine.UI;
using Plodwick.Game.Screens.Kit;
using Velk.Services.Internal;

namespace Velk.Services;

/// <summary>
/// The notifications test screen (a development screen): sends each configured notification, or one due in
/// 10 seconds, and lists the pending ones, so a person can leave the window and see a real one on the desktop.
/// </summary>
public sealed class NotificationsDemo : Component
{
    public const int LayerOrder = 20001;
    public const int SoonSeconds = 10;

    private NotificationsManager? _manager;
    private Label _status = null!;

    /// <summary>Opens the screen over the current scene, with the run's notifications service (installed if missing).</summary>
    public static NotificationsDemo Open(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = Build(NotificationsInstaller.Install(world));
        world.AddRoot(root);
        return root.GetComponent<NotificationsDemo>()!;
    }

    public static GameObject Build(NotificationsManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var (root, panel) = DevScreen.Create("NotificationsDemo", LayerOrder);
        var demo = new NotificationsDemo
        {
            _manager = manager,
            _status = DevScreen.AddLabel(panel, "Status", new Vector2(0f, 560f), new Vector2(960f, 560f), 38f),
        };
        float y = 160f;
        foreach (var data in manager.samplesNotifications)
        {
            var entry = data;
            DevScreen.AddButton(panel, "Send " + (entry.nameID ?? entry.Name), new Vector2(0f, y), () => manager.SendNotification(entry.Id));
            y -= 170f;
        }
        DevScreen.AddButton(panel, "In " + SoonSeconds + " seconds", new Vector2(-250f, y), demo.SendSoon);
        DevScreen.AddButton(panel, "Cancel all", new Vector2(250f, y), manager.CancelAllNotifications);
        DevScreen.AddButton(panel, "Close", new Vector2(0f, -720f), () => root.Destroy());
        root.AddComponent(demo);
        return root;
    }

    /// <summary>
    /// Plans a test notification due in <see cref="SoonSeconds"/>, by hand (so it is saved with the others planned
    /// that way); leave the window to see it.
    /// </summary>
    public void SendSoon()
    {
        if (_manager is null)
        {
            return;
        }
        var now = World.Services.Clock.Now;
        _manager.SendNotification(_manager.GetNewID(), "Plodwick test U+1F514", "Planned at " + now.ToString("T", CultureInfo.CurrentCulture) + " for " + SoonSeconds + " seconds later.",
            now.AddSeconds(SoonSeconds), reschedule: true);
    }

    protected override void OnUpdate()
    {
        if (_manager?.PendingNotifications is not { } pending)
        {
            return;
        }
        var text = new StringBuilder("<b>PENDING:</b> ").Append(pending.Count.ToString(CultureInfo.InvariantCulture));
        foreach (var n in pending)
        {
            text.Append('\n').Append(n.Id).Append("  ").Append(NotificationData.EncodeEmoji(n.Title)).Append("  ").Append(n.DeliveryTime?.ToString("g", CultureInfo.CurrentCulture));
        }
        text.Append("\nLeave the window to hand them to the desktop.");
        _status.Text = text.ToString();
    }
}

/// <summary>With development keys on, F8 opens or closes the notifications test screen.</summary>
public sealed class NotificationsDemoShortcut : Component
{
    public const Key ToggleKey = Key.F8;

    private GameObject? _screen;

    protected override void OnUpdate()
    {
        if (!World.Input.GetKeyDown(ToggleKey) || GetComponent<NotificationsManager>() is not { } manager)
        {
            return;
        }
        if (_screen is { IsDestroyed: false })
        {
            _screen.Destroy();
            _screen = null;
            return;
        }
        _screen = NotificationsDemo.Build(manager);
        World.AddRoot(_screen);
    }
}
