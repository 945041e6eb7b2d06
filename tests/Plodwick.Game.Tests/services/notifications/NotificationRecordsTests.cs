/*
 * Checks the data side of notifications: due times and their texts, validity, decoding of code
 * points, and what a default channel registers. The current time is passed in as s_now, so results
 * do not shift with the day the tests run. Only the channel test builds a centre, with doubles
 * around it.
 */
using Plodwick.Engine.Services.Doubles;
using Plodwick.Engine.Services.Headless;
using Plodwick.Game.Platform.Notifications;
using Velk.Services.Internal;

namespace Plodwick.Game.Tests.Services.Notifications;

public sealed class NotificationRecordsTests
{
    /// <summary>
    /// The specific-time rows lean on this hour: 18:00 is still ahead of it and 9:00 has already
    /// passed.
    /// </summary>
    private static readonly DateTime s_now = new(2026, 12, 23, 15, 42, 7, DateTimeKind.Local);

    /// <summary>
    /// TimeSpan adds its parts to now: 2 h 30 min 5 s after 15:42:07 is 18:12:12. SpecificTime adds
    /// the days to today's date and sets the hour, so 9:00 with 0 days stays on today even though
    /// it has passed. The kind cast from 1 returns now unchanged. Zero days or hours drop out of
    /// the text but leave their spaces, hence the leading and double blanks.
    /// </summary>
    public static TheoryData<DeliveryType, int, int, int, int, DateTime, string> Deliveries => new()
    {
        { DeliveryType.TimeSpan, 1, 0, 0, 0, s_now.AddHours(24), "after 1 day and  00 minutes 00 seconds" },
        { DeliveryType.TimeSpan, 0, 2, 30, 5, s_now.AddHours(2).AddMinutes(30).AddSeconds(5), " after 2 hours 30 minutes 05 seconds" },
        { DeliveryType.TimeSpan, 3, 1, 1, 1, s_now.AddDays(3).AddHours(1).AddMinutes(1).AddSeconds(1), "after 3 days and 1 hour 01 minute 01 second" },
        { DeliveryType.SpecificTime, 0, 18, 0, 0, new DateTime(2026, 12, 23, 18, 0, 0), " in 18 hours 00 minutes 00 seconds" },
        { DeliveryType.SpecificTime, 0, 9, 0, 0, new DateTime(2026, 12, 23, 9, 0, 0), " in 9 hours 00 minutes 00 seconds" },
        { DeliveryType.SpecificTime, 3, 9, 15, 30, new DateTime(2026, 12, 26, 9, 15, 30), "after 3 days in 9 hours 15 minutes 30 seconds" },
        { (DeliveryType)1, 2, 0, 0, 0, s_now, "after 2 days and  00 minutes 00 seconds" },
    };

    [Theory]
    [MemberData(nameof(Deliveries))]
    public void Delivery_times_and_their_texts(DeliveryType kind, int days, int hours, int minutes, int seconds, DateTime due, string text)
    {
        var data = new NotificationData(TriggerType.Automatic, 1, "DAY", "Title", "Body", kind, days, hours, minutes, seconds);

        Assert.Equal(due, data.GetDeliveryTime(s_now));
        Assert.Equal(text, data.GetDeliveryString());
    }

    [Fact]
    public void Text_form_and_validity()
    {
        var data = new NotificationData(TriggerType.Manual, 2, "DAY_THREE", "Come back", "b", DeliveryType.TimeSpan, 0, 0, 0, 30);

        Assert.Equal("Notification DAY_THREE (id=2, title=Come back, time= after  00 minutes 30 seconds)", data.ToString());
        Assert.True(data.IsValid());
        // Each of these three lacks one thing: a non-zero id, a title, or any delay.
        Assert.False(new NotificationData(0) { Title = "t", Seconds = 1 }.IsValid());
        Assert.False(new NotificationData(1) { Seconds = 1 }.IsValid());
        Assert.False(new NotificationData(1) { Title = "t" }.IsValid());
    }

    /// <summary>
    /// Needs a capital U+ and takes the whole run of hex digits after it, in either case.
    /// U+0041U+00e9 splits at the second U, while U+1F6001F6001 is read as one number too large to
    /// convert. Surrogates and values above 10FFFF are no characters, so their text stays as
    /// written.
    /// </summary>
    [Theory]
    [InlineData("Hi U+1F600!", "Hi \U0001F600!")]
    [InlineData("U+2764 and u+2764", "\u2764 and u+2764")]
    [InlineData("U+ no digits, U+G1", "U+ no digits, U+G1")]
    [InlineData("U+110000 is past the last code point", "U+110000 is past the last code point")]
    [InlineData("U+D83D is a surrogate", "U+D83D is a surrogate")]
    [InlineData("U+1F6001F6001 does not fit 32 bits", "U+1F6001F6001 does not fit 32 bits")]
    [InlineData("U+0041U+00e9", "Aé")]
    [InlineData("plain", "plain")]
    public void EncodeEmoji_turns_code_points_into_characters_and_leaves_impossible_ones(string text, string expected)
    {
        Assert.Equal(expected, NotificationData.EncodeEmoji(text));
    }

    [Fact]
    public void A_default_channel_registers_as_Default_high_importance_public_badge_and_vibration_without_lights()
    {
        var centre = new DesktopNotificationCentre(new ManualClock(s_now), new RecordingPopups(), new NoWindowActivator(), () => true);

        new NotificationChannel().Init(centre);

        // The channels compare by value, so a change to any one default setting fails this test.
        Assert.Equal(
            new CentreChannel("Default", "Default", "Default notification channel", ChannelImportance.High, BypassDoNotDisturb: false, ShowBadge: true, Lights: false,
                Vibration: true, LockScreenVisibility.Public),
            centre.Channels["Default"]);
        Assert.False(new NotificationChannel("", "n", "d").IsValid());
        Assert.False(new NotificationChannel("id", "", "d").IsValid());
    }
}
