using System.Globalization;

namespace Plodwick.Game.Economy;

/// <summary>
/// The stored date texts of the daily gift and the shop: the current culture's general date with long time, read back
/// only on the device that wrote them.
/// </summary>
public static class GiftDates
{
    /// <summary>The text form of a local date-time, to the second.</summary>
    public static string Format(DateTime value) => value.ToString("G", CultureInfo.CurrentCulture);

    /// <summary>Reads a text written by <see cref="Format"/>; false for text that is not a date in the current culture.</summary>
    public static bool TryParse(string? text, out DateTime value) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out value);

    /// <summary>The shop's day text: today's date at midnight in the same form.</summary>
    public static string DayText(DateTime now) => Format(now.Date);

    /// <summary>
    /// The countdown "hh:mm:ss". Below a day this is the first 8 characters of the time span's standard text; a span
    /// of a day or more (a clock moved back) counts its hours on instead of showing the days field.
    /// </summary>
    public static string Countdown(TimeSpan remaining)
    {
        if (remaining < TimeSpan.Zero)
        {
            remaining = TimeSpan.Zero;
        }

        if (remaining < TimeSpan.FromDays(1))
        {
            return remaining.ToString("c", CultureInfo.InvariantCulture)[..8];
        }

        long hours = (long)remaining.TotalHours;
        return string.Create(CultureInfo.InvariantCulture, $"{hours:00}:{remaining.Minutes:00}:{remaining.Seconds:00}");
    }
}
