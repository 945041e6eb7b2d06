/*
 * Tests the picture and sound packs made by the build: that a start uses them, that stale or
 * damaged ones are refused with a reason, and that their keys follow the sources. Sound packs are
 * written to memory by PackBytes, damaged at a known byte, saved and opened again. The key tests
 * run the MSBuild target through Keys, first on the repository and then on a copy that is changed
 * file by file. Picture tests read the shared recent log, so they clear it before opening the art.
 */
using System.Buffers.Binary;
using System.Text.Json;
using Plodwick.Audio;
using Plodwick.Fuzz;
using Plodwick.Game.Art;
using Plodwick.Game.Screens.Sound;
using Plodwick.Host;
using Plodwick.Painting;

namespace Plodwick.Tests.Host;

[Collection(ProcessWideState.Name)]
public sealed class BuiltPacksTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "plodwick-packs-" + Guid.NewGuid().ToString("N"));

    public BuiltPacksTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_build_puts_packs_of_this_version_beside_the_executable_and_a_start_reads_them_without_painting_or_a_data_folder_pack()
    {
        // Only the path is made here, not the folder, so a pack found there later could only come
        // from opening the art.
        string cache = Path.Combine(_dir, "cache");
        Engine.Diagnostics.Log.Recent.Clear();
        using (var art = GameArt.Open(cache, BuiltPacks.ArtPath))
        {
            Assert.True(art.IsPacked);
            // Compares the packed picture with a freshly painted one, so a pack that opens but
            // holds old pixels fails too.
            Assert.Equal(ArtPainter.Paint(ArtNames.WheelDisc).Rgba, GameArtTests.Pixels(art, ArtNames.WheelDisc));
            art.FirstFrameDrawn();
            // A zero timeout succeeds only if the fill has nothing left to do, which shows that no
            // painting was started.
            Assert.True(art.WaitForFill(TimeSpan.Zero));
        }
        Assert.False(File.Exists(Path.Combine(cache, GameArt.PackFile)));
        Assert.DoesNotContain(Engine.Diagnostics.Log.Recent.Messages(), l => l.Contains("[Art]", StringComparison.Ordinal));

        using var sound = SoundPack.Open(BuiltPacks.SoundPath, BuiltPacks.SoundKey, out var problem);
        Assert.True(sound is not null, problem);
        Assert.All(SoundPack.Catalogue, c => Assert.True(sound.Contains(c.Name), c.Name));
        using var click = sound.TryRead(SoundSources.SoundClip(Sounds.buttonClick))!;
        Assert.False(click.Loop);
        Assert.Equal(Bytes(SoundSynthesizer.Sound(Sounds.buttonClick).Samples), click.Samples.ToArray());
        using var menu = sound.TryRead(SoundSources.MusicClip(0))!;
        Assert.True(menu.Loop);
        // For the music only the number of samples is compared, while the click above is compared
        // byte by byte.
        Assert.Equal(SoundSynthesizer.Music(0).Samples.Length, menu.SampleCount);
    }

    [Theory]
    [InlineData("missing", false)]
    [InlineData("stale", false)]
    [InlineData("garbage", false)]
    [InlineData("stale", true)]
    public void A_built_picture_pack_that_is_missing_stale_or_broken_is_said_in_one_line_and_the_data_folder_pack_or_the_painters_stand_in(
        string built, bool cachePacked)
    {
        string cache = Path.Combine(_dir, "cache");
        Directory.CreateDirectory(cache);
        string path = Path.Combine(_dir, "art.pack");
        if (built == "stale")
        {
            var bytes = File.ReadAllBytes(BuiltPacks.ArtPath);
            // Ten bytes come before the key. Flipping one bit changes a character but not the
            // length, so the pack stays well formed and only its key differs.
            bytes[8 + 2] ^= 1; // the first character of the painter key
            File.WriteAllBytes(path, bytes);
        }
        else if (built == "garbage")
        {
            File.WriteAllText(path, "not a pack");
        }
        if (cachePacked)
        {
            // The good built pack serves as the data folder's pack, so a stale built pack has a
            // fallback that matches.
            File.Copy(BuiltPacks.ArtPath, Path.Combine(cache, GameArt.PackFile));
        }
        Engine.Diagnostics.Log.Recent.Clear();
        using (var art = GameArt.Open(cache, path))
        {
            Assert.Equal(cachePacked, art.IsPacked);
            Assert.Equal(ArtPainter.Paint(ArtNames.Sun).Rgba, GameArtTests.Pixels(art, ArtNames.Sun));
        }
        // One line must tell both which pack was refused and what is used in its place.
        var said = Assert.Single(Engine.Diagnostics.Log.Recent.Messages(), l => l.Contains("[Art]", StringComparison.Ordinal));
        Assert.Contains(path, said, StringComparison.Ordinal);
        Assert.Contains(cachePacked ? "reading the pictures from" : "painting the pictures", said, StringComparison.Ordinal);
    }

    [Fact]
    public void A_sound_pack_gives_back_what_was_written_and_a_clip_or_track_whose_bytes_are_damaged_or_cut_short_is_not_read()
    {
        var clips = new List<(string, SynthClip)>
        {
            ("a", new SynthClip("a", [1, -2, 300, short.MinValue], 44100, false)),
            ("b", new SynthClip("b", [7, 8, 9], 22050, true)),
            ("c", new SynthClip("c", [5, 5], 8000, false)),
        };
        string path = Path.Combine(_dir, "sound.pack");
        var bytes = PackBytes("k", clips);
        // The clips' samples lie in the order written, so the last byte of the file belongs to "c"
        // and the other clips stay intact. The pack must still open and refuse that clip alone.
        bytes[^1] ^= 1; // the last sample of "c"
        File.WriteAllBytes(path, bytes);
        using (var pack = SoundPack.Open(path, "k", out _)!)
        {
            using var a = pack.TryRead("a")!;
            Assert.Equal((44100, false, 4), (a.SampleRate, a.Loop, a.SampleCount));
            Assert.Equal(Bytes([1, -2, 300, short.MinValue]), a.Samples.ToArray());
            using var b = pack.TryRead("b")!;
            Assert.Equal((22050, true), (b.SampleRate, b.Loop));
            Assert.Equal(Bytes([7, 8, 9]), b.Samples.ToArray());
            Assert.Null(pack.TryRead("c"));
            Assert.Null(pack.TryRead("missing"));

            // A track is streamed from the file: whole samples from any point, nothing past its end.
            using var track = pack.TryOpenTrack("b")!;
            // Five bytes hold two samples and a half. Reading from sample 1 of 7, 8, 9 must fill
            // four bytes and leave the fifth unused.
            var buffer = new byte[5];
            Assert.Equal(4, track.Read(1, buffer));
            Assert.Equal(Bytes([8, 9]), buffer[..4]);
            // Sample 3 is just past the end of a clip of three, so nothing is read.
            Assert.Equal(0, track.Read(3, buffer));
            Assert.Null(pack.TryOpenTrack("c"));
            Assert.Null(pack.TryOpenTrack("missing"));
        }
        // Samples of "c" take four bytes, so cutting three leaves its entry pointing past the end.
        // Unlike a damaged sample, this makes the whole pack unopenable.
        File.WriteAllBytes(path, bytes[..^3]);
        Assert.Null(SoundPack.Open(path, "k", out var problem));
        Assert.Contains("outside the file", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void An_effect_is_checked_at_start_and_read_from_the_pack_only_when_it_first_plays_which_keeps_the_file_open_for_it()
    {
        var clips = new List<(string, SynthClip)>
        {
            ("a", new SynthClip("a", [1, -2, 300], 44100, false)),
            ("b", new SynthClip("b", [4, 5], 22050, false)),
            ("c", new SynthClip("c", [5, 5], 8000, false)),
        };
        string path = Path.Combine(_dir, "effects.pack");
        var bytes = PackBytes("k", clips);
        bytes[^1] ^= 1; // the last sample of "c"
        File.WriteAllBytes(path, bytes);
        // Declared outside the block because the effects are used after the pack is disposed; they
        // must keep the file open themselves.
        IEffectSamples a, b;
        using (var pack = SoundPack.Open(path, "k", out _)!)
        {
            a = pack.TryOpenEffect("a")!;
            b = pack.TryOpenEffect("b")!;
            // The damaged clip is refused already when the effect is opened, before anything asks
            // for its samples.
            Assert.Null(pack.TryOpenEffect("c"));
            Assert.Null(pack.TryOpenEffect("missing"));
        }
        using (a)
        using (var clip = a.Take()!)
        {
            Assert.Equal((44100, false), (clip.SampleRate, clip.Loop));
            Assert.Equal(Bytes([1, -2, 300]), clip.Samples.ToArray());
        }

        // Bytes damaged after the start are not handed to the device.
        bytes[^5] ^= 1; // the last sample of "b", just before "c"
        // The file is rewritten in place, so the handle "b" still holds sees the new bytes. Its
        // check passed when it was opened, so the null below comes from a second check in Take.
        File.WriteAllBytes(path, bytes);
        using (b)
        {
            Assert.Null(b.Take());
        }
    }

    [Theory]
    [InlineData("magic", "not a sound pack")]
    [InlineData("key", "another version")]
    [InlineData("count", "clip count")]
    [InlineData("rate", "rates 8000-192000")]
    [InlineData("loop", "loop 2")]
    [InlineData("length", "at most 600 s")]
    [InlineData("offset", "outside the file")]
    [InlineData("cut", "cut short")]
    [InlineData("twice", "twice")]
    [InlineData("link", "link")]
    public void A_broken_sound_pack_is_refused_with_its_reason(string damage, string reason)
    {
        var clips = new List<(string, SynthClip)>
        {
            ("a", new SynthClip("a", [1, 2], 44100, false)),
            (damage == "twice" ? "a" : "b", new SynthClip("b", [3], 44100, true)),
        };
        var bytes = PackBytes("k", clips);
        // Ten bytes and the one-letter key "k" put the clip count at byte 11.
        int afterKey = 8 + 2 + 1;
        // The first entry's numbers start at byte 18: the rate at 18, the loop flag at 22, the
        // sample count at 26 and the eight-byte offset at 30.
        int firstEntry = afterKey + 4 + 3; // past the count and the first name
        switch (damage)
        {
            case "magic":
                bytes[0] = (byte)'X';
                break;
            case "key":
                bytes[afterKey - 1] = (byte)'j';
                break;
            case "count":
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(afterKey), 1_000_000);
                break;
            case "rate":
                // One below the lowest accepted rate of 8000.
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(firstEntry), 7999);
                break;
            case "loop":
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(firstEntry + 4), 2);
                break;
            case "length":
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(firstEntry + 8), (44100 * 600) + 1);
                // At 44100 samples a second, 600 seconds are 26,460,000 samples; this is one more.
                break;
            case "offset":
                // Byte 3 lies within the header, ahead of any samples.
                BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan(firstEntry + 12), 3);
                break;
            case "cut":
                // Ends the file at byte 28, in the middle of the first entry's sample count.
                bytes = bytes[..(firstEntry + 10)];
                break;
        }
        string path = Path.Combine(_dir, "sound.pack");
        if (damage == "link")
        {
            // The link leads to an undamaged pack, so it can be refused only for being a link.
            File.WriteAllBytes(path + ".real", bytes);
            File.CreateSymbolicLink(path, path + ".real");
        }
        else
        {
            File.WriteAllBytes(path, bytes);
        }
        Assert.Null(SoundPack.Open(path, "k", out var problem));
        Assert.Contains(reason, problem, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void The_stamped_keys_are_the_keys_of_the_sources_and_a_change_to_a_painter_the_synthesizer_or_the_glyphs_changes_its_key_alone()
    {
        string root = Inputs.RepositoryRoot;
        var stamped = (BuiltPacks.PainterKey, BuiltPacks.SoundKey, BuiltPacks.GlyphKey);
        Assert.Equal(stamped, Keys(Path.Combine(root, "src")));

        // A copy of the keyed folders, changed one file at a time.
        string copy = Path.Combine(_dir, "src");
        // The copy keeps the repository's layout, with content and the package properties beside
        // src, so that the target finds its inputs by the same relative paths.
        foreach (var folder in new[] { "Plodwick/Painting", "Plodwick/Audio", "Plodwick/Host", "Plodwick.Game/Art", "Plodwick.Game/screens/Sound" })
        {
            CopyFolder(Path.Combine(root, "src", folder), Path.Combine(copy, folder), "*.cs");
        }
        CopyFolder(Path.Combine(root, "content"), Path.Combine(_dir, "content"), "*");
        File.Copy(Path.Combine(root, "Directory.Packages.props"), Path.Combine(_dir, "Directory.Packages.props"));
        File.Copy(Path.Combine(root, "src/Plodwick/PackKeys.targets"), Path.Combine(copy, "Plodwick/PackKeys.targets"));
        var keys = Keys(copy);
        // Equal keys from another folder show that the location of the sources does not enter
        // them.
        Assert.Equal(stamped, keys);

        foreach (var (file, changes) in new[]
        {
            ("src/Plodwick/Painting/Painters/StarPainter.cs", "painter"),
            ("src/Plodwick.Game/Art/ArtNames.cs", "painter"),
            ("src/Plodwick/Audio/EffectRecipes.cs", "sound"),
            ("src/Plodwick/Audio/MusicComposer.cs", "sound"),
            ("src/Plodwick.Game/screens/Sound/Sounds.cs", "sound"),
            ("src/Plodwick/Host/GlyphRasterizer.cs", "glyph"),
            ("content/Strings/ru.po", "glyph"),
            ("content/LevelNames.json", "glyph"),
            ("content/Fonts/" + FontSet.BoldFile, "glyph"),
        })
        {
            // A single added line break must be enough to change a key.
            File.AppendAllText(Path.Combine(_dir, file), "\n");
            var now = Keys(copy);
            // Compares which keys changed with which one should, so a change that also moves a
            // second key fails.
            Assert.True((now.Painter != keys.Painter, now.Sound != keys.Sound, now.Glyph != keys.Glyph)
                == (changes == "painter", changes == "sound", changes == "glyph"), file);
            // Changes pile up in the copy, so each file is compared with the state just before it,
            // not with the first keys.
            keys = now;
        }
        // Neither the window code nor a level file feeds a key, although the window code sits in
        // the same folder as the glyph rasterizer.
        File.AppendAllText(Path.Combine(copy, "Plodwick/Host/GameWindow.cs"), "// changed\n");
        File.AppendAllText(Path.Combine(_dir, "content/Levels/Level_1.json"), "\n");
        Assert.Equal(keys, Keys(copy));
    }

    /// <summary>
    /// Runs only the key target and reads the three properties from the JSON that MSBuild prints
    /// when asked for several. A missing result or a non-zero exit fails the test with the tool's
    /// output.
    /// </summary>
    private static (string Painter, string Sound, string Glyph) Keys(string src)
    {
        var run = ChildProcess.Run("dotnet", ["msbuild", Path.Combine(src, "Plodwick", "PackKeys.targets"), "-t:ComputePackKeys", "-nologo",
            "-getProperty:PainterKey", "-getProperty:SoundKey", "-getProperty:GlyphKey"], TimeSpan.FromMinutes(2));
        Assert.True(run is { ExitCode: 0 }, run?.Output + run?.Error);
        var properties = JsonDocument.Parse(run!.Value.Output).RootElement.GetProperty("Properties");
        return (properties.GetProperty("PainterKey").GetString()!, properties.GetProperty("SoundKey").GetString()!,
            properties.GetProperty("GlyphKey").GetString()!);
    }

    /// <summary>
    /// Keeps the paths below the source folder and creates folders as needed. An existing target
    /// makes the copy throw, so the destination must be fresh.
    /// </summary>
    private static void CopyFolder(string from, string to, string pattern)
    {
        foreach (var file in Directory.EnumerateFiles(from, pattern, SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// Gives the expected bytes, two for each sample, by using the project's own sample writer.
    /// </summary>
    private static byte[] Bytes(short[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        WavEncoder.WriteSamples(samples, bytes);
        return bytes;
    }

    /// <summary>
    /// Returns the pack as an array so that a test can alter chosen bytes before saving it.
    /// </summary>
    private static byte[] PackBytes(string key, List<(string, SynthClip)> clips)
    {
        var stream = new MemoryStream();
        SoundPack.Write(stream, key, clips);
        return stream.ToArray();
    }
}
