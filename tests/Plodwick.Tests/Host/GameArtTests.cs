/*
 * Checks the picture cache from both ends: GameArt, which serves pictures from a pack file or
 * paints them and fills the pack in the background, and ArtPack, the file format beneath it. The
 * GameArt tests open the same folder several times, as successive starts of the game would, and
 * compare pixels with what ArtPainter paints directly. The ArtPack tests build small packs in
 * memory and spoil chosen bytes. WaitForFill has to return before the pack's state is checked,
 * since the filling runs beside the test.
 */
using System.Buffers.Binary;
using Plodwick.Game.Art;
using Plodwick.Host;
using Plodwick.Painting;

namespace Plodwick.Tests.Host;

/// <summary>
/// Classes in one xUnit collection do not run in parallel. That matters here because Log.Recent is
/// shared by the process, and a test clears it and then counts its lines.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class GameArtTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "plodwick-art-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The constructor makes no folder, so a test that works on bytes alone leaves nothing to
        // delete.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void The_first_start_paints_the_pack_after_its_first_frame_and_the_next_reads_the_same_pixels_from_it()
    {
        // With a placeholder key, packs of different painters would look alike and the checks
        // below would prove little.
        Assert.NotEqual("unstamped", GameArt.PainterKey);
        using (var first = GameArt.Open(_dir))
        {
            // Nothing is packed yet, so the two loads that follow are painted on demand and noted
            // as needed for the first frame.
            Assert.False(first.IsPacked);
            Assert.NotEmpty(Pixels(first, ArtNames.SkyMenu));
            Assert.NotEmpty(Pixels(first, ArtNames.Sun));
            // Ends the list of first-frame pictures and lets the pack be filled; the Hills load
            // further down therefore stays off the list.
            first.FirstFrameDrawn();
            Assert.True(first.WaitForFill(TimeSpan.FromMinutes(2)));
            Assert.True(first.IsPacked);
            Assert.NotEmpty(Pixels(first, ArtNames.Hills)); // after the first frame: not on the list
        }
        // Sorted before comparing, so the order of the lines in the file is not part of the
        // contract.
        Assert.Equal([ArtNames.SkyMenu, ArtNames.Sun], File.ReadAllLines(Path.Combine(_dir, GameArt.FirstFrameFile)).Order(StringComparer.Ordinal));

        using var next = GameArt.Open(_dir);
        Assert.True(next.IsPacked);
        foreach (var name in new[] { ArtNames.SkyMenu, ArtNames.WheelDisc, ArtNames.White })
        {
            var painted = ArtPainter.Paint(name);
            using var read = next.Load(name)!;
            Assert.Equal((painted.Width, painted.Height), (read.Width, read.Height));
            Assert.Equal(painted.Rgba, read.Rgba.ToArray());
        }
        // The sun was read ahead for the first frame but not taken: dropped now, and read again when asked for.
        next.FirstFrameDrawn();
        Assert.Equal(ArtPainter.Paint(ArtNames.Sun).Rgba, Pixels(next, ArtNames.Sun));
    }

    [Fact]
    public void A_pack_of_another_painter_or_a_damaged_one_is_not_used_and_a_wrong_first_frame_list_is_ignored()
    {
        Directory.CreateDirectory(_dir);
        string pack = Path.Combine(_dir, GameArt.PackFile);
        // A well-formed pack under a foreign key: the key alone must rule it out.
        WritePack(pack, "someone else's painter", ("sky_menu", 2, 2, new byte[16]));
        // An unknown name, a path that climbs out of the folder and a blank line: Open has to get
        // past all three without failing.
        File.WriteAllText(Path.Combine(_dir, GameArt.FirstFrameFile), "no_such_picture\n../../etc/passwd\n\n");
        using (var art = GameArt.Open(_dir))
        {
            Assert.False(art.IsPacked);
            Assert.Equal(ArtPainter.Paint(ArtNames.Sun).Rgba, Pixels(art, ArtNames.Sun));
        }

        WritePack(pack, GameArt.PainterKey, ("sky_menu", 2, 2, new byte[16]));
        using (var art = GameArt.Open(_dir))
        {
            Assert.False(art.IsPacked); // the pack lacks most pictures
        }
    }

    [Theory]
    [InlineData("magic", "not a picture pack")]
    [InlineData("count", "picture count")]
    [InlineData("edge", "edges 1-4096")]
    [InlineData("offset", "outside the file")]
    [InlineData("cut", "cut short")]
    [InlineData("twice", "twice")]
    public void A_broken_pack_is_refused_with_its_reason(string damage, string reason)
    {
        // Two one-letter entries under a one-letter key keep the byte positions below fixed. The
        // "twice" case needs no patching, since it gives both entries the same name here.
        var bytes = PackBytes("k", ("a", 2, 2, ArtPack.Compress(new byte[16])), (damage == "twice" ? "a" : "b", 1, 1, ArtPack.Compress(new byte[4])));
        // The key "k" ends at byte 11 and the 4-byte count follows, so the first entry starts at
        // 15. Its width is 3 bytes in, at 18, the height at 22 and the 8-byte offset at 26. A
        // change to the header or the entry layout must be followed here.
        int afterKey = 8 + 2 + 1;
        int firstEntry = afterKey + 4;
        switch (damage)
        {
            case "magic":
                bytes[0] = (byte)'X';
                break;
            case "count":
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(afterKey), 1_000_000);
                break;
            case "edge":
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(firstEntry + 3), 5000);
                break;
            case "offset":
                // An offset equal to the file's length is the first one past its end, so the
                // picture would have no bytes at all.
                BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan(firstEntry + 3 + 8), bytes.Length);
                break;
            case "cut":
                // Keeps 25 bytes, which ends inside the first entry, just before its offset.
                bytes = bytes[..(firstEntry + 10)];
                break;
        }
        Assert.Null(ArtPack.FromBytes(bytes, "k", out var problem));
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Pixels_that_do_not_inflate_to_the_pictures_size_are_not_drawn()
    {
        // A picture needs width × height × 4 bytes: "short" inflates to 20 where 64 are needed,
        // "long" to 40 where 4 are needed, and "garbage" is no compressed data.
        var bytes = PackBytes("k",
            ("short", 4, 4, ArtPack.Compress(new byte[20])),
            ("long", 1, 1, ArtPack.Compress(new byte[40])),
            ("garbage", 1, 1, [1, 2, 3, 4, 5]),
            ("fine", 1, 1, ArtPack.Compress([9, 8, 7, 6])));
        var pack = ArtPack.FromBytes(bytes, "k", out _)!;
        Assert.Null(Read(pack, "short"));
        Assert.Null(Read(pack, "long"));
        Assert.Null(Read(pack, "garbage"));
        Assert.Equal(new byte[] { 9, 8, 7, 6 }, Read(pack, "fine"));
        Assert.Null(Read(pack, "missing"));
        Assert.False(pack.TryRead("fine", new byte[8])); // room of another size
    }

    [Fact]
    public void Damaged_pictures_in_the_pack_are_painted_said_once_and_the_pack_is_painted_again()
    {
        using (var first = GameArt.Open(_dir))
        {
            first.FirstFrameDrawn();
            // The pack has to be complete on disk before its bytes are read and spoiled.
            Assert.True(first.WaitForFill(TimeSpan.FromMinutes(2)));
        }
        string pack = Path.Combine(_dir, GameArt.PackFile);
        var bytes = File.ReadAllBytes(pack);
        // A fixed seed damages the same places in each run.
        var rng = new Random(7);
        // 2,000 flipped bytes in the second half of the file: inside pictures' pixels, not the index.
        for (int i = 0; i < 2000; i++)
        {
            bytes[rng.Next(bytes.Length / 2, bytes.Length)] ^= 0x5A;
        }
        File.WriteAllBytes(pack, bytes);
        Engine.Diagnostics.Log.Recent.Clear();

        using (var art = GameArt.Open(_dir))
        {
            // The index is intact, so the pack is accepted on opening; the damage shows when a
            // picture is read.
            Assert.True(art.IsPacked);
            foreach (var e in ArtNames.All)
            {
                Assert.Equal(ArtPainter.Paint(e.Name).Rgba, Pixels(art, e.Name));
            }
            // FirstFrameDrawn is not called this time: finding the damage must be enough to start
            // the repainting.
            Assert.True(art.WaitForFill(TimeSpan.FromMinutes(2)));
        }
        // Many pictures are hit, yet one line is wanted, so the log is not flooded.
        Assert.Single(Engine.Diagnostics.Log.Recent.Messages(), l => l.Contains("does not match its checksum", StringComparison.Ordinal));
        Assert.NotEqual(bytes, File.ReadAllBytes(pack));

        Engine.Diagnostics.Log.Recent.Clear();
        using (var again = GameArt.Open(_dir))
        {
            // Loading each picture from the repainted pack without an [Art] line shows that the
            // new file is whole.
            foreach (var e in ArtNames.All)
            {
                again.Load(e.Name)!.Dispose();
            }
        }
        Assert.DoesNotContain(Engine.Diagnostics.Log.Recent.Messages(), l => l.Contains("[Art]", StringComparison.Ordinal));
    }

    /// <summary>A picture's pixels as <see cref="GameArt.Load"/> gives them, copied out and freed.</summary>
    internal static byte[] Pixels(GameArt art, string name)
    {
        using var pixels = art.Load(name)!;
        return pixels.Rgba.ToArray();
    }

    /// <summary>
    /// Null means either that the index lacks the name or that TryRead refused the data. The buffer
    /// must be exactly the picture's size, or TryRead refuses that as well.
    /// </summary>
    private static byte[]? Read(ArtPack pack, string name)
    {
        if (!pack.TryGetSize(name, out int width, out int height))
        {
            return null;
        }
        var rgba = new byte[width * height * 4];
        return pack.TryRead(name, rgba) ? rgba : null;
    }

    private static void WritePack(string path, string key, params (string Name, int Width, int Height, byte[] Rgba)[] pictures) =>
        File.WriteAllBytes(path, PackBytes(key, [.. pictures.Select(p => (p.Name, p.Width, p.Height, ArtPack.Compress(p.Rgba)))]));

    /// <summary>
    /// Takes data that is already packed, unlike WritePack, so a test can store bytes that disagree
    /// with the stated size or do not inflate.
    /// </summary>
    private static byte[] PackBytes(string key, params (string Name, int Width, int Height, byte[] Packed)[] pictures)
    {
        var stream = new MemoryStream();
        ArtPack.Write(stream, key, pictures);
        return stream.ToArray();
    }
}
