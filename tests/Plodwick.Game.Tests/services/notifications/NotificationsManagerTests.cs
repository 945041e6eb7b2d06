/*
 * Drives NotificationsManager through whole game runs on the fake clock of NotificationsFixture
 * and checks its pending list, the desktop centre's schedule, the popups and the log.
 * Notifications wait in the manager's pending list while the game is in front; going to the
 * background hands them to the centre and saves those marked for rescheduling, and coming back
 * withdraws them and plans the automatic reminders anew. Tests therefore depend on the order of
 * Send, Background, Run and Foreground. Restart begins a second run on the same data folder, while
 * the log carries on across both.
 */
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.UI;
using Velk.Services;
using Velk.Services.Internal;

namespace Plodwick.Game.Tests.Services.Notifications;

public sealed class NotificationsManagerTests : IDisposable
{
    private static readonly TimeSpan s_hour = TimeSpan.FromHours(1);

    /// <summary>
    /// Not readonly, because tests that need another configuration, saved file or start time
    /// replace it. They dispose the first fixture themselves, since Dispose only reaches the one
    /// held at the end.
    /// </summary>
    private NotificationsFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Passed to the fixture as a delegate, so each run gets a fresh list. The last four numbers
    /// are days, hours, minutes and seconds.
    /// </summary>
    private static List<NotificationData> DayOneReminder() =>
        [new NotificationData(TriggerType.Automatic, (int)NotificationID.DAY_ONE, "DAY_ONE", "Come back", "Level waiting", DeliveryType.TimeSpan, 1, 0, 0, 0)];

    [Theory]
    [InlineData(1.0, false)]
    [InlineData(1.99, false)]
    [InlineData(3.0, true)]
    public void Going_to_the_background_drops_a_notification_due_within_two_seconds(double secondsAhead, bool scheduled)
    {
        _fx.Send(5, TimeSpan.FromSeconds(secondsAhead));

        _fx.Background();

        // Below two seconds the notification is gone from both the centre and the pending list and
        // an expiry line is logged; at three seconds it is in both and no such line appears.
        Assert.Equal(scheduled, _fx.Centre.ScheduledIds.Contains(5));
        Assert.Equal(scheduled, _fx.Pending.Count == 1);
        Assert.Equal(!scheduled, Log.Recent.Messages().Any(m => m.StartsWith("[Notification] Pending Notification Expired = 5 time=", StringComparison.Ordinal)));
    }

    [Fact]
    public void Badge_numbers_follow_delivery_order_and_are_cleared_after_scheduling()
    {
        _fx.Send(1, 3 * s_hour);
        _fx.Send(2, 1 * s_hour);
        _fx.Send(3, 2 * s_hour);

        _fx.Background();

        // Deliveries are due in 3, 1 and 2 hours for ids 1, 2 and 3, so their places in time order
        // are 3, 1 and 2.
        Assert.Equal([3, 1, 2], new[] { 1, 2, 3 }.Select(id => _fx.Centre.GetScheduled(id)!.Number));
        // The numbers live on only in the centre's scheduled copies. A number left on a pending
        // record would look like one set by the game, which turns the numbering off.
        Assert.All(_fx.Pending, n => Assert.Null(n.BadgeNumber));
        Assert.All(_fx.Pending, n => Assert.True(n.Scheduled));
        Assert.Contains("[Notification] Set badge number = 4", Log.Recent.Messages());
    }

    [Fact]
    public void A_badge_set_by_the_game_turns_the_numbering_off()
    {
        _fx.Manager.SendNotification(1, "t", "b", _fx.Clock.Now + s_hour, badgeNumber: 9);
        _fx.Send(2, 2 * s_hour);

        _fx.Background();

        Assert.Equal(9, _fx.Centre.GetScheduled(1)!.Number);
        // A single badge set by the game is enough to stop the numbering for the others too: id 2
        // reaches the centre with -1, meaning no number was given.
        Assert.Equal(-1, _fx.Centre.GetScheduled(2)!.Number);
        Assert.Equal(9, _fx.Pending.Single(n => n.Id == 1).BadgeNumber);
    }

