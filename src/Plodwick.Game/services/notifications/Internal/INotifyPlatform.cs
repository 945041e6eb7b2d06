namespace Velk.Services.Internal;

/// <summary>The platform's notification service as the manager uses it.</summary>
public interface INotifyPlatform
{
    /// <summary>A notification of the game was delivered while it runs (raised on the frame thread).</summary>
    event Action<INotification>? OnNotificationReceived;

    /// <summary>The notification whose click brought the game forward, or none.</summary>
    INotification? GetLastNotification();

    INotification CreateNotification();

    void ScheduleNotification(INotification gameNotification);

    void CancelNotification(int notificationId);

    void DismissNotification(int notificationId);

    void CancelAllScheduledNotifications();

    void DismissAllDisplayedNotifications();

    void OnForeground();

    void OnBackground();
}
