using Plodwick.Game.Platform.Notifications;

namespace Velk.Services.Internal;

/// <summary>A channel's importance; the values are the platform's (there is no 1).</summary>
public enum NotificationStyle
{
    None = 0,
    NoSound = 2,
    Default = 3,
    Popup = 4,
}

/// <summary>How much of a notification shows on a locked screen.</summary>
public enum PrivacyMode
{
    Secret = -1,
    Private = 0,
    Public = 1,
}

/// <summary>One notification channel: its settings and how it is registered with the notification centre.</summary>
public sealed class NotificationChannel
{
    public const string DEFAULT_ID = "Default";

    public NotificationChannel()
    {
    }

    public NotificationChannel(string id, string name, string description)
    {
        Id = id;
        Name = name;
        Description = description;
    }

    public NotificationChannel(string id, string name, string description, NotificationStyle style, bool showsBadge, bool showLights, bool vibrates, bool highPriority, PrivacyMode privacy)
        : this(id, name, description)
    {
        Style = style;
        ShowsBadge = showsBadge;
        ShowLights = showLights;
        Vibrates = vibrates;
        HighPriority = highPriority;
        Privacy = privacy;
    }

    public string Id { get; set; } = DEFAULT_ID;

    public string Name { get; set; } = "Default";

    public string Description { get; set; } = "Default notification channel";

    public bool ShowsBadge { get; set; } = true;

    public bool ShowLights { get; set; }

    public bool Vibrates { get; set; } = true;

    public bool HighPriority { get; set; }

    public NotificationStyle Style { get; set; } = NotificationStyle.Popup;

    public PrivacyMode Privacy { get; set; } = PrivacyMode.Public;

    /// <summary>Registers (or updates) this channel with the notification centre.</summary>
    public void Init(DesktopNotificationCentre centre)
    {
        ArgumentNullException.ThrowIfNull(centre);
        centre.RegisterChannel(new CentreChannel(Id, Name, Description, (ChannelImportance)(int)Style, HighPriority, ShowsBadge, ShowLights, Vibrates,
            (LockScreenVisibility)(int)Privacy));
    }

    public bool IsValid() => !string.IsNullOrEmpty(Id) && !string.IsNullOrEmpty(Name);
}