    [Fact]
    public void Planning_an_id_again_replaces_the_pending_one_in_place()
    {
        _fx.Send(5, s_hour, "old");
        _fx.Send(6, s_hour);
        _fx.Send(5, 2 * s_hour, "new");

        // Id 5 keeps its first place although it is now due after id 6, so the pending list is in
        // order of planning, not of delivery.
        Assert.Equal([(5, "new"), (6, "t")], _fx.Pending.Select(n => (n.Id!.Value, n.Title!)));
        Assert.Contains("[Notification] Update and Schedule Notification - 5 time=" + (_fx.Clock.Now + 2 * s_hour), Log.Recent.Messages());
    }

    [Fact]
    public void In_the_foreground_a_passed_notification_leaves_the_list_within_half_a_second()
    {
        var expired = new List<INotification>();
        _fx.Manager.OnNotificationExpired += expired.Add;
        _fx.Send(5, TimeSpan.FromSeconds(1));
        _fx.Send(6, s_hour);

        // Sixty frames bring the clock to the due time, yet nothing has expired: the manager looks
        // at intervals, not at the exact moment. Half a second and one frame more must contain
        // such a look.
        _fx.Run(1.0);
        Assert.Empty(expired);
        _fx.Run(0.5 + NotificationsFixture.Frame);

        Assert.Equal(5, Assert.Single(expired).Id);
        Assert.Equal([6], _fx.Pending.Select(n => n.Id!.Value));
        // The centre never had this notification, because pending ones are handed over only when
        // the game goes to the background.
        Assert.Empty(_fx.Popups.Shown);
    }

    [Fact]
    public void In_the_background_the_game_keeps_running_but_nothing_expires()
    {
        var expired = new List<INotification>();
        _fx.Manager.OnNotificationExpired += expired.Add;
        // Three seconds, since anything due within two would be dropped by the backgrounding
        // itself.
        _fx.Send(5, TimeSpan.FromSeconds(3));
        _fx.Background();

        _fx.Run(5);

        // The popup is shown, but the pending record stays until the game is in front again.
        Assert.Empty(expired);
        Assert.Equal([5], _fx.Pending.Select(n => n.Id!.Value));
        Assert.Equal(5, Assert.Single(_fx.Popups.Shown).Id);
    }

    [Fact]
    public void A_clock_at_the_calendars_end_plans_reminders_for_its_last_moment_and_nothing_throws()
    {
        _fx.Dispose();
        // From 30 December 9999, 12:00, one day ahead still exists, while seven days ahead would
        // overflow DateTime. The planning has to stop at DateTime.MaxValue instead of throwing, at
        // the start and again at each foregrounding.
        _fx = new NotificationsFixture(() =>
        [
            .. DayOneReminder(),
            new NotificationData(TriggerType.Automatic, (int)NotificationID.DAY_SEVEN, "DAY_SEVEN", "Seven", "Days", DeliveryType.SpecificTime, 7, 10, 0, 0),
        ], start: new DateTime(9999, 12, 30, 12, 0, 0, DateTimeKind.Local));
        _fx.Background();
        _fx.Run(3);
        _fx.Foreground();
        _fx.Run(3);

        // A day later is still in the calendar; seven days later is not, and is its last moment.
        var due = _fx.Pending.OrderBy(n => n.Id).Select(n => n.DeliveryTime!.Value).ToList();
        Assert.Equal(2, due.Count);
        Assert.Equal(new DateTime(9999, 12, 31), due[0].Date);
        Assert.Equal(DateTime.MaxValue, due[1]);
        Assert.Empty(_fx.Popups.Shown);
    }

    [Fact]
    public void The_automatic_reminder_is_always_one_day_after_the_latest_foregrounding()
    {
        _fx.Dispose();
        _fx = new NotificationsFixture(DayOneReminder);
        // Starting a run counts as a foregrounding, so the reminder is planned without any call
        // from the test.
        Assert.Equal(NotificationsFixture.Start.AddDays(1), Assert.Single(_fx.Pending).DeliveryTime);

        _fx.Clock.Advance(5 * s_hour);
        _fx.Background();
        // Going to the background five hours later does not move the reminder; it is scheduled for
        // the time worked out at the start.
        Assert.Equal(NotificationsFixture.Start.AddDays(1), _fx.Centre.GetScheduled(1)!.FireTime);
        _fx.Clock.Advance(3 * s_hour);
        _fx.Foreground();

        Assert.Empty(_fx.Centre.ScheduledIds);
        // Foregrounding came 5 + 3 = 8 hours after the start, so the reminder is now due 8 hours
        // and one day after it. The old one has left the centre, otherwise both would be
        // delivered.
        Assert.Equal(NotificationsFixture.Start.AddHours(8).AddDays(1), Assert.Single(_fx.Pending).DeliveryTime);
        Assert.False(_fx.Pending[0].Reschedule);
    }

