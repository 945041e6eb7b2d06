using Plodwick.Engine.Diagnostics;
using Velk.Services.Internal;

namespace Velk.Services;

/// <summary>
/// What happens to the pending list when the game goes to the background: ones due too soon are dropped, the rest are
/// numbered for the badge in delivery order (unless the game numbered some itself) and handed to the notification
/// centre, and the reschedulable ones handed over are picked to be saved.
/// </summary>
internal static class BackgroundHandover
{
    /// <summary>Hands the pending list over; answers the notifications to save.</summary>
    public static List<INotification> HandOver(List<INotification> pending, INotifyPlatform core, DateTime now)
    {
        DropTooSoon(pending, now);
        bool numbered = !pending.Exists(n => n.BadgeNumber.HasValue);
        if (numbered)
        {
            NumberByDelivery(pending);
        }

        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var n = pending[i];
            if (n.Scheduled)
            {
                Log.Info($"[Notification] Pending Notification already Scheduled = {n.Id} time={n.DeliveryTime}");
            }
            else
            {
                Log.Info($"[Notification] Schedule Notification id={n.Id} time={n.DeliveryTime}");
                core.ScheduleNotification(n);
            }
        }

        if (numbered)
        {
            foreach (var n in pending)
            {
                if (n.DeliveryTime.HasValue)
                {
                    n.BadgeNumber = null;
                }
            }
        }
        return pending.FindAll(n => n.Reschedule && n.Scheduled && n.DeliveryTime.HasValue);
    }

    private static void DropTooSoon(List<INotification> pending, DateTime now)
    {
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var n = pending[i];
            if (!n.Scheduled && n.DeliveryTime is DateTime time && time - now < NotificationsManager.MIN_NOTIFY_TIME)
            {
                Log.Info($"[Notification] Pending Notification Expired = {n.Id} time={time}");
                pending.RemoveAt(i);
            }
        }
    }

    private static void NumberByDelivery(List<INotification> pending)
    {
        pending.Sort(static (a, b) => (a.DeliveryTime, b.DeliveryTime) switch
        {
            (null, null) => 0,
            (null, _) => 1,
            (_, null) => -1,
            var (x, y) => x.Value.CompareTo(y.Value),
        });
        int badge = 1;
        foreach (var n in pending)
        {
            if (n.DeliveryTime.HasValue && !n.Scheduled)
            {
                n.BadgeNumber = badge++;
            }
        }
        Log.Info($"[Notification] Set badge number = {badge}");
    }
}
