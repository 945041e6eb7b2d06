namespace Velk.Services.Internal;

/// <summary>One notification as the manager and the saved file see it, whatever platform carries it.</summary>
public interface INotification
{
    int? Id { get; set; }

    string? Title { get; set; }

    string? Body { get; set; }

    string? Subtitle { get; set; }

    /// <summary>The channel the notification is delivered on.</summary>
    string? Group { get; set; }

    int? BadgeNumber { get; set; }

    DateTime? DeliveryTime { get; set; }

    /// <summary>True once the platform has it scheduled.</summary>
    bool Scheduled { get; }

    /// <summary>True when it is saved at backgrounding and planned again at the next start.</summary>
    bool Reschedule { get; set; }

    string? SmallIcon { get; set; }

    string? LargeIcon { get; set; }
}
