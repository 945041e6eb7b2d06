using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Velk.Services.Internal;

/// <summary>When a configured notification is planned.</summary>
public enum TriggerType
{
    /// <summary>Planned when the game asks for it; saved across restarts.</summary>
    Manual = 0,

    /// <summary>Planned anew at every foregrounding.</summary>
    Automatic = 1,
}

/// <summary>How the delivery fields are read.</summary>
public enum DeliveryType
{
    /// <summary>A delay from now.</summary>
    TimeSpan = 0,

    /// <summary>A clock time on a day (today plus <see cref="NotificationData.Days"/>).</summary>
    SpecificTime = 2,
}

/// <summary>One configured notification: its texts, channel, icons and delivery rule.</summary>
public sealed partial class NotificationData
{
    public NotificationData()
    {
    }

    public NotificationData(int _id) => Id = _id;

    public NotificationData(TriggerType _type, int _id, string? _nameID, string? _title, string? _body, DeliveryType _deliveryType, int _days, int _hours, int _minutes, int _seconds)
    {
        Type = _type;
        Id = _id;
        nameID = _nameID;
        Title = _title;
        Body = _body;
        deliveryType = _deliveryType;
        Days = _days;
        Hours = _hours;
        Minutes = _minutes;
        Seconds = _seconds;
    }

    public string Name { get; set; } = "Notification";

    public string ChannelID { get; set; } = NotificationChannel.DEFAULT_ID;

    public int Id { get; set; }

    public string? nameID { get; set; }

    public TriggerType Type { get; set; } = TriggerType.Manual;

    public string? Title { get; set; }

    public string? Body { get; set; }

    /// <summary>Kept with the data; desktop notifications have no subtitle.</summary>
    public string? Subtitle { get; set; }

    public string SmallIcon { get; set; } = "icon_small";

    public string LargeIcon { get; set; } = "icon_large";

    /// <summary>Kept with the data; the manager decides rescheduling from <see cref="Type"/>.</summary>
    public bool Reschedule { get; set; }

    public DeliveryType deliveryType { get; set; } = DeliveryType.TimeSpan;

    public int Days { get; set; }

    public int Hours { get; set; }

    public int Minutes { get; set; }

    public int Seconds { get; set; }

    /// <summary>
    /// When this notification is due, counted from <paramref name="now"/> (local time). A time past the calendar's end
    /// (a clock set to the year 9999) is the calendar's last moment: never due, and nothing throws.
    /// </summary>
    public DateTime GetDeliveryTime(DateTime now)
    {
        var timeOfDay = new TimeSpan(Hours, Minutes, Seconds);
        switch (deliveryType)
        {
            case DeliveryType.TimeSpan:
                return Later(now, TimeSpan.FromDays(Days) + timeOfDay);
            case DeliveryType.SpecificTime:
                var day = Days > 0 ? Later(now, TimeSpan.FromDays(Days)) : now;
                return day == DateTime.MaxValue ? day : Later(day.Date, timeOfDay);
            default:
                return now;
        }
    }

    private static DateTime Later(DateTime from, TimeSpan by) =>
        by.Ticks > DateTime.MaxValue.Ticks - from.Ticks ? DateTime.SpecifyKind(DateTime.MaxValue, from.Kind) : from + by;

    /// <summary>The delivery rule as text, for logs: days, joiner, hours, minutes and seconds parts.</summary>
    public string GetDeliveryString()
    {
        var inv = CultureInfo.InvariantCulture;
        string days = Days >= 2 ? string.Format(inv, "after {0} days", Days) : Days == 1 ? string.Format(inv, "after {0} day", Days) : string.Empty;
        string joiner = deliveryType == DeliveryType.SpecificTime ? "in" : Days > 0 ? "and" : "after";
        string hours = Hours >= 2 ? string.Format(inv, "{0} hours", Hours) : Hours == 1 ? string.Format(inv, "{0} hour", Hours) : string.Empty;
        string minutes = Minutes >= 10 ? string.Format(inv, "{0} minutes", Minutes) : Minutes == 1 ? string.Format(inv, "0{0} minute", Minutes) : string.Format(inv, "0{0} minutes", Minutes);
        string seconds = Seconds >= 10 ? string.Format(inv, "{0} seconds", Seconds) : Seconds == 1 ? string.Format(inv, "0{0} second", Seconds) : string.Format(inv, "0{0} seconds", Seconds);
        return string.Join(' ', days, joiner, hours, minutes, seconds);
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "Notification {0} (id={1}, title={2}, time={3})", nameID, Id, Title, GetDeliveryString());

    /// <summary>True when the entry has an id, a title and a delivery that is not zero.</summary>
    public bool IsValid() => Id > 0 && !string.IsNullOrEmpty(Title) && (long)Days + Hours + Minutes + Seconds > 0;

    /// <summary>
    /// Replaces every "U+" followed by hexadecimal digits with the character of that code point. A match whose number
    /// is not a Unicode scalar value (above 10FFFF, a surrogate, or too long for 32 bits) is left as it is.
    /// </summary>
    public static string? EncodeEmoji(string? text)
    {
        if (string.IsNullOrEmpty(text) || !text.Contains("U+", StringComparison.Ordinal))
        {
            return text;
        }
        return CodePointPattern().Replace(text, static match =>
        {
            var digits = match.ValueSpan[2..];
            if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value) || !Rune.IsValid(value))
            {
                return match.Value;
            }
            return new Rune(value).ToString();
        });
    }

    [GeneratedRegex(@"U\+[0-9A-Fa-f]+", RegexOptions.CultureInvariant)]
    private static partial Regex CodePointPattern();
}
