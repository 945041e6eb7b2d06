/*
 * Turns the notifications settings text into a settings object whose four lists are never null and
 * hold no null entries. Load fetches the text and Parse deserializes it through the
 * source-generated JSON context, then cleans the result in place. Each configured notification
 * passes first through Ranged, which repairs its fields, and then through Valid, which drops what
 * still fails its own IsValid. That order matters, because a repair can zero a delivery and so
 * make the entry invalid. Text that is absent, malformed or a JSON null gives the Empty settings
 * instead of an exception.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services;

namespace Velk.Services.Internal;

/// <summary>The notifications settings file: channels, configured notifications and icon pictures.</summary>
public sealed class NotificationsContent
{
    public const string ResourcePath = "notifications";

    public List<NotificationChannel> channels { get; set; } = [];

    public List<NotificationData> samplesNotifications { get; set; } = [];

    public List<DrawableResourceData> SmallIcons { get; set; } = [];

    public List<DrawableResourceData> LargeIcons { get; set; } = [];

    /// <summary>Nothing configured: the default channel and no notifications.</summary>
    public static NotificationsContent Empty() => new() { channels = [new NotificationChannel()] };
}

/// <summary>
/// Reads "notifications" from the content. A missing or malformed file logs one line and plans nothing (the
/// default channel stays); a number out of range logs one line naming it and takes the default; an entry that is
/// still not valid is left out with one line.
/// </summary>
public static class NotificationsContentLoader
{
    /// <summary>
    /// Caps Days directly and, multiplied out, the other parts of a delay; in seconds it is 365 *
    /// 24 * 60 * 60 = 31,536,000, which fits an int.
    /// </summary>
    private const int DaysInYear = 365;

    public static NotificationsContent Load(IResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        return Parse(resources.LoadText(NotificationsContent.ResourcePath));
    }

    public static NotificationsContent Parse(string? json)
    {
        if (json is null)
        {
            Log.Warning("[Notification] No notifications settings file; no notifications are planned");
            return NotificationsContent.Empty();
        }
        NotificationsContent? content;
        try
        {
            // An unknown enum name throws here and so costs the whole file, while an undefined
            // enum number gets through and is repaired per entry in Ranged.
            content = JsonSerializer.Deserialize(json, NotificationsContentJson.Default.NotificationsContent);
        }
        catch (JsonException ex)
        {
            Log.Error("[Notification] Malformed notifications settings, no notifications are planned: " + ex.Message);
            return NotificationsContent.Empty();
        }
        // The JSON text "null" deserializes without an exception, to a null object.
        if (content is null)
        {
            Log.Error("[Notification] The notifications settings file holds nothing; no notifications are planned");
            return NotificationsContent.Empty();
        }
        // The file can set a list to null over its initializer; Valid turns that into an empty
        // list, which then receives the default channel.
        content.channels = Valid(content.channels, c => c.IsValid(), c => "channel without id or name");
        if (content.channels.Count == 0)
        {
            content.channels.Add(new NotificationChannel());
        }
        // Select is lazy, so each entry is repaired just before it is checked, and its log lines
        // come out together.
        content.samplesNotifications = Valid(content.samplesNotifications?.Select(Ranged), n => n.IsValid(), n => "notification " + n.Id + " (no id, title or delivery time)");
        content.SmallIcons = content.SmallIcons?.Where(i => i is not null).ToList() ?? [];
        content.LargeIcons = content.LargeIcons?.Where(i => i is not null).ToList() ?? [];
        return content;
    }

    /// <summary>
    /// Builds a new list in the original order, keeping duplicates; null items are skipped without
    /// a log line.
    /// </summary>
    private static List<T> Valid<T>(IEnumerable<T?>? items, Func<T, bool> isValid, Func<T, string> describe) where T : class
    {
        var list = new List<T>();
        foreach (var item in items ?? [])
        {
            if (item is null)
            {
                continue;
            }
            if (!isValid(item))
            {
                Log.Warning("[Notification] Notifications settings: left out " + describe(item));
                continue;
            }
            list.Add(item);
        }
        return list;
    }

    private static NotificationData Ranged(NotificationData? n)
    {
        if (n is null)
        {
            // A null entry becomes a blank one with Id 0, which IsValid refuses, so it is logged
            // as left out rather than skipped silently.
            return new NotificationData();
        }
        // The defined values are 0 and 2, so a 1 in the file ends up here.
        if (!Enum.IsDefined(n.deliveryType))
        {
            Log.Warning($"[Notification] Notifications settings: notification {n.Id} has deliveryType {(int)n.deliveryType}, not TimeSpan or SpecificTime; using TimeSpan");
            n.deliveryType = DeliveryType.TimeSpan;
        }
        n.Days = InRange(n, "Days", n.Days, 0, DaysInYear);
        if (n.deliveryType == DeliveryType.SpecificTime)
        {
            // A clock time on a day.
            n.Hours = InRange(n, "Hours", n.Hours, 0, 23);
            n.Minutes = InRange(n, "Minutes", n.Minutes, 0, 59);
            n.Seconds = InRange(n, "Seconds", n.Seconds, 0, 59);
        }
        else
        {
            // A delay: each part any whole number, the whole at most a year.
            n.Hours = InRange(n, "Hours", n.Hours, 0, DaysInYear * 24);
            n.Minutes = InRange(n, "Minutes", n.Minutes, 0, DaysInYear * 24 * 60);
            n.Seconds = InRange(n, "Seconds", n.Seconds, 0, DaysInYear * 24 * 60 * 60);
            // Parts that each pass can still add up to too much: 365 days and 1 hour give
            // 31,539,600 s, over the limit of 31,536,000. The caps above keep the sum within four
            // years, so TimeSpan cannot overflow.
            long seconds = (long)new TimeSpan(n.Days, n.Hours, n.Minutes, n.Seconds).TotalSeconds;
            if (seconds > DaysInYear * 24L * 60 * 60)
            {
                Log.Warning($"[Notification] Notifications settings: notification {n.Id} has a delay of {seconds} s, more than a year; using 0");
                // With all parts at zero IsValid fails, so Valid then leaves the notification out.
                n.Days = n.Hours = n.Minutes = n.Seconds = 0;
            }
        }
        if (!Enum.IsDefined(n.Type))
        {
            Log.Warning($"[Notification] Notifications settings: notification {n.Id} has Type {(int)n.Type}, not Manual or Automatic; using Manual");
            n.Type = TriggerType.Manual;
        }
        n.ChannelID = string.IsNullOrEmpty(n.ChannelID) ? NotificationChannel.DEFAULT_ID : n.ChannelID;
        return n;
    }

    private static int InRange(NotificationData n, string field, int value, int min, int max)
    {
        if (value >= min && value <= max)
        {
            return value;
        }
        Log.Warning($"[Notification] Notifications settings: notification {n.Id} has {field} = {value}, outside {min}–{max}; using 0");
        // The value is not clamped to the nearest bound: Hours = 24 for a clock time becomes 0,
        // not 23. Zero lies within the range at each call, since min is 0 there.
        return 0;
    }
}

[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, PropertyNameCaseInsensitive = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(NotificationsContent))]
internal sealed partial class NotificationsContentJson : JsonSerializerContext;
