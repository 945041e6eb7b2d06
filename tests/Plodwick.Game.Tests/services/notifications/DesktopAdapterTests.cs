/*
 * Drives NotifyPlatform_Desktop over the fixture's notification centre, with recorded popups, a
 * recorded window and a clock that the tests move themselves. The scheduling tests make a record
 * through the platform, hand it back to be scheduled, and read what the centre, the popups or the
 * log then hold. Where delivery matters, the fixture is run past the due time in between. xUnit
 * builds a new instance for each test, so each starts with its own fixture and adapter.
 */
using Plodwick.Engine.Diagnostics;
using Plodwick.Game.Platform.Notifications;
using Velk.Services.Internal;

namespace Plodwick.Game.Tests.Services.Notifications;

/// <summary>The notification contracts on the desktop centre, and the centre's own timers, popups and clicks.</summary>
public sealed class DesktopAdapterTests : IDisposable
{
    private readonly NotificationsFixture _fx = new();
    private readonly NotifyPlatform_Desktop _platform;

    public DesktopAdapterTests() => _platform = new NotifyPlatform_Desktop(_fx.Centre);

    public void Dispose()
    {
        // The adapter goes first because it was built on the fixture's centre.
        _platform.Dispose();
        _fx.Dispose();
    }

    /// <summary>
    /// The default of 60 seconds keeps a record pending in tests that never run the clock, so it
    /// can still be read back from the scheduled ones.
    /// </summary>
    private INotification Create(string title = "Title", double inSeconds = 60)
    {
        var n = _platform.CreateNotification();
        n.Title = title;
        n.Body = "Body";
        n.DeliveryTime = _fx.Clock.Now.AddSeconds(inSeconds);
        return n;
    }

    [Fact]
    public void A_new_record_has_no_badge_no_id_the_default_channel_is_not_scheduled_and_reads_no_subtitle()
    {
        var n = _platform.CreateNotification();
        // A value is set first, so the null read further down shows that the setter drops it.
        n.Subtitle = "ignored";

        Assert.Null(n.BadgeNumber);
        Assert.Null(n.Id);
        Assert.Equal("Default", n.Group);
        Assert.False(n.Scheduled);
        Assert.False(n.Reschedule);
        Assert.Null(n.Subtitle);
        // An unset delivery time reads as tick 0 rather than null, and assigning null throws,
        // although the property's type would allow it.
        Assert.Equal(new DateTime(0), n.DeliveryTime);
        Assert.Equal("id= title= message=", n.ToString());
        var error = Assert.Throws<ArgumentNullException>(() => n.DeliveryTime = null);
        Assert.Equal("value", error.ParamName);
    }

    [Fact]
    public void Scheduling_without_an_id_keeps_the_centres_id_and_scheduling_again_replaces_it_under_that_id()
    {
        var n = Create("First");
        _platform.ScheduleNotification(n);
        // The record began with a null id; scheduling writes the centre's id back into it. The
        // second call finds that id and replaces the entry, so one scheduled id remains.
        int id = Assert.IsType<int>(n.Id);
        n.Title = "Second";
        n.BadgeNumber = 4;
        _platform.ScheduleNotification(n);

        Assert.True(n.Scheduled);
        Assert.Equal([id], _fx.Centre.ScheduledIds);
        var record = _fx.Centre.GetScheduled(id)!;
        Assert.Equal("Second", record.Title);
        Assert.Equal(4, record.Number);
        n.BadgeNumber = null;
        Assert.Equal(4, _fx.Centre.GetScheduled(id)!.Number); // the centre keeps its own copy
    }

    [Fact]
    public void Code_points_in_title_and_body_are_decoded_before_scheduling_and_other_records_are_ignored()
    {
        var n = Create("Love U+2764");
        n.Body = "U+1F600 smile";
        _platform.ScheduleNotification(n);
        // This record was not made by the platform, so it must add nothing: the count below stays
        // at one.
        _platform.ScheduleNotification(new PlainNotification());

        var record = _fx.Centre.GetScheduled(n.Id!.Value)!;
        Assert.Equal("Love \u2764", record.Title);
        Assert.Equal("\U0001F600 smile", record.Text);
        Assert.Single(_fx.Centre.ScheduledIds);
    }

