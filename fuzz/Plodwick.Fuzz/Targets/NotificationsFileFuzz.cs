/*
 * Feeds arbitrary bytes to the notifications decoder and accepts only a refusal or a consistent
 * result. The seeds come from the encoder itself, while the structured inputs are written byte by
 * byte with extreme counts and lengths. Run decodes, checks the record count against the input's
 * size, then encodes and decodes again and compares the fields.
 */
using Plodwick.Engine.Services.Doubles;
using Plodwick.Engine.Services.Headless;
using Plodwick.Game.Platform.Notifications;
using Velk.Services.Internal;

namespace Plodwick.Fuzz.Targets;

/// <summary>
/// The saved notifications file reader: a file is either refused as damaged (<see cref="InvalidDataException"/>) or
/// read whole, with no more records than its bytes can hold, and what it read saves and reads back the same.
/// </summary>
public sealed class NotificationsFileFuzz : FuzzTarget
{
    private static readonly NotifyPlatform_Desktop s_platform =
        new(new DesktopNotificationCentre(new ManualClock(ServiceDoubles.Today), new NoDesktopPopups(), new NoWindowActivator(), () => false));

    public override string Name => "notifications-file";

    public override bool IsJson => false;

    public override IReadOnlyList<byte[]> Seeds() =>
    [
        Serializer.Encode([]),
        Serializer.Encode([Record(1, "Your animals are waiting \U0001F425", "A new level is ready to slide.", "Default", null, ServiceDoubles.Today.AddDays(1))]),
        Serializer.Encode(
        [
            Record(null, "", "", "", 3, ServiceDoubles.Today),
            Record(-7, new string('é', 90), "two", "Other", null, DateTime.MaxValue),
            Record(int.MaxValue, "Crème U+2764", null, null, int.MinValue, DateTime.MinValue),
        ]),
    ];

    public override IEnumerable<byte[]> Structured()
    {
        yield return [0, 0xFF, 0xFF, 0xFF, 0x7F];
        yield return [0, 0x00, 0x00, 0x00, 0x80];
        byte[] longLength = [0, 1, 0, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F, .. new byte[16]];
        yield return longLength;
        // The four bytes after the first are 1,000,000 with the low byte first, but the body has
        // room for only 999,999 of the smallest records, so the claim is one record too many.
        byte[] millionClaimed = [0, 0x40, 0x42, 0x0F, 0x00, .. new byte[999_999 * Serializer.MinRecordSize]];
        yield return millionClaimed;
    }

    public override void Run(byte[] input)
    {
        List<INotification> read;
        try
        {
            read = Serializer.Decode(input, s_platform);
        }
        catch (InvalidDataException)
        {
            return;
        }
        // Five bytes come before the records, so an input of 5 + 2 × MinRecordSize bytes may yield
        // two at most. Inputs shorter than five bytes clamp to zero.
        if (read.Count > Math.Max(0, input.Length - 5) / Serializer.MinRecordSize)
        {
            throw new InvalidOperationException($"{read.Count} records read from {input.Length} bytes.");
        }
        var again = Serializer.Decode(Serializer.Encode(read), s_platform);
        if (!again.Select(Fields).SequenceEqual(read.Select(Fields)))
        {
            throw new InvalidOperationException("What was read does not save and read back the same.");
        }
    }

    /// <summary>
    /// Tuples compare by value, which lets SequenceEqual match records field by field and in order.
    /// A record without a delivery time throws here, and so counts as a crash.
    /// </summary>
    private static (int?, string?, string?, string?, int?, long) Fields(INotification n) => (n.Id, n.Title, n.Body, n.Group, n.BadgeNumber, n.DeliveryTime!.Value.Ticks);

    private static INotification Record(int? id, string? title, string? body, string? group, int? badge, DateTime time)
    {
        var n = s_platform.CreateNotification();
        n.Id = id;
        n.Title = title;
        n.Body = body;
        n.Group = group;
        n.BadgeNumber = badge;
        n.DeliveryTime = time;
        return n;
    }
}
