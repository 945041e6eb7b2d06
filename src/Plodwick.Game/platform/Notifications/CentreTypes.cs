namespace Plodwick.Game.Platform.Notifications;

/// <summary>A channel's importance in the notification centre (the values of the phone platforms; there is no 1).</summary>
public enum ChannelImportance
{
    /// <summary>Blocked: delivered to the game but never shown.</summary>
    None = 0,
    Low = 2,
    Default = 3,
    High = 4,
}

public enum LockScreenVisibility
{
    Secret = -1,
    Private = 0,
    Public = 1,
}

/// <summary>The settings a channel is registered with; later sends on its id are shown with these.</summary>
public sealed record CentreChannel(
    string Id,
    string Name,
    string Description,
    ChannelImportance Importance,
    bool BypassDoNotDisturb,
    bool ShowBadge,
    bool Lights,
    bool Vibration,
    LockScreenVisibility LockScreen);

/// <summary>The centre's notification record: texts, icon names, fire time and badge number (−1 for none).</summary>
public sealed class CentreNotification
{
    public const int NoNumber = -1;

    public string? Title { get; set; }

    public string? Text { get; set; }

    public string? SmallIcon { get; set; }

    public string? LargeIcon { get; set; }

    /// <summary>Local date-time when it is shown; tick 0 for a new record.</summary>
    public DateTime FireTime { get; set; }

    public int Number { get; set; } = NoNumber;

    public CentreNotification Copy() => (CentreNotification)MemberwiseClone();
}

/// <summary>The notification whose click brought the game forward: its record, id and channel.</summary>
public sealed record NotificationIntent(CentreNotification Notification, int Id, string Channel);

/// <summary>How loud a popup is, in the desktop notification service's terms.</summary>
public enum PopupUrgency : byte
{
    Low = 0,
    Normal = 1,
    Critical = 2,
}

/// <summary>What the desktop shows for one notification.</summary>
public sealed record DesktopPopup(string Summary, string Body, PopupUrgency Urgency, bool Silent);

/// <summary>
/// The desktop's notification popups. Calls return at once (the work happens elsewhere); <see cref="Clicked"/> is
/// raised on the frame thread with the id given to <see cref="Show"/>.
/// </summary>
public interface IDesktopPopups : IDisposable
{
    /// <summary>Shows a popup under the game's id, replacing the one shown before under the same id.</summary>
    void Show(int id, DesktopPopup popup);

    /// <summary>Removes the popup shown under that id, if any.</summary>
    void Close(int id);

    /// <summary>Removes every popup this game showed, clicked ones and ones still on their way included.</summary>
    void CloseAll();

    /// <summary>The player clicked the popup of that id.</summary>
    event Action<int>? Clicked;
}

/// <summary>Popups for a world the host gave no desktop bus: nothing is shown.</summary>
public sealed class NoDesktopPopups : IDesktopPopups
{
    public event Action<int>? Clicked
    {
        add { }
        remove { }
    }

    public void Show(int id, DesktopPopup popup)
    {
    }

    public void Close(int id)
    {
    }

    public void CloseAll()
    {
    }

    public void Dispose()
    {
    }
}
