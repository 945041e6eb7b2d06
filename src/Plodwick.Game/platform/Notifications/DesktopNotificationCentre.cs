using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services;

namespace Plodwick.Game.Platform.Notifications;

/// <summary>
/// The game's own notification centre on the desktop. It keeps channels, schedules notifications by fire time and
/// hands each to the desktop's popups when its time comes while the game runs, raising the delivered event on the
/// frame thread. A click on a popup raises the window and becomes the last notification intent (read once).
/// Nothing fires after the game quits.
/// </summary>
public sealed class DesktopNotificationCentre : Component
{
    private readonly IClock _clock;
    private readonly IDesktopPopups _popups;
    private readonly IWindowActivator _window;
    private readonly Func<bool> _showPopups;
    private readonly Dictionary<string, CentreChannel> _channels = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Entry> _scheduled = new();
    private readonly Dictionary<int, Entry> _displayed = new();
    private readonly List<int> _due = new();
    private NotificationIntent? _lastIntent;
    private int _nextId = 1;

    /// <param name="clock">local time, for fire times</param>
    /// <param name="popups">where shown notifications go</param>
    /// <param name="window">raised when the player clicks a popup</param>
    /// <param name="showPopups">the player's switch: when off, due notifications are delivered to the game but not shown</param>
    public DesktopNotificationCentre(IClock clock, IDesktopPopups popups, IWindowActivator window, Func<bool> showPopups)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _popups = popups ?? throw new ArgumentNullException(nameof(popups));
        _window = window ?? throw new ArgumentNullException(nameof(window));
        _showPopups = showPopups ?? throw new ArgumentNullException(nameof(showPopups));
        _popups.Clicked += OnPopupClicked;
    }

    /// <summary>A notification's fire time came: its record (a copy), id and channel.</summary>
    public event Action<CentreNotification, int, string>? NotificationReceived;

    public IReadOnlyDictionary<string, CentreChannel> Channels => _channels;

    /// <summary>Ids of the scheduled notifications.</summary>
    public IReadOnlyCollection<int> ScheduledIds => _scheduled.Keys;

    /// <summary>Ids of the notifications shown and not yet removed.</summary>
    public IReadOnlyCollection<int> DisplayedIds => _displayed.Keys;

    /// <summary>The record scheduled under <paramref name="id"/> (a copy), or none.</summary>
    public CentreNotification? GetScheduled(int id) => _scheduled.TryGetValue(id, out var e) ? e.Record.Copy() : null;

    /// <summary>Registers a channel, or updates the one with the same id.</summary>
    public void RegisterChannel(CentreChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        _channels[channel.Id] = channel;
    }

    /// <summary>Schedules a copy of the record on a channel under a new id, which it returns.</summary>
    public int SendNotification(CentreNotification notification, string channel)
    {
        while (_scheduled.ContainsKey(_nextId) || _displayed.ContainsKey(_nextId))
        {
            _nextId = _nextId == int.MaxValue ? 1 : _nextId + 1;
        }
        int id = _nextId;
        _nextId = _nextId == int.MaxValue ? 1 : _nextId + 1;
        SendNotificationWithExplicitId(notification, channel, id);
        return id;
    }

    /// <summary>Schedules a copy of the record under <paramref name="id"/>, replacing a scheduled one with that id.</summary>
    public void SendNotificationWithExplicitId(CentreNotification notification, string channel, int id)
    {
        ArgumentNullException.ThrowIfNull(notification);
        _scheduled[id] = new Entry(notification.Copy(), channel ?? string.Empty);
    }

    public void CancelScheduledNotification(int id) => _scheduled.Remove(id);

    /// <summary>Removes the notification shown under that id, also when its popup was clicked.</summary>
    public void CancelDisplayedNotification(int id)
    {
        _displayed.Remove(id);
        _popups.Close(id);
    }

    public void CancelAllScheduledNotifications() => _scheduled.Clear();

    /// <summary>Removes every notification shown: the popups know each one they showed, clicked ones included.</summary>
    public void CancelAllDisplayedNotifications()
    {
        _displayed.Clear();
        _popups.CloseAll();
    }

    /// <summary>The notification whose click brought the game forward, once; none after that or when there was none.</summary>
    public NotificationIntent? GetLastNotificationIntent()
    {
        var intent = _lastIntent;
        _lastIntent = null;
        return intent;
    }

    protected override void OnUpdate() => DeliverDue();

    /// <summary>Delivers, earliest first, every scheduled notification whose fire time has come.</summary>
    public void DeliverDue()
    {
        if (_scheduled.Count == 0)
        {
            return;
        }
        var now = _clock.Now;
        _due.Clear();
        foreach (var (id, entry) in _scheduled)
        {
            if (entry.Record.FireTime <= now)
            {
                _due.Add(id);
            }
        }
        if (_due.Count == 0)
        {
            return;
        }
        _due.Sort((a, b) => _scheduled[a].Record.FireTime.CompareTo(_scheduled[b].Record.FireTime));
        foreach (int id in _due)
        {
            var entry = _scheduled[id];
            _scheduled.Remove(id);
            Deliver(id, entry);
        }
    }

    private void Deliver(int id, Entry entry)
    {
        _displayed[id] = entry;
        var channel = _channels.GetValueOrDefault(entry.Channel);
        if (channel is { Importance: ChannelImportance.None })
        {
            Log.Info($"[Notification] Channel {entry.Channel} is blocked; id={id} is not shown");
        }
        else if (!_showPopups())
        {
            Log.Info($"[Notification] Reminders are off; id={id} is not shown");
        }
        else
        {
            _popups.Show(id, ToPopup(entry.Record, channel));
        }
        NotificationReceived?.Invoke(entry.Record.Copy(), id, entry.Channel);
    }

    /// <summary>Channel settings in the desktop's terms: importance and do-not-disturb to urgency, quiet channels silent.</summary>
    internal static DesktopPopup ToPopup(CentreNotification record, CentreChannel? channel)
    {
        var importance = channel?.Importance ?? ChannelImportance.Default;
        var urgency = channel is { BypassDoNotDisturb: true } ? PopupUrgency.Critical
            : importance == ChannelImportance.Low ? PopupUrgency.Low
            : PopupUrgency.Normal;
        return new DesktopPopup(record.Title ?? string.Empty, record.Text ?? string.Empty, urgency, Silent: importance <= ChannelImportance.Low);
    }

    private void OnPopupClicked(int id)
    {
        if (!_displayed.Remove(id, out var entry))
        {
            return;
        }
        Log.Info($"[Notification] Clicked on the desktop: id={id}");
        _lastIntent = new NotificationIntent(entry.Record.Copy(), id, entry.Channel);
        _window.Raise();
    }

    protected override void OnDestroyed()
    {
        _popups.Clicked -= OnPopupClicked;
        _scheduled.Clear();
        _popups.Dispose();
    }

    private sealed record Entry(CentreNotification Record, string Channel);
}
