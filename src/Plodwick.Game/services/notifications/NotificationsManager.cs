/*
 * Holds planned notifications in one list and moves them between the game and the desktop as focus
 * changes. The send overloads all end in ScheduleNotification, which edits only that list;
 * OnBackgrounding later passes it to the platform adapter and writes the save file.
 * OnForegrounding does the reverse: it empties the adapter and the list, then refills the list
 * from the file and the configured samples. Initialize must run first, and until then planning and
 * cancelling do nothing. A routine started on each foregrounding drops entries whose time has
 * passed, and it shares the list and the _backgrounded flag with the focus and quit handlers.
 */
using System.Collections;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Routines;
using Plodwick.Engine.Services;
using Plodwick.Game.Languages;
using Plodwick.Game.Platform.Notifications;
using Velk.Services.Internal;

namespace Velk.Services;

/// <summary>
/// Plans the game's local notifications. In the foreground they are only held in the pending list; when the game
/// loses focus (or quits) they are handed to the notification centre, numbered for the badge in delivery order, and
/// the reschedulable ones are saved. Regaining focus withdraws everything, takes the saved future ones back and plans
/// the automatic ones anew from the current time.
/// </summary>
public sealed class NotificationsManager : Component
{
    public static readonly TimeSpan MIN_NOTIFY_TIME = TimeSpan.FromSeconds(2);
    public const float UPDATE_DELTA_TIME = 0.5f;
    /// <summary>
    /// The interval bounds how late an expiry is noticed: a notification due just after one check
    /// stays pending for about half a second, until the next.
    /// </summary>
    private static readonly WaitForSeconds s_checkWait = new(UPDATE_DELTA_TIME);
    public const string SAVE_FILE = "notifications.bin";
    public const string SMALL_ICON_ID = "icon_small";
    public const string LARGE_ICON_ID = "icon_large";

    private readonly DesktopNotificationCentre _centre;
    private readonly IClock _clock;
    private readonly string _dataFolder;
    /// <summary>
    /// Null until Initialize. It is not reset on destruction, so Ready tests Initialized as well.
    /// </summary>
    private INotifyPlatform? _core;
    private SavedNotifications? _saved;
    private Routine? _expiryCheck;
    /// <summary>
    /// True from a handover until the next foregrounding. It pauses the expiry check and stops
    /// quitting from handing over a second time after focus was already lost.
    /// </summary>
    private bool _backgrounded;

    /// <param name="centre">the desktop notification centre the adapter sends to</param>
    /// <param name="clock">local time</param>
    /// <param name="persistentDataFolder">where <see cref="SAVE_FILE"/> lives</param>
    public NotificationsManager(DesktopNotificationCentre centre, IClock clock, string persistentDataFolder)
    {
        _centre = centre ?? throw new ArgumentNullException(nameof(centre));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _dataFolder = persistentDataFolder ?? throw new ArgumentNullException(nameof(persistentDataFolder));
    }

    public bool InForeground { get; private set; }

    public bool Initialized { get; private set; }

    /// <summary>Icon configuration; not read by the planning.</summary>
    public NotificationsSettings settings { get; set; } = new();

    public List<DrawableResourceData> SmallIcons { get; set; } = [];

    public List<DrawableResourceData> LargeIcons { get; set; } = [];

    /// <summary>Channels registered at start, in order.</summary>
    public List<NotificationChannel> channels { get; set; } = [];

    /// <summary>The configured notifications.</summary>
    public List<NotificationData> samplesNotifications { get; set; } = [];

    /// <summary>The pending list; none before <see cref="Initialize"/>.</summary>
    public List<INotification>? PendingNotifications { get; private set; }

    /// <summary>A pending notification was delivered while the game is in the foreground.</summary>
    public event Action<INotification>? OnNotificationResieved;

    /// <summary>A pending notification's time passed while the game was in the foreground.</summary>
    public event Action<INotification>? OnNotificationExpired;

    /// <summary>The saved file's path, once initialized.</summary>
    public string? SaveFilePath => _saved?.FilePath;

