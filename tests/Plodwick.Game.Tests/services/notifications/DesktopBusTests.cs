/*
 * Exercises the freedesktop popup sender end to end over a private session bus, with due times
 * moved by the fixture's clock but bus calls and their timeouts running in real time. A typical
 * test starts a TestNotificationServer, calls StartAsync to build the fixture on a bus address,
 * sends notifications, runs the clock past their due times and awaits NextCallAsync for what
 * reached the server. Since bus calls finish on their own time, DrainedAsync is awaited before
 * judging results that depend on them. The last test needs no bus and reads the packaged desktop
 * file.
 */
using Plodwick.Engine.Diagnostics;
using Plodwick.Game.Platform.Notifications;
using Plodwick.Game.Tests.Puzzle;
using Velk.Services;
using Xunit.Abstractions;

namespace Plodwick.Game.Tests.Services.Notifications;

/// <summary>
/// The desktop centre against a real D-Bus: a dbus-daemon of the test's own and our notification server on it.
/// Where dbus-daemon cannot start, each test says so and does nothing.
/// </summary>
public sealed class DesktopBusTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    /// <summary>
    /// Null when dbus-daemon could not start. Tests that need the bus then return early and so
    /// count as passed.
    /// </summary>
    private readonly SessionBus? _bus;
    /// <summary>
    /// Set by StartAsync. A test that calls it again must dispose the earlier fixture first, since
    /// Dispose releases only the one held here.
    /// </summary>
    private NotificationsFixture? _fx;

    public DesktopBusTests(ITestOutputHelper output)
    {
        _output = output;
        _bus = SessionBus.TryStart(out var why);
        if (_bus is null)
        {
            _output.WriteLine("skipped: " + why);
        }
    }

    public void Dispose()
    {
        // The recent log goes to the test output before anything is torn down, then the fixture is
        // released ahead of the bus its popups talk to.
        foreach (var m in Log.Recent.Messages())
        {
            _output.WriteLine(m);
        }
        _fx?.Dispose();
        _bus?.Dispose();
    }

    /// <summary>
    /// The cast holds because StartAsync supplies FreedesktopPopups as the fixture's popups; before
    /// StartAsync there is no fixture to read.
    /// </summary>
    private FreedesktopPopups Popups => (FreedesktopPopups)_fx!.DesktopPopups;

    /// <summary>
    /// Builds the fixture and waits for the sender's start-up calls, so Available and the start-up
    /// log line are settled on return. The field is assigned before the wait because DrainedAsync
    /// reaches the popups through it.
    /// </summary>
    private async Task<NotificationsFixture> StartAsync(string address, TimeSpan? timeout = null)
    {
        string icon = Path.Combine(ShippedLevels.ContentFolder, NotificationsInstaller.IconFile);
        _fx = new NotificationsFixture(popups: services => new FreedesktopPopups(services.MainThread, services.Clock, address, icon, timeout));
        await DrainedAsync();
        return _fx;
    }

    /// <summary>Waits, at most ten seconds, until every bus call asked for so far has been made.</summary>
    private async Task DrainedAsync()
    {
        // WhenAny yields whichever task finished first, so Assert.Same fails if the ten-second
        // delay wins, instead of letting a stuck call hang the test.
        var drained = Popups.Drained();
        Assert.Same(drained, await Task.WhenAny(drained, Task.Delay(TimeSpan.FromSeconds(10))));
    }

    [Fact]
    public async Task A_due_notification_is_shown_on_the_bus_closed_on_dismiss_and_a_click_opens_the_game()
    {
        if (_bus is null)
        {
            return;
        }
        // The server must be on the bus before StartAsync, because the sender asks about the
        // service while starting up.
        using var server = await TestNotificationServer.StartAsync(_bus.Address);
        var fx = await StartAsync(_bus.Address);
        Assert.True(Popups.Available);
        Assert.Contains("[Notification] Desktop notification service: plodwick-test-server 1.0 (Plodwick, protocol 1.2)", Log.Recent.Messages());

        fx.Manager.SendNotification(5, "Ready U+1F600", "Stars U+2B50 & <more>", fx.Clock.Now.AddSeconds(10));
        // Due at 20 and 21 seconds, so the runs to 10.1, 20.1 and 21.1 release one popup each. The
        // server therefore numbers the popups 1, 2 and 3 for the game's ids 5, 6 and 7.
        fx.Send(6, TimeSpan.FromSeconds(20), "Later U+2764");
        fx.Send(7, TimeSpan.FromSeconds(21), "Last");
        fx.Background();
        fx.Run(10.1);
        var shown = await server.NextCallAsync();
        // The service reads markup in bodies, so the body's own characters are escaped.
        Assert.Equal(("Notify", "Plodwick", 0u, "Ready \U0001F600", "Stars \u2B50 &amp; &lt;more&gt;"), (shown.Member, shown.AppName, shown.Id, shown.Summary, shown.Body));
        Assert.Contains("default", shown.Actions);
        Assert.Equal((1, false), (shown.Urgency, shown.Silent));
        Assert.StartsWith("file:///", shown.Icon, StringComparison.Ordinal);

        fx.Manager.DismissNotification(5);
        var closed = await server.NextCallAsync();
        // The game dismisses its id 5 while the bus call carries 1, the server's number for that
        // popup; the two kinds of id must not be mixed up.
        Assert.Equal(("CloseNotification", 1u), (closed.Member, closed.Id));

        fx.Run(10);
        Assert.Equal("Later \u2764", (await server.NextCallAsync()).Summary);
        fx.Run(1);
        Assert.Equal("Last", (await server.NextCallAsync()).Summary);
        // Waits for the replies that carry the popup numbers, since a click can be matched only to
        // a number already known.
        await DrainedAsync();
        // A different bus client claims a click on popup 3, which must be ignored; the server then
        // clicks popup 2, the game's id 6. One raise and id 7 still displayed show that only the
        // second counted.
        await TestNotificationServer.ImpersonateClickAsync(_bus.Address, 3);
        server.Click(2);
        // The click arrives from the bus at its own pace, so the fixture is stepped until it has
        // been posted. The short run after that gives an unwanted second raise the chance to show.
        Assert.True(fx.StepUntilPosted(() => fx.Window.Raised > 0), "the click did not reach the game");
        fx.Run(0.1);
        Assert.Equal(1, fx.Window.Raised);
        Assert.Equal([7], fx.Centre.DisplayedIds);

        fx.Foreground();
        Assert.Contains("[Notification] Last Notification: id=6 title=Later \u2764 message=body 6", Log.Recent.Messages());
        Assert.Contains("[Analytic] SendEvent: notification_open", Log.Recent.Messages());
    }

    [Fact]
    public async Task A_notification_shown_again_under_its_id_replaces_the_one_on_the_desktop()
    {
        if (_bus is null)
        {
            return;
        }
        using var server = await TestNotificationServer.StartAsync(_bus.Address);
        var fx = await StartAsync(_bus.Address);
        // Due at once, so each short run below delivers what was just sent.
        var record = new CentreNotification { Title = "First", FireTime = fx.Clock.Now };

        fx.Centre.SendNotificationWithExplicitId(record, "Default", 9);
        fx.Run(0.05);
        record.Title = "Second";
        fx.Centre.SendNotificationWithExplicitId(record, "Default", 9);
        fx.Run(0.05);

        var first = await server.NextCallAsync();
        var second = await server.NextCallAsync();
        // In the notification protocol 0 asks for a new popup and any other number replaces that
        // one. The second call carries 1, the number from the first reply, so that reply must be
        // in before it is made.
        Assert.Equal(("First", 0u), (first.Summary, first.Id));
        Assert.Equal(("Second", 1u), (second.Summary, second.Id));
    }

    [Fact]
    public async Task A_slow_service_costs_one_line_per_call_and_the_frame_goes_on()
    {
        if (_bus is null)
        {
            return;
        }
        using var server = await TestNotificationServer.StartAsync(_bus.Address);
        // The bound is wide enough for the start-up calls on a busy machine; the service is far slower than it.
        server.NotifyDelay = TimeSpan.FromSeconds(6);
        var fx = await StartAsync(_bus.Address, TimeSpan.FromSeconds(2));
        var record = new CentreNotification { Title = "Slow", FireTime = fx.Clock.Now };

        fx.Centre.SendNotificationWithExplicitId(record, "Default", 1);
        // Two different ids make two separate calls, each of which runs into the bound and logs
        // its own line.
        fx.Centre.SendNotificationWithExplicitId(record, "Default", 2);
        fx.Run(0.05);

        Assert.Equal("Slow", (await server.NextCallAsync()).Summary);
        Assert.Equal("Slow", (await server.NextCallAsync()).Summary);
        // The lines appear only when the 2-second bound has passed. Even one after the other, two
        // such waits fit into the ten seconds allowed here.
        await DrainedAsync();
        Assert.Equal(2, Log.Recent.Messages().Count(m => m.StartsWith("[Notification] A call to the desktop notification service took over 2 s", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task A_service_that_does_not_answer_at_start_costs_one_line_and_nothing_is_shown()
    {
        if (_bus is null)
        {
            return;
        }
        using var server = await TestNotificationServer.StartAsync(_bus.Address);
        // A reply after 3 seconds against a bound of 0.3 makes the start-up question fail, so the
        // popups count as unavailable from the beginning.
        server.InfoDelay = TimeSpan.FromSeconds(3);
        var fx = await StartAsync(_bus.Address, TimeSpan.FromMilliseconds(300));
        var record = new CentreNotification { Title = "Never", FireTime = fx.Clock.Now };

        fx.Centre.SendNotificationWithExplicitId(record, "Default", 1);
        fx.Run(0.05);
        await DrainedAsync();

        Assert.False(Popups.Available);
        Assert.Single(Log.Recent.Messages(), m => m.StartsWith(
            "[Notification] Desktop notifications are not shown: the session bus or its notification service did not answer within 0.3 s", StringComparison.Ordinal));
        // Delivery does not depend on the desktop: the centre lists the notification as displayed
        // though no popup could be sent.
        Assert.Equal([1], fx.Centre.DisplayedIds);
    }

    [Fact]
    public async Task Without_a_notification_service_or_a_bus_one_line_is_logged_and_delivery_goes_on()
    {
        if (_bus is null)
        {
            return;
        }
        // The first case is a live bus with no service on it, the second an address where no bus
        // can be reached. Their log lines differ, so each is counted separately.
        foreach (var (address, line) in new[]
        {
            (_bus.Address, "[Notification] Desktop notifications are not shown: no notification service on the session bus (org.freedesktop.DBus.Error.ServiceUnknown)"),
            ("unix:path=/nonexistent/plodwick-bus", "[Notification] Desktop notifications are not shown: the session bus cannot be reached"),
        })
        {
            _fx?.Dispose();
            var fx = await StartAsync(address);
            Assert.False(Popups.Available);
            Assert.Single(Log.Recent.Messages(), m => m.StartsWith(line, StringComparison.Ordinal));

            fx.Send(3, TimeSpan.FromSeconds(5));
            fx.Background();
            fx.Run(5.1);
            // Dismissing when no popup ever reached the desktop must neither throw nor leave a bus
            // call pending, which the wait below checks.
            fx.Manager.DismissAllNotifications();

            Assert.Contains("[Notification] OnNotificationReceived: id=3 title=t message=body 3", Log.Recent.Messages());
            await DrainedAsync();
        }
    }

    [Fact]
    public async Task A_service_that_comes_late_is_found_when_a_popup_is_due_and_the_body_keeps_its_characters()
    {
        if (_bus is null)
        {
            return;
        }
        // No server is running yet, so start-up finds no service and logs the line that must stay
        // single.
        var fx = await StartAsync(_bus.Address);
        Assert.False(Popups.Available);
        const string gone = "[Notification] Desktop notifications are not shown: no notification service on the session bus";

        // Due within the back-off: not tried again.
        fx.Centre.SendNotificationWithExplicitId(new CentreNotification { Title = "early", FireTime = fx.Clock.Now.AddSeconds(1) }, "Default", 1);
        fx.Send(2, TimeSpan.FromSeconds(12), "late", body: "Your level and today's gift: caf\u00e9 \U0001F600 & <b>");
        fx.Background();
        fx.Run(1.1);
        await DrainedAsync();
        Assert.Single(Log.Recent.Messages(), m => m.StartsWith(gone, StringComparison.Ordinal));

        // The service joins at 1.1 seconds on the clock. Running on to 12.1 makes the second
        // notification due beyond the back-off, and that popup is what makes the sender look
        // again.
        using var server = await TestNotificationServer.StartAsync(_bus.Address);
        fx.Run(11);
        var shown = await server.NextCallAsync();
        Assert.True(Popups.Available);
        // Only the three characters markup gives a meaning are escaped; the rest goes as itself.
        Assert.Equal(("late", "Your level and today's gift: caf\u00e9 \U0001F600 &amp; &lt;b&gt;"), (shown.Summary, shown.Body));
        Assert.Equal(FreedesktopPopups.DesktopEntry, shown.DesktopEntry);
    }

    [Fact]
    public async Task Coming_to_the_front_withdraws_the_clicked_popup_and_one_the_service_answered_after_the_game_gave_up()
    {
        if (_bus is null)
        {
            return;
        }
        using var server = await TestNotificationServer.StartAsync(_bus.Address);
        var fx = await StartAsync(_bus.Address, TimeSpan.FromSeconds(2));
        fx.Send(1, TimeSpan.FromSeconds(3), "clicked");
        fx.Send(2, TimeSpan.FromSeconds(4), "stalled");
        fx.Background();
        fx.Run(3.1);
        Assert.Equal("clicked", (await server.NextCallAsync()).Summary);
        await DrainedAsync();
        server.Click(1);
        Assert.True(fx.StepUntilPosted(() => fx.Window.Raised > 0), "the click did not reach the game");

        // Set only after the first popup was answered, so just the second is affected: its reply
        // takes 4 seconds while the game waits 2.
        server.NotifyDelay = TimeSpan.FromSeconds(4);
        fx.Run(1);
        Assert.Equal("stalled", (await server.NextCallAsync()).Summary);
        fx.Foreground();

        // Popup 1 can be closed at once. The number of popup 2 is known only from the late reply,
        // so its close call comes second.
        var closed = new[] { await server.NextCallAsync(), await server.NextCallAsync() };
        Assert.Equal([("CloseNotification", 1u), ("CloseNotification", 2u)], closed.Select(c => (c.Member, c.Id)));
        Assert.Contains("[Notification] The desktop showed popup 2 after the game stopped waiting for it; it is closed", Log.Recent.Messages());
    }

    [Fact]
    public async Task Without_a_session_bus_address_one_line_is_logged_and_nothing_is_tried_again()
    {
        var fx = await StartAsync(string.Empty);
        fx.Send(1, TimeSpan.FromSeconds(5));
        fx.Send(2, TimeSpan.FromMinutes(20));
        fx.Background();
        fx.Run(5.1);
        // Jumps to the second due time without running twenty minutes of frames. That is far past
        // the wait after which a missing service is looked for again, yet the single line shows
        // that no new attempt was reported here.
        fx.Clock.Advance(TimeSpan.FromMinutes(20));
        fx.Run(0.1);
        await DrainedAsync();

        Assert.False(Popups.Available);
        Assert.Single(Log.Recent.Messages(), m => m.StartsWith("[Notification] Desktop notifications are not shown", StringComparison.Ordinal));
        Assert.Contains("[Notification] OnNotificationReceived: id=2 title=t message=body 2", Log.Recent.Messages());
    }

    [Fact]
    public void The_popups_name_the_installed_desktop_file_and_it_says_the_game_uses_notifications()
    {
        string packaging = Path.Combine(ShippedLevels.ContentFolder, "..", "packaging", "linux");
        // Reading throws if no file bears the name the popups send as their desktop entry, so this
        // line already checks that the two agree.
        var lines = File.ReadAllLines(Path.Combine(packaging, FreedesktopPopups.DesktopEntry + ".desktop"));

        Assert.Contains("X-GNOME-UsesNotifications=true", lines);
    }
}
