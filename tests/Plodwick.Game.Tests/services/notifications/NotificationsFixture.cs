using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Engine.Services.Headless;
using Plodwick.Game.Platform.Notifications;
using Velk.Services;
using Velk.Services.Internal;

namespace Plodwick.Game.Tests.Services.Notifications;

/// <summary>A notification of another platform than the desktop one: plain settable values.</summary>
internal sealed class PlainNotification : INotification
{
    public int? Id { get; set; }

    public string? Title { get; set; }

    public string? Body { get; set; }

    public string? Subtitle { get; set; }

    public string? Group { get; set; }

    public int? BadgeNumber { get; set; }

    public DateTime? DeliveryTime { get; set; }

    public bool Scheduled { get; init; }

    public bool Reschedule { get; set; }

    public string? SmallIcon { get; set; }

    public string? LargeIcon { get; set; }
}

/// <summary>Popups that record what the centre asks for; a test can click one.</summary>
internal sealed class RecordingPopups : IDesktopPopups
{
    public List<(int Id, DesktopPopup Popup)> Shown { get; } = [];

    public List<int> Closed { get; } = [];

    public event Action<int>? Clicked;

    public void Show(int id, DesktopPopup popup) => Shown.Add((id, popup));

    public void Close(int id) => Closed.Add(id);

    /// <summary>How many times every popup was withdrawn.</summary>
    public int ClosedAll { get; private set; }

    public void CloseAll() => ClosedAll++;

    public void Click(int id) => Clicked?.Invoke(id);

    public void Dispose()
    {
    }
}

/// <summary>
/// A run of the notifications service on a fake clock: a world whose data folder outlives <see cref="Restart"/>,
/// the desktop centre on recording popups, and a manager configured with the given notifications.
/// Time moves with <see cref="Run"/>: frames of 1/60 s, the clock advanced by the same each frame.
/// </summary>
internal sealed class NotificationsFixture : IDisposable
{
    public const float Frame = 1f / 60f;
    public static readonly DateTime Start = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Local);

    private readonly string _dataFolder = ServiceDoubles.ScratchFolder("notify-");
    private readonly Func<List<NotificationData>> _configured;
    private readonly Func<GameServices, IDesktopPopups> _popups;

    /// <param name="configured">the configured notifications of each run</param>
    /// <param name="savedFile">the saved file's bytes at the first start</param>
    /// <param name="popups">the centre's popups on the world's services (recording ones unless given)</param>
    /// <param name="start">the clock's time at the first start (<see cref="Start"/> unless given)</param>
    public NotificationsFixture(Func<List<NotificationData>>? configured = null, byte[]? savedFile = null, Func<GameServices, IDesktopPopups>? popups = null, DateTime? start = null)
    {
        Clock = new ManualClock(start ?? Start);
        _configured = configured ?? (() => []);
        _popups = popups ?? (_ => new RecordingPopups());
        Directory.CreateDirectory(_dataFolder);
        if (savedFile is not null)
        {
            File.WriteAllBytes(SaveFile, savedFile);
        }
        Log.Recent.Clear();
        Boot();
    }

    public ManualClock Clock { get; }

    public World World { get; private set; } = null!;

    public IDesktopPopups DesktopPopups { get; private set; } = null!;

    /// <summary>The recording popups (when the fixture made them).</summary>
    public RecordingPopups Popups => (RecordingPopups)DesktopPopups;

    public NoWindowActivator Window { get; private set; } = null!;

    public DesktopNotificationCentre Centre { get; private set; } = null!;

    public NotificationsManager Manager { get; private set; } = null!;

    public bool Reminders { get; set; } = true;

    public string SaveFile => Path.Combine(_dataFolder, NotificationsManager.SAVE_FILE);

    public string DataFolder => _dataFolder;

    public List<INotification> Pending => Manager.PendingNotifications!;

    private void Boot()
    {
        Window = new NoWindowActivator();
        World = new World(ServiceDoubles.Create(clock: Clock, dataFolder: _dataFolder, window: Window));
        DesktopPopups = _popups(World.Services);
        var obj = new GameObject(NotificationsInstaller.ObjectName);
        Centre = obj.AddComponent(new DesktopNotificationCentre(Clock, DesktopPopups, Window, () => Reminders));
        Manager = obj.AddComponent(new NotificationsManager(Centre, Clock, _dataFolder)
        {
            channels = [new NotificationChannel()],
            samplesNotifications = _configured(),
        });
        World.AddRoot(obj);
    }

    /// <summary>Quits the game (as the window does when closed) and starts a new run on the same data folder.</summary>
    public void Restart()
    {
        World.Application.RaiseQuit();
        World.Dispose();
        Boot();
    }

    public void Run(double seconds)
    {
        int frames = (int)Math.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(Frame));
            World.Tick(Frame);
        }
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, for answers that come from another process: each frame
    /// waits (at most ten seconds in all) for something to be posted to the main thread before it runs.
    /// </summary>
    public bool StepUntilPosted(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero)
            {
                return false;
            }
            SpinWait.SpinUntil(() => World.Services.MainThreadQueue.Pending > 0, left);
            World.Tick(Frame);
        }
        return true;
    }

    public void Background() => World.Application.RaiseFocus(false);

    public void Foreground() => World.Application.RaiseFocus(true);

    /// <summary>Plans a manual notification due <paramref name="from"/> the fake clock's now.</summary>
    public void Send(int id, TimeSpan from, string title = "t", bool reschedule = false, string? body = null) =>
        Manager.SendNotification(id, title, body ?? "body " + id, Clock.Now + from, reschedule: reschedule);

    public void Dispose()
    {
        World.Dispose();
        try
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