    protected override void OnCreated()
    {
        // The channel list is read here once, so channels has to be filled before the component is
        // created; the installer does so in the object initializer.
        Initialize(channels.ToArray());
        World.Application.FocusChanged += OnFocusChanged;
        World.Application.Quitting += OnQuitting;
    }

    /// <summary>
    /// Runs once per manager; a second call logs a warning and changes nothing. It ends by
    /// foregrounding, so a fresh start loads the saved notifications and plans the automatic ones
    /// just as regaining focus does.
    /// </summary>
    public void Initialize(NotificationChannel[] channels)
    {
        ArgumentNullException.ThrowIfNull(channels);
        if (Initialized)
        {
            Log.Warning("[Notifications] NotificationsManager already initialized.");
            return;
        }
        Log.Info("[Notification] Initialize...");
        // Set before the foregrounding below, because ScheduleNotification and CreateNotification
        // return null while Ready is false and nothing would be planned.
        Initialized = true;
        _core = new NotifyPlatform_Desktop(_centre) { DefaultChannelId = NotificationChannel.DEFAULT_ID };
        // Channels are registered before any notification is planned, since each notification
        // names its channel in Group.
        foreach (var channel in channels)
        {
            channel.Init(_centre);
        }
        // The list must exist before OnForegrounding, which clears and fills it without a null
        // check.
        PendingNotifications = [];
        _core.OnNotificationReceived += OnNotificationReceived;
        _saved ??= new SavedNotifications(Path.Combine(_dataFolder, SAVE_FILE), _clock);
        OnForegrounding();
    }

    /// <summary>
    /// Guards the members that use _core or the pending list. Once Initialize has finished, true
    /// also means PendingNotifications is not null, which the null-forgiving marks rely on.
    /// </summary>
    private bool Ready => Initialized && _core is not null;

    public INotification? CreateNotification() => Ready ? _core!.CreateNotification() : null;

    /// <summary>Puts a notification into the pending list, replacing a pending one with the same id in its place.</summary>
    public INotification? ScheduleNotification(INotification? notification)
    {
        if (!Ready || notification is null)
        {
            return null;
        }
        var pending = PendingNotifications!;
        // A notification without an id matches nothing and is appended, so several of them can be
        // pending together.
        int index = notification.Id is int id ? pending.FindIndex(p => p.Id == id) : -1;
        if (index < 0)
        {
            Log.Info($"[Notification] Add and Schedule Notification - {notification.Id} time={notification.DeliveryTime}");
            pending.Add(notification);
        }
        else
        {
            Log.Info($"[Notification] Update and Schedule Notification - {notification.Id} time={notification.DeliveryTime}");
            // Replacing keeps the position: with ids 1, 2, 3 pending, planning 2 again leaves the
            // order 1, 2, 3 and a count of three.
            pending[index] = notification;
        }
        return notification;
    }

    /// <summary>
    /// Builds the notification through the adapter and puts it in the pending list; nothing reaches
    /// the desktop until the next handover. Before Initialize the call is silently dropped.
    /// </summary>
    public void SendNotification(int id, string? title, string? body, DateTime deliveryTime, int? badgeNumber = null, bool reschedule = false,
        string? channelId = null, string? smallIcon = null, string? largeIcon = null)
    {
        var notification = CreateNotification();
        if (notification is null)
        {
            return;
        }
        notification.Id = id;
        notification.Title = title;
        notification.Body = body;
        // An empty channel id falls back to the default just as null does, whereas the icons below
        // fall back only on null.
        notification.Group = string.IsNullOrEmpty(channelId) ? NotificationChannel.DEFAULT_ID : channelId;
        notification.DeliveryTime = deliveryTime;
        notification.SmallIcon = smallIcon ?? SMALL_ICON_ID;
        notification.LargeIcon = largeIcon ?? LARGE_ICON_ID;
        notification.Reschedule = reschedule;
        if (badgeNumber.HasValue)
        {
            notification.BadgeNumber = badgeNumber;
        }
        ScheduleNotification(notification);
    }