    [Fact]
    public void A_manual_notification_survives_a_restart_and_one_whose_time_passed_does_not()
    {
        // Three fates: id 10 is saved and still ahead after the restart, id 11 is saved but was
        // due an hour before it, and id 12 is not saved because it lacks the reschedule flag.
        _fx.Send(10, TimeSpan.FromDays(1), "tomorrow", reschedule: true);
        _fx.Send(11, 2 * s_hour, "soon", reschedule: true);
        _fx.Send(12, TimeSpan.FromDays(1), "not kept");
        _fx.Background();
        _fx.Clock.Advance(3 * s_hour);

        _fx.Restart();

        var back = Assert.Single(_fx.Pending);
        // Scheduled is false again: the new run holds the notification as pending and has yet to
        // hand it to its own centre.
        Assert.Equal((10, "tomorrow", true, false), (back.Id, back.Title, back.Reschedule, back.Scheduled));
        // Two were loaded, so id 12 was missing from the file itself, and id 11 was dropped only
        // after reading.
        Assert.Contains("[Notification] Loaded Notification num = 2", Log.Recent.Messages());
    }

    [Fact]
    public void Quitting_from_the_foreground_saves_what_is_planned()
    {
        _fx.Send(10, TimeSpan.FromDays(2), "kept", reschedule: true);

        _fx.Restart();

        Assert.Equal([10], _fx.Pending.Select(n => n.Id!.Value));
        // Quitting without a focus change still goes through the backgrounding step that saves,
        // and does so once.
        Assert.Single(Log.Recent.Messages(), "[Notification] OnBackgrounding...");
    }

