/*
 * Adapts the desktop notification centre to INotifyPlatform: outgoing records are unwrapped and
 * sent, and delivered ones are wrapped in Notification_Desktop and raised as an event. The
 * constructor subscribes to the centre and Dispose unsubscribes, so a centre that lives longer no
 * longer calls this adapter. The centre belongs to the caller and is not disposed here.
 */
using Plodwick.Game.Platform.Notifications;

namespace Velk.Services.Internal;

/// <summary>The notification contracts on the game's own desktop notification centre.</summary>
public sealed class NotifyPlatform_Desktop : INotifyPlatform, IDisposable
{
    private readonly DesktopNotificationCentre _centre;
    private bool _disposed;

    public NotifyPlatform_Desktop(DesktopNotificationCentre centre)
    {
        _centre = centre ?? throw new ArgumentNullException(nameof(centre));
        _centre.NotificationReceived += OnCentreReceived;
    }

    /// <summary>The channel new records are sent on.</summary>
    public string DefaultChannelId { get; set; } = NotificationChannel.DEFAULT_ID;

    public event Action<INotification>? OnNotificationReceived;

    public INotification? GetLastNotification()
    {
        var intent = _centre.GetLastNotificationIntent();
        return intent is null ? null : new Notification_Desktop(intent.Notification, intent.Id, intent.Channel);
    }

    /// <summary>
    /// The channel is copied in at creation, so changing DefaultChannelId later does not move
    /// records already made.
    /// </summary>
    public INotification CreateNotification() => new Notification_Desktop { DeliveredChannel = DefaultChannelId };

    /// <summary>Hands a desktop record to the centre, with its texts' code points decoded; other records are ignored.</summary>
    public void ScheduleNotification(INotification gameNotification)
    {
        if (gameNotification is not Notification_Desktop notification)
        {
            return;
        }
        // The decoded text is written back into the caller's record, so "U+1F514" is afterwards
        // one character there too.
        notification.Title = NotificationData.EncodeEmoji(notification.Title);
        notification.Body = NotificationData.EncodeEmoji(notification.Body);
        string channel = notification.DeliveredChannel ?? DefaultChannelId;
        if (notification.Id is int id)
        {
            _centre.SendNotificationWithExplicitId(notification.Record, channel, id);
        }
        else
        {
            // Keeping the id the centre chose lets a later cancel by id reach this notification.
            notification.Id = _centre.SendNotification(notification.Record, channel);
        }
        // Comes last so that a send that throws leaves Scheduled false, and the manager does not
        // take the record for sent.
        notification.OnScheduled();
    }

    public void CancelNotification(int notificationId) => _centre.CancelScheduledNotification(notificationId);

    public void DismissNotification(int notificationId) => _centre.CancelDisplayedNotification(notificationId);

    public void CancelAllScheduledNotifications() => _centre.CancelAllScheduledNotifications();

    public void DismissAllDisplayedNotifications() => _centre.CancelAllDisplayedNotifications();

    public void OnForeground()
    {
    }

    public void OnBackground()
    {
    }

    private void OnCentreReceived(CentreNotification record, int id, string channel)
    {
        // Without a listener no wrapper is built, which saves copying the record.
        if (OnNotificationReceived is null)
        {
            return;
        }
        OnNotificationReceived(new Notification_Desktop(record, id, channel));
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        _centre.NotificationReceived -= OnCentreReceived;
    }
}
