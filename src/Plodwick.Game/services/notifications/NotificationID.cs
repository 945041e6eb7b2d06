namespace Velk.Services;

/// <summary>Ids of the configured notifications: reminders one, three and seven days out.</summary>
public enum NotificationID
{
    DAY_ONE = 1,
    DAY_THREE = 2,
    DAY_SEVEN = 3,
}