    [Fact]
    public void A_damaged_file_is_moved_aside_with_one_line_and_foregrounding_goes_on()
    {
        _fx.Dispose();
        // The bytes are the leading zero, a count of 3 and two more bytes, far too few for three
        // records.
        _fx = new NotificationsFixture(DayOneReminder, savedFile: [0, 3, 0, 0, 0, 1, 2]);
        _fx.Background();
        _fx.Foreground();

        Assert.Equal(1, Assert.Single(_fx.Pending).Id);
        var aside = Assert.Single(Directory.GetFiles(_fx.DataFolder, "notifications.bin.corrupt-*"));
        Assert.Equal(new byte[] { 0, 3, 0, 0, 0, 1, 2 }, File.ReadAllBytes(aside));
        // Five bytes is a file with no records: the later backgrounding wrote a new one, and
        // automatic reminders are not saved because they are planned afresh each time.
        Assert.Equal(5, new FileInfo(_fx.SaveFile).Length);
        Assert.Single(Log.Recent.Messages(), m => m.StartsWith("[Notification] Saved notifications are damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void A_delivery_in_the_background_shows_the_popup_and_its_click_is_the_last_notification_at_foregrounding()
    {
        _fx.Send(5, TimeSpan.FromSeconds(10), "Ready U+1F600");
        _fx.Background();
        _fx.Run(10.1);

        var (id, popup) = Assert.Single(_fx.Popups.Shown);
        // The code U+1F600 in the planned title reaches the popup as the character itself.
        Assert.Equal((5, "Ready \U0001F600"), (id, popup.Summary));
        Assert.Contains("[Notification] OnNotificationReceived: id=5 title=Ready \U0001F600 message=body 5", Log.Recent.Messages());
        // The received event is sent to analytics only for a delivery with the game in front; here
        // only the log line appears.
        Assert.DoesNotContain("[Analytic] SendEvent: notification_receive", Log.Recent.Messages());

        _fx.Popups.Click(5);
        // The click raises the window but does not bring the focus, so the test calls Foreground
        // to let the manager read the last notification.
        Assert.Equal(1, _fx.Window.Raised);
        _fx.Foreground();

        Assert.Contains("[Notification] Last Notification: id=5 title=Ready \U0001F600 message=body 5", Log.Recent.Messages());
        Assert.Contains("[Analytic] SendEvent: notification_open", Log.Recent.Messages());
        Assert.Empty(_fx.Centre.DisplayedIds);
    }

    [Fact]
    public void A_delivery_in_the_foreground_raises_the_received_event_with_the_pending_record()
    {
        var received = new List<INotification>();
        _fx.Manager.OnNotificationResieved += received.Add;
        _fx.Background();
        _fx.Foreground();
        _fx.Send(5, s_hour);
        // Scheduling straight on the platform goes round the manager, which would not schedule
        // while the game is in front. This gives a delivery of id 5 now, while the manager's own
        // id 5 is due in an hour.
        var platform = new NotifyPlatform_Desktop(_fx.Centre);
        var direct = platform.CreateNotification();
        direct.Id = 5;
        direct.DeliveryTime = _fx.Clock.Now;
        platform.ScheduleNotification(direct);

        _fx.Run(0.1);

        // The event carries the manager's pending record with the same id, not the object that was
        // delivered.
        Assert.Same(_fx.Pending[0], Assert.Single(received));
        Assert.Contains("[Analytic] SendEvent: notification_receive", Log.Recent.Messages());
    }

    [Fact]
    public void Configured_ids_are_found_by_number_or_name_and_a_missing_one_is_an_error_line()
    {
        _fx.Manager.samplesNotifications = [new NotificationData(TriggerType.Manual, 2, "DAY_THREE", "Three", "b", DeliveryType.TimeSpan, 3, 0, 0, 0)];

        _fx.Manager.SendNotification(NotificationID.DAY_THREE);
        _fx.Manager.SendNotification(9);
        _fx.Manager.SendNotification(NotificationID.DAY_SEVEN);

        var planned = Assert.Single(_fx.Pending);
        Assert.Equal((2, true, NotificationsFixture.Start.AddDays(3)), (planned.Id, planned.Reschedule, planned.DeliveryTime));
        Assert.Contains("[Notification] Can't find notification with ID = 9", Log.Recent.Messages());
        Assert.Contains("[Notification] Can't find notification with ID = DAY_SEVEN", Log.Recent.Messages());
        // One above the configured 2. With no configured entries the answer is int.MinValue + 1,
        // although id 2 is still pending, so pending ids play no part in it.
        Assert.Equal(3, _fx.Manager.GetNewID());
        _fx.Manager.samplesNotifications = [];
        Assert.Equal(int.MinValue + 1, _fx.Manager.GetNewID());
    }

    [Fact]
    public void Cancelling_removes_pending_and_scheduled_ones_and_a_destroyed_manager_does_nothing()
    {
        _fx.Send(1, s_hour);
        _fx.Send(2, s_hour);
        // Puts both ids in the centre as well, so that the cancelling has two places to clear.
        _fx.Background();
        _fx.Manager.CancelNotification(1);
        Assert.Equal([2], _fx.Pending.Select(n => n.Id!.Value));
        Assert.Equal([2], _fx.Centre.ScheduledIds);
        _fx.Manager.CancelAllNotifications();
        Assert.Empty(_fx.Pending);
        Assert.Empty(_fx.Centre.ScheduledIds);

        // The C# object outlives its game object. Until Initialize is called again its creating
        // and scheduling methods return null instead of throwing; a second Initialize after that
        // only logs a line.
        _fx.World.DestroyImmediate(_fx.Manager.GameObject);

        Assert.False(_fx.Manager.Initialized);
        Assert.Null(_fx.Manager.CreateNotification());
        Assert.Null(_fx.Manager.ScheduleNotification(new Notification_Desktop()));
        _fx.Manager.Initialize([]);
        Assert.True(_fx.Manager.Initialized);
        _fx.Manager.Initialize([]);
        Assert.Contains("[Notifications] NotificationsManager already initialized.", Log.Recent.Messages());
    }

    [Fact]
    public void The_test_screen_lists_titles_with_their_characters_and_its_ten_second_one_is_saved_as_planned_by_hand()
    {
        var screen = NotificationsDemo.Build(_fx.Manager);
        _fx.World.AddRoot(screen);
        _fx.Manager.SendNotification(7, "Waiting U+1F425", "b", _fx.Clock.Now.AddHours(1));
        screen.GetComponent<NotificationsDemo>()!.SendSoon();
        _fx.Run(0.05);

        var status = screen.GetComponentsInChildren<Label>().Single(l => l.GameObject.Name == "Status").Text;
        Assert.Contains("Waiting \U0001F425", status, StringComparison.Ordinal);
        Assert.DoesNotContain("U+", status, StringComparison.Ordinal);
        _fx.Background();
        // Two notifications are pending, but only the screen's own carries the reschedule flag, so
        // one is saved.
        Assert.Contains("[Notification] Saving Notifications num = 1", Log.Recent.Messages());
    }
}