    [Fact]
    public void A_due_notification_is_shown_delivered_closed_on_dismiss_and_a_click_raises_the_window_once()
    {
        var received = new List<INotification>();
        _platform.OnNotificationReceived += received.Add;
        var n = Create("Due", inSeconds: 2);
        n.Id = 7;
        _platform.ScheduleNotification(n);

        // 1.9 seconds stops just short of the due time of 2, and 0.2 more passes it, which pins
        // the popup to that moment.
        _fx.Run(1.9);
        Assert.Empty(_fx.Popups.Shown);
        _fx.Run(0.2);

        var (id, popup) = Assert.Single(_fx.Popups.Shown);
        Assert.Equal(7, id);
        Assert.Equal(new DesktopPopup("Due", "Body", PopupUrgency.Normal, Silent: false), popup);
        Assert.Equal(7, Assert.Single(received).Id);
        Assert.Equal([7], _fx.Centre.DisplayedIds);

        // Opening is a one-time event: the second click must not raise the window again, and
        // GetLastNotification gives the clicked record once and null after that.
        _fx.Popups.Click(7);
        _fx.Popups.Click(7);
        Assert.Equal(1, _fx.Window.Raised);
        var last = _platform.GetLastNotification();
        Assert.Equal(("Due", 7, "Default"), (last?.Title, last?.Id, last?.Group));
        Assert.Null(_platform.GetLastNotification());

        // The same object is scheduled again under a new id, and being due now it fires in the
        // next short run.
        n.Id = 8;
        n.DeliveryTime = _fx.Clock.Now;
        _platform.ScheduleNotification(n);
        _fx.Run(0.1);
        _platform.DismissNotification(8);
        // The clicked one is no longer listed as displayed, but its popup is closed all the same.
        _platform.DismissNotification(7);
        Assert.Equal([8, 7], _fx.Popups.Closed);
    }

    [Fact]
    public void Cancelled_ones_never_fire_and_blocked_channels_or_reminders_off_deliver_without_showing()
    {
        // Importance None is what blocks the channel: its notification still counts as displayed
        // but gets no popup.
        _fx.Centre.RegisterChannel(new CentreChannel("Quiet", "Quiet", "", ChannelImportance.None, false, true, false, false, LockScreenVisibility.Public));
        var cancelled = Create(inSeconds: 1);
        _platform.ScheduleNotification(cancelled);
        _platform.CancelNotification(cancelled.Id!.Value);
        var blocked = Create(inSeconds: 1);
        blocked.Group = "Quiet";
        _platform.ScheduleNotification(blocked);
        _fx.Run(1.5);
        // Switched off only after the blocked one has fired, so each of the two is kept off the
        // screen by its own cause.
        _fx.Reminders = false;
        var off = Create(inSeconds: 1);
        _platform.ScheduleNotification(off);
        _fx.Run(1.5);

        Assert.Empty(_fx.Popups.Shown);
        // The expected list must be ascending to match the sorted ids, so it relies on the blocked
        // one, scheduled earlier, having the lower id.
        Assert.Equal([blocked.Id!.Value, off.Id!.Value], _fx.Centre.DisplayedIds.Order());
        Assert.Contains($"[Notification] Reminders are off; id={off.Id} is not shown", Log.Recent.Messages());
    }

    /// <summary>
    /// Low gives a silent popup of low urgency, Default a normal one with sound, and High together
    /// with bypassDnd a critical one with sound. The mapping is static, so neither a centre nor a
    /// clock takes part.
    /// </summary>
    [Theory]
    [InlineData(ChannelImportance.Low, false, PopupUrgency.Low, true)]
    [InlineData(ChannelImportance.Default, false, PopupUrgency.Normal, false)]
    [InlineData(ChannelImportance.High, true, PopupUrgency.Critical, false)]
    public void Channel_settings_map_to_urgency_and_sound(ChannelImportance importance, bool bypassDnd, PopupUrgency urgency, bool silent)
    {
        var channel = new CentreChannel("c", "c", "", importance, bypassDnd, true, false, true, LockScreenVisibility.Public);

        var popup = DesktopNotificationCentre.ToPopup(new CentreNotification { Title = "t" }, channel);

        Assert.Equal((urgency, silent), (popup.Urgency, popup.Silent));
    }
}
