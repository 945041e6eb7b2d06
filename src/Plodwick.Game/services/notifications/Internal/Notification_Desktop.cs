using System.Globalization;
using Plodwick.Game.Platform.Notifications;

namespace Velk.Services.Internal;

/// <summary>
/// A notification carried by the desktop notification centre: the centre's record plus its own id, channel and
/// scheduling flags. A badge number of −1 in the record stands for none; there is no subtitle.
/// </summary>
public sealed class Notification_Desktop : INotification
{
    private readonly CentreNotification _record;

    public Notification_Desktop()
    {
        _record = new CentreNotification();
    }

    /// <summary>Wraps a notification the centre delivered, with its id and channel.</summary>
    public Notification_Desktop(CentreNotification deliveredNotification, int deliveredId, string deliveredChannel)
    {
        ArgumentNullException.ThrowIfNull(deliveredNotification);
        _record = deliveredNotification.Copy();
        Id = deliveredId;
        DeliveredChannel = deliveredChannel;
    }

    /// <summary>A copy of the centre's record.</summary>
    public CentreNotification Internal => _record.Copy();

    public string? DeliveredChannel { get; set; }

    public int? Id { get; set; }

    public string? Title
    {
        get => _record.Title;
        set => _record.Title = value;
    }

    public string? Body
    {
        get => _record.Text;
        set => _record.Text = value;
    }

    /// <summary>Always none: desktop notifications have no subtitle, and writing one keeps nothing.</summary>
    public string? Subtitle
    {
        get => null;
        set { }
    }

    public string? Group
    {
        get => DeliveredChannel;
        set => DeliveredChannel = value;
    }

    public int? BadgeNumber
    {
        get => _record.Number == CentreNotification.NoNumber ? null : _record.Number;
        set => _record.Number = value ?? CentreNotification.NoNumber;
    }

    /// <summary>Always has a value; setting none is an argument error.</summary>
    public DateTime? DeliveryTime
    {
        get => _record.FireTime;
        set => _record.FireTime = value ?? throw new ArgumentNullException(nameof(value));
    }

    public bool Scheduled { get; private set; }

    public bool Reschedule { get; set; }

    public string? SmallIcon
    {
        get => _record.SmallIcon;
        set => _record.SmallIcon = value;
    }

    public string? LargeIcon
    {
        get => _record.LargeIcon;
        set => _record.LargeIcon = value;
    }

    /// <summary>Called by the adapter once the centre has it.</summary>
    internal void OnScheduled() => Scheduled = true;

    /// <summary>The record itself, for the adapter to hand to the centre (which copies it).</summary>
    internal CentreNotification Record => _record;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "id={0} title={1} message={2}", Id, Title, Body);
}
