/*
 * Pins down the binary file in which Serializer keeps planned notifications: its exact bytes, the
 * round trip through Serialize and Deserialize, and what happens when reading or writing fails.
 * Records are made by a desktop platform object that serves only as their factory, and each test
 * works in its own scratch folder. A missing file reads as null and an empty one as an empty list,
 * while damage throws InvalidDataException for the whole file. MoveAside then clears the path for
 * the next save.
 */
using Plodwick.Engine.Services.Doubles;
using Plodwick.Engine.Services.Headless;
using Plodwick.Game.Platform.Notifications;
using Velk.Services.Internal;

namespace Plodwick.Game.Tests.Services.Notifications;

public sealed class SerializerTests : IDisposable
{
    private readonly string _dir = ServiceDoubles.ScratchFolder("serializer-");
    /// <summary>
    /// Nothing here ticks the centre or shows a popup; the platform needs one only to be
    /// constructed.
    /// </summary>
    private readonly NotifyPlatform_Desktop _platform = new(new DesktopNotificationCentre(new ManualClock(DateTime.Now), new RecordingPopups(), new NoWindowActivator(), () => true));

    public SerializerTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private Serializer At(string name = "notifications.bin") => new(Path.Combine(_dir, name));

    private INotification Record(int? id, string? title, string? body, string? group, int? badge, DateTime time)
    {
        var n = _platform.CreateNotification();
        n.Id = id;
        n.Title = title;
        n.Body = body;
        n.Group = group;
        n.BadgeNumber = badge;
        n.DeliveryTime = time;
        return n;
    }

    [Fact]
    public void An_empty_list_is_five_zero_bytes_and_reads_back_empty_and_a_missing_file_reads_none()
    {
        var s = At();
        Assert.Null(s.Deserialize(_platform));

        s.Serialize([]);

        // The header alone: one zero byte and a four-byte count of 0.
        Assert.Equal(new byte[5], File.ReadAllBytes(s.filename));
        Assert.Empty(s.Deserialize(_platform)!);
    }

    [Fact]
    public void A_bare_record_is_fourteen_bytes_and_lengths_count_utf8_bytes_in_leb128()
    {
        var ticks = new DateTime(2027, 1, 2, 3, 4, 5, 678).AddTicks(9).Ticks;
        var bare = Serializer.Encode([Record(null, null, null, null, null, new DateTime(ticks))]);
        // After the five header bytes the smallest record takes 1 + 4 + 1 + 8 = 14 bytes: the id
        // flag, four string lengths, the badge flag and the ticks. A null string is written as
        // length 0, just like an empty one.
        byte[] expected = [0, 1, 0, 0, 0, /* no id */ 0, /* four empty strings */ 0, 0, 0, 0, /* no badge */ 0, .. BitConverter.GetBytes(ticks)];
        Assert.Equal(expected, bare);
        Assert.Equal(5 + Serializer.MinRecordSize, bare.Length);

        var accented = Serializer.Encode([Record(null, "Crème brûlée 🐾", null, null, null, DateTime.Now)]);
        // Index 6 is the title's length: five header bytes and the id flag come before it. The
        // three accented letters take two bytes each and the emoji four.
        Assert.Equal(20, accented[6]); // 15 characters, 20 UTF-8 bytes
        var long200 = Serializer.Encode([Record(null, new string('a', 200), null, null, null, DateTime.Now)]);
        // 200 is 128 + 72, so the first byte holds 72 with the continuation bit set (0xC8) and the
        // second holds 1.
        Assert.Equal(new byte[] { 0xC8, 0x01, (byte)'a' }, long200[6..9]);
    }

    [Fact]
    public void Two_records_round_trip_with_ids_texts_channels_badges_and_ticks_in_order()
    {
        // The extra ticks are a fraction of a second, which would be lost if times were stored in
        // seconds or milliseconds.
        var first = new DateTime(2027, 3, 4, 5, 6, 7).AddTicks(1234567);
        var second = new DateTime(2026, 12, 24, 9, 0, 0);
        var s = At();
        s.Serialize([Record(-5, "Ünïcode ❤", "body one", "Default", 3, first), Record(null, "", "two", "Other", null, second)]);

        var back = s.Deserialize(_platform)!;

        Assert.Equal(
            [(-5, "Ünïcode ❤", "body one", "Default", 3, first.Ticks), ((int?)null, "", "two", "Other", (int?)null, second.Ticks)],
            back.Select(n => (n.Id, n.Title, n.Body, n.Group, n.BadgeNumber, n.DeliveryTime!.Value.Ticks)));
        // The file holds ticks without a kind, so the reader has to mark the times as local.
        Assert.All(back, n => Assert.Equal(DateTimeKind.Local, n.DeliveryTime!.Value.Kind));
        Assert.All(back, n => Assert.False(n.Scheduled));
    }