    /// <summary>Plans a configured notification, due from now; manual ones are saved across restarts.</summary>
    public void SendNotification(NotificationData notificationData)
    {
        ArgumentNullException.ThrowIfNull(notificationData);
        Log.Info("[Notification] Send Notification - " + notificationData);
        // A reminder goes out in the language the game speaks when it is planned.
        var texts = World.Language.Texts;
        // A missing title stays null and skips the text lookup; the body is treated the same way.
        string? title = notificationData.Title is { } t ? texts.Get(ContentTexts.ReminderTitle, t) : null;
        string? body = notificationData.Body is { } b ? texts.Get(ContentTexts.ReminderBody, b) : null;
        // Only manual notifications are marked for rescheduling. Automatic ones are planned again
        // on every foregrounding, so they need no saved copy.
        SendNotification(notificationData.Id, title, body, notificationData.GetDeliveryTime(_clock.Now), null,
            notificationData.Type == TriggerType.Manual, notificationData.ChannelID, notificationData.SmallIcon, notificationData.LargeIcon);
    }

    public void SendNotification(int notificationID) => SendConfigured(notificationID, notificationID.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// The enum's number is the configured id, so DAY_THREE looks up id 2; its name is used only in
    /// the error message.
    /// </summary>
    public void SendNotification(NotificationID notificationID) => SendConfigured((int)notificationID, notificationID.ToString());

    private void SendConfigured(int id, string shownAs)
    {
        // Find returns the first match, so if two samples share an id the later one cannot be
        // reached by id.
        var data = samplesNotifications.Find(n => n.Id == id);
        if (data is null)
        {
            Log.Error("[Notification] Can't find notification with ID = " + shownAs);
            return;
        }
        SendNotification(data);
    }

    public void CancelNotification(int id)
    {
        if (!Ready)
        {
            return;
        }
        // Cancels in the adapter as well as in the list, because a notification may already have
        // been handed over when the call comes.
        _core!.CancelNotification(id);
        int index = PendingNotifications!.FindIndex(p => p.Id == id);
        if (index >= 0)
        {
            PendingNotifications.RemoveAt(index);
        }
    }

    public void CancelAllNotifications()
    {
        if (!Ready)
        {
            return;
        }
        _core!.CancelAllScheduledNotifications();
        PendingNotifications!.Clear();
    }

    /// <summary>
    /// Acts on displayed notifications through the adapter and leaves the pending list as it is.
    /// </summary>
    public void DismissNotification(int id)
    {
        if (Ready)
        {
            _core!.DismissNotification(id);
        }
    }

    public void DismissAllNotifications()
    {
        if (Ready)
        {
            _core!.DismissAllDisplayedNotifications();
        }
    }

    /// <summary>One more than the largest configured id.</summary>
    public int GetNewID()
    {
        // Only configured ids count, not pending ones: with ids 1, 2 and 3 each call gives 4, so a
        // second notification planned with it replaces the first. With no samples the result is
        // int.MinValue + 1, and a largest id of int.MaxValue wraps round to int.MinValue.
        int largest = int.MinValue;
        foreach (var n in samplesNotifications)
        {
            largest = Math.Max(largest, n.Id);
        }
        return unchecked(largest + 1);
    }

    private void OnFocusChanged(bool focused)
    {
        if (!Ready)
        {
            return;
        }
        InForeground = focused;
        if (focused)
        {
            OnForegrounding();
        }
        else
        {
            OnBackgrounding();
        }
    }

    /// <summary>Quitting from the foreground runs backgrounding first, so what is planned is saved.</summary>
    private void OnQuitting()
    {
        // If focus was lost before quitting, the handover and the save have already happened and
        // are not repeated.
        if (!Ready || _backgrounded)
        {
            return;
        }
        InForeground = false;
        OnBackgrounding();
    }

    private void OnForegrounding()
    {
        _backgrounded = false;
        Log.Info("[Notification] OnForegrounding...");
        var core = _core!;
        core.OnForeground();
        var last = core.GetLastNotification();
        if (last is not null)
        {
            Log.Info("[Notification] Last Notification: " + last);
            Analytics.SendNotificationOpen(last.Id?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty);
        }
        else
        {
            Log.Info("[Notification] No last Notification...");
        }
        core.CancelAllScheduledNotifications();
        core.DismissAllDisplayedNotifications();
        // Emptied before the reload so that the list is rebuilt only from the file and the
        // samples. A notification that was neither saved nor automatic is gone after this.
        PendingNotifications!.Clear();

        var loaded = _saved?.Load(core);
        if (loaded is not null)
        {
            Log.Info($"[Notification] Loaded Notification num = {loaded.Count}");
            var now = _clock.Now;
            foreach (var n in loaded)
            {
                // The comparison is false for a missing time and for one equal to now, so those
                // are dropped along with the past ones.
                if (n.DeliveryTime > now)
                {
                    ScheduleNotification(n);
                    // The list holds this same object, so the mark set after scheduling still
                    // counts and the notification is saved again at the next handover.
                    n.Reschedule = true;
                }
            }
        }
        // Runs after the saved ones are back, so an automatic notification with the same id takes
        // the loaded one's place with a freshly computed time.
        foreach (var data in samplesNotifications)
        {
            if (data.Type == TriggerType.Automatic)
            {
                SendNotification(data);
            }
        }
        // One check is enough: a new foregrounding replaces the previous one's instead of adding another.
        StopRoutine(_expiryCheck);
        _expiryCheck = StartRoutine(CheckNotifications());
    }

    private IEnumerator CheckNotifications()
    {
        Log.Info("[Notification] Start Check Notifications...");
        // OnDestroyed clears Initialized, which ends this loop; the test is repeated after the
        // wait because destruction can happen during it.
        while (Initialized)
        {
            yield return s_checkWait; // read when yielded: one wait serves every check
            var pending = PendingNotifications;
            if (!Initialized || pending is null)
            {
                yield break;
            }
            if (_backgrounded)
            {
                continue; // the desktop keeps the game running in the background; expiry is a foreground matter
            }
            var now = _clock.Now;
            // Goes backwards because RemoveAt shifts later entries down: removing index 1 of three
            // moves index 2 to 1, a place a forward loop would then skip.
            for (int i = pending.Count - 1; i >= 0; i--)
            {
                var n = pending[i];
                // A notification without a time never expires here, and one due exactly now waits
                // for the next check.
                if (n.DeliveryTime is DateTime time && time < now)
                {
                    Log.Info($"[Notification] OnNotificationExpired = {n.Id}");
                    // Removed before the event is raised, so subscribers see a list that no longer
                    // contains it.
                    pending.RemoveAt(i);
                    OnNotificationExpired?.Invoke(n);
                }
            }
        }
    }

    private void OnBackgrounding()
    {
        _backgrounded = true;
        Log.Info("[Notification] OnBackgrounding...");
        var core = _core!;
        core.OnBackground();
        // Takes the whole pending list and returns the notifications to save; Save is called even
        // when that result is empty.
        var saved = BackgroundHandover.HandOver(PendingNotifications!, core, _clock.Now);
        _saved?.Save(saved);
    }

    private void OnNotificationReceived(INotification notification)
    {
        Log.Info("[Notification] OnNotificationReceived: " + notification);
        if (!InForeground)
        {
            return;
        }
        // Subscribers get the pending object with the matching id, not the one the adapter passed
        // in. It stays in the list, and the expiry check removes it later.
        var pending = PendingNotifications?.Find(p => p.Id == notification.Id);
        if (pending is null)
        {
            return;
        }
        OnNotificationResieved?.Invoke(pending);
        Analytics.SendNotificationReceive(notification.Id?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty);
    }

    protected override void OnDestroyed()
    {
        if (World is { } world)
        {
            // Both handlers are detached so that the application's events no longer reach, or keep
            // alive, a destroyed manager.
            world.Application.FocusChanged -= OnFocusChanged;
            world.Application.Quitting -= OnQuitting;
        }
        if (_core is not null)
        {
            _core.OnNotificationReceived -= OnNotificationReceived;
            (_core as IDisposable)?.Dispose();
        }
        InForeground = false;
        Initialized = false;
    }
}
