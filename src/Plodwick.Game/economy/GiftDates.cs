using System.Globalization;
using Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services;

namespace Plodwick.Game.Economy;

/// <summary>
/// The stored date texts of the daily gift and the shop. They are written in one fixed invariant form, so a game
/// started under another locale (a launcher and a terminal can differ) reads them back unchanged. Texts an older
/// version wrote in its culture's general form are read once and rewritten in the fixed form.
/// </summary>
public static class GiftDates
{
    private const string StoredPattern = "yyyy-MM-dd'T'HH:mm:ss";

    private static readonly Lazy<CultureInfo[]> s_cultures = new(() => CultureInfo.GetCultures(CultureTypes.AllCultures));

    /// <summary>The stored text form of a local date-time, to the second.</summary>
    public static string Format(DateTime value) => value.ToString(StoredPattern, CultureInfo.InvariantCulture);

    /// <summary>Reads a text written by <see cref="Format"/>; false for any other text.</summary>
    public static bool TryParse(string? text, out DateTime value) =>
        DateTime.TryParseExact(text, StoredPattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);

    /// <summary>The shop's day text: today's date at midnight in the same form.</summary>
    public static string DayText(DateTime now) => Format(now.Date);

    /// <summary>
    /// The stored time from which the daily gift opens again; null while none is stored. A text that reads as no
    /// date is replaced by <paramref name="now"/>: the gift is available, once, and the next opening stores a
    /// readable time, so it can never come back every start.
    /// </summary>
    public static DateTime? NextGift(IPreferences prefs, DateTime now)
    {
        // Opening stores now plus a day: no reading of an old text may make the player wait longer than that.
        var read = Read(prefs, PlayerKeys.playDate, now.AddDays(1));
        if (read.Outcome == ReadOutcome.Unreadable)
        {
            Log.Warning($"[Economy] The stored daily gift time '{read.Text}' is not a date; the gift is available.");
            prefs.SetString(PlayerKeys.playDate, Format(now));
            return now;
        }
        return read.Outcome == ReadOutcome.Empty ? null : read.Value;
    }

    /// <summary>The stored day of the shop's video count; null when none is stored or it reads as no date.</summary>
    public static DateTime? ShopDay(IPreferences prefs, DateTime now)
    {
        var read = Read(prefs, Constant.setDayForShopAds, now.Date);
        return read.Outcome == ReadOutcome.Read ? read.Value : null;
    }

    private enum ReadOutcome
    {
        Empty,
        Read,
        Unreadable,
    }

    private readonly record struct StoredDate(ReadOutcome Outcome, DateTime Value, string Text);

    /// <summary>
    /// Reads a stored date. A text in an older culture form is tried under the current culture first; when that
    /// gives no date up to <paramref name="latest"/> (a date further on cannot have been written yet), the latest
    /// such date any culture reads wins, so a misreading never hands out a reward early. What was read is
    /// rewritten in the fixed form.
    /// </summary>
    private static StoredDate Read(IPreferences prefs, string key, DateTime latest)
    {
        string text = prefs.GetString(key);
        if (string.IsNullOrEmpty(text))
        {
            return new StoredDate(ReadOutcome.Empty, default, text);
        }
        if (TryParse(text, out var value))
        {
            return new StoredDate(ReadOutcome.Read, value, text);
        }
        if (!TryReadLegacy(text, latest, out value))
        {
            return new StoredDate(ReadOutcome.Unreadable, default, text);
        }
        Log.Info($"[Economy] The stored date '{text}' of {key} is kept as {Format(value)} from now on.");
        prefs.SetString(key, Format(value));
        return new StoredDate(ReadOutcome.Read, value, text);
    }

    private static bool TryReadLegacy(string text, DateTime latest, out DateTime value)
    {
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out value) && value <= latest)
        {
            return true;
        }
        bool found = false;
        DateTime best = default;
        DateTime? beyond = null;
        foreach (var culture in s_cultures.Value)
        {
            if (!DateTime.TryParse(text, culture, DateTimeStyles.None, out var candidate))
            {
                continue;
            }
            if (candidate <= latest)
            {
                if (!found || candidate > best)
                {
                    best = candidate;
                    found = true;
                }
            }
            else
            {
                beyond ??= candidate;
            }
        }
        // Only dates past the latest (a clock that was moved back): no longer than the latest.
        value = found ? best : beyond is null ? default : latest;
        return found || beyond is not null;
    }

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