    /// <summary>
    /// Each row pairs a part of the expected message with bytes that get past the earlier checks.
    /// The second has enough bytes for one record but stops three bytes into the eight of the
    /// ticks. Two records need 28 bytes and get 14. A fifth length byte has room for only four more
    /// bits of a 32-bit number, so 0x7F is too much. In the last two the ticks are long.MaxValue
    /// and -1, both outside DateTime.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged => new()
    {
        { "ends inside", [0, 1, 0] },
        { "ends inside", [0, 1, 0, 0, 0, 1, 7, 0, 0, 0, 16, .. "sixteen bytes ok"u8.ToArray(), 0, 0, 0, 0, 1, 2, 3] },
        { "negative record count", [0, 0xFF, 0xFF, 0xFF, 0xFF] },
        { "cannot fit", [0, 2, 0, 0, 0, .. new byte[14]] },
        { "cannot fit", [0, 0xFF, 0xFF, 0xFF, 0x7F, .. new byte[20]] },
        { "runs past the end", [0, 1, 0, 0, 0, 0, 0x7F, .. new byte[12]] },
        { "longer than 32 bits", [0, 1, 0, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x7F, .. new byte[12]] },
        { "longer than 32 bits", [0, 1, 0, 0, 0, 0, 0x80, 0x80, 0x80, 0x80, 0x80, 0x01, .. new byte[12]] },
        { "not UTF-8", [0, 1, 0, 0, 0, 0, 2, 0xC3, 0x28, 0, 0, 0, 0, .. new byte[8]] },
        { "not a date", [0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x7F] },
        { "not a date", [0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_refused_as_a_whole(string because, byte[] bytes)
    {
        var s = At();
        File.WriteAllBytes(s.filename, bytes);

        var error = Assert.Throws<InvalidDataException>(() => s.Deserialize(_platform));
        Assert.Contains(because, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("huge", "larger than 262144 bytes")]
    [InlineData("link", "is a symbolic link")]
    [InlineData("pipe", "is a named pipe")]
    [InlineData("folder", "is a directory")]
    public void A_huge_file_or_a_thing_that_is_no_file_is_refused_at_once_and_moved_aside_whole(string kind, string because)
    {
        var s = At();
        var victim = Path.Combine(_dir, "victim");
        // A valid empty file, so following the link would succeed and read as an empty list. Its
        // bytes are compared again at the end, because moving the link aside must not touch its
        // target.
        File.WriteAllBytes(victim, [0, 0, 0, 0, 0]);
        switch (kind)
        {
            case "huge":
                using (var f = File.Create(s.filename))
                {
                    f.SetLength(1_500_000_000); // sparse zeros: a count of 0 would read as empty after 1.5 GB
                }
                break;
            case "link":
                File.CreateSymbolicLink(s.filename, victim);
                break;
            case "folder":
                Directory.CreateDirectory(s.filename);
                break;
            default:
                // Opening a named pipe for reading blocks until something writes to it, so the
                // kind of file has to be checked before it is opened.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [s.filename]))
                {
                    mkfifo.WaitForExit();
                }
                break;
        }

        var error = Assert.Throws<InvalidDataException>(() => s.Deserialize(_platform));
        Assert.Contains(because, error.Message, StringComparison.Ordinal);
        s.MoveAside(new DateTime(2027, 1, 2));
        // Both are asked, since File.Exists is false for a directory and would let the folder case
        // pass without a move.
        Assert.False(File.Exists(s.filename) || Directory.Exists(s.filename));
        Assert.Equal(new byte[5], File.ReadAllBytes(victim));
    }

    [Fact]
    public void A_write_that_fails_keeps_the_previous_file()
    {
        var s = At();
        s.Serialize([Record(1, "kept", null, null, null, DateTime.Now)]);
        var before = File.ReadAllBytes(s.filename);

        // The list makes Serialize throw after a good file was saved. The old bytes must survive
        // and no temporary file may stay behind, so the target can only be replaced once the new
        // content is complete.
        Assert.Throws<ArgumentException>(() => s.Serialize([new Notification_Desktop(), new PlainNotification { Scheduled = true }]));

        Assert.Equal(before, File.ReadAllBytes(s.filename));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }
}
