/*
 * Checks what NotificationsContentLoader.Parse makes of the notification settings JSON, first for
 * the shipped file and then for missing, malformed and out-of-range input. Each test passes text
 * to Parse and compares two results: the returned channels and notifications, and the lines the
 * loader wrote to the shared Log.Recent. That log is static, so the constructor empties it and
 * SettingsLines picks out the loader's lines.
 */
using Plodwick.Engine.Diagnostics;
using Plodwick.Game.Tests.Puzzle;
using Velk.Services;
using Velk.Services.Internal;

namespace Plodwick.Game.Tests.Services.Notifications;

public sealed class NotificationsContentTests
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so every case starts with an
    /// empty log. Without this, the single-line and exact-list checks would also count lines from
    /// earlier cases.
    /// </summary>
    public NotificationsContentTests() => Log.Recent.Clear();

    /// <summary>The loader's lines (other lines may come from workers of earlier tests).</summary>
    private static string[] SettingsLines() =>
        Log.Recent.Messages().Where(m => m.StartsWith("[Notification] ", StringComparison.Ordinal) && m.Contains("settings", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void The_shipped_file_has_three_automatic_reminders_one_three_and_seven_days_out_on_the_default_channel()
    {
        var content = NotificationsContentLoader.Parse(File.ReadAllText(Path.Combine(ShippedLevels.ContentFolder, "notifications.json")));

        Assert.Equal(["Default"], content.channels.Select(c => c.Id));
        Assert.Equal(
            [((int)NotificationID.DAY_ONE, 1), ((int)NotificationID.DAY_THREE, 3), ((int)NotificationID.DAY_SEVEN, 7)],
            content.samplesNotifications.Select(n => (n.Id, n.Days)));
        Assert.All(content.samplesNotifications, n =>
        {
            Assert.Equal((TriggerType.Automatic, DeliveryType.TimeSpan, "Default"), (n.Type, n.deliveryType, n.ChannelID));
            // The check runs on the encoded title, so it fails for a U+ code typed in the file as
            // well as for one that the encoding produces.
            Assert.DoesNotContain("U+", NotificationData.EncodeEmoji(n.Title), StringComparison.Ordinal);
            // A desktop is used with a mouse: no touch words beside "one click away".
            Assert.DoesNotMatch("(?i)swipe|tap", n.Body);
        });
        Assert.Empty(SettingsLines());
        Assert.True(File.Exists(Path.Combine(ShippedLevels.ContentFolder, NotificationsInstaller.IconFile)));
    }

    /// <summary>
    /// The rows are no text at all, JSON cut off inside an entry, valid JSON whose value is null,
    /// and an enum name that does not exist. The last shows that one bad value gives up the whole
    /// file, not just its entry.
    /// </summary>
    [Theory]
    [InlineData(null, "[Notification] No notifications settings file; no notifications are planned")]
    [InlineData("{ \"samplesNotifications\": [ { \"Id\": 1, ", "[Notification] Malformed notifications settings")]
    [InlineData("null", "[Notification] The notifications settings file holds nothing")]
    [InlineData("{ \"samplesNotifications\": [ { \"Id\": 1, \"Type\": \"Sometimes\" } ] }", "[Notification] Malformed notifications settings")]
    public void A_missing_or_malformed_file_logs_one_line_and_plans_nothing(string? json, string line)
    {
        var content = NotificationsContentLoader.Parse(json);

        Assert.Empty(content.samplesNotifications);
        Assert.Equal(["Default"], content.channels.Select(c => c.Id));
        Assert.StartsWith(line, Assert.Single(SettingsLines()), StringComparison.Ordinal);
    }

    [Fact]
    public void Numbers_out_of_range_take_the_default_with_one_line_delays_take_any_whole_number_within_a_year_and_entries_still_invalid_are_left_out()
    {
        var content = NotificationsContentLoader.Parse("""
            { "samplesNotifications": [
                { "Id": 1, "Title": "ok", "Days": 400, "Hours": 5 },
                { "Id": 2, "Title": "zero", "Minutes": -3 },
                { "Id": 3, "Title": "specific", "deliveryType": "SpecificTime", "Hours": 18, "Type": 1 },
                { "Id": 4, "Title": "ninety minutes", "Minutes": 90 },
                { "Id": 5, "Title": "a day in hours", "Hours": 36, "Seconds": 4000 },
                { "Id": 6, "Title": "clock", "deliveryType": "SpecificTime", "Hours": 9, "Minutes": 90 },
                { "Id": 7, "Title": "too far", "Days": 365, "Hours": 1 }
              ],
              "channels": [ { "Id": "", "Name": "x" } ] }
            """);

        // Entry 1 loses its 400 days but stays because 5 hours remain; entry 2 has nothing left
        // after -3 becomes 0. Entry 5 shows that 36 hours and 4000 seconds are kept as written,
        // not carried over into days or minutes.
        Assert.Equal([(1, 0, 5, 0, 0), (3, 0, 18, 0, 0), (4, 0, 0, 90, 0), (5, 0, 36, 0, 4000), (6, 0, 9, 0, 0)],
            content.samplesNotifications.Select(n => (n.Id, n.Days, n.Hours, n.Minutes, n.Seconds)));
        var now = new DateTime(2027, 1, 3, 12, 0, 0);
        // Index 2 is the entry with id 4, since id 2 was left out; 90 minutes after 12:00 is
        // 13:30.
        Assert.Equal(now.AddMinutes(90), content.samplesNotifications[2].GetDeliveryTime(now));
        Assert.Equal(TriggerType.Automatic, content.samplesNotifications[1].Type);
        // Order matters here: channels are reported before notifications, and a corrected number
        // before the entry it leaves empty. The limit for minutes depends on the delivery type:
        // 525600 (365 × 1440) for a delay, 59 for a time of day. Entry 7 passes each single limit,
        // but 365 days and 1 hour make 31536000 + 3600 = 31539600 s, over the year.
        Assert.Equal(
            [
                "[Notification] Notifications settings: left out channel without id or name",
                "[Notification] Notifications settings: notification 1 has Days = 400, outside 0–365; using 0",
                "[Notification] Notifications settings: notification 2 has Minutes = -3, outside 0–525600; using 0",
                "[Notification] Notifications settings: left out notification 2 (no id, title or delivery time)",
                "[Notification] Notifications settings: notification 6 has Minutes = 90, outside 0–59; using 0",
                "[Notification] Notifications settings: notification 7 has a delay of 31539600 s, more than a year; using 0",
                "[Notification] Notifications settings: left out notification 7 (no id, title or delivery time)",
            ],
            SettingsLines());
        // The file's only channel was left out, and the default one stands in for it.
        Assert.Equal(["Default"], content.channels.Select(c => c.Id));
    }
}
