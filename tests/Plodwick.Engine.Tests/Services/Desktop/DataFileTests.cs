using System.Diagnostics;
using Plodwick.Engine.Services.Desktop;

namespace Plodwick.Engine.Tests.Services.Desktop;

/// <summary>Plants the things another program could put where the game's own files belong.</summary>
public sealed class DataFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("plodwick-datafile-").FullName;
    private readonly string _victim;

    public DataFileTests()
    {
        _victim = Path.Combine(_dir, "victim.txt");
        File.WriteAllText(_victim, "precious\n");
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Plants a thing of <paramref name="kind"/> at <paramref name="path"/>; false where this machine cannot make one.</summary>
    internal static bool Plant(string path, FileKind kind, string victim)
    {
        switch (kind)
        {
            case FileKind.Link:
                File.CreateSymbolicLink(path, victim);
                return true;
            case FileKind.Directory:
                Directory.CreateDirectory(path);
                return true;
            case FileKind.Pipe:
                return Run("mkfifo", path);
            case FileKind.Device:
                return Run("mknod", path, "c", "1", "3");
            default:
                File.WriteAllText(path, "{}");
                return true;
        }
    }

    private static bool Run(string tool, params string[] args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardError = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    [Theory]
    [InlineData(FileKind.Link)]
    [InlineData(FileKind.Directory)]
    [InlineData(FileKind.Pipe)]
    [InlineData(FileKind.Device)]
    public void A_planted_thing_is_refused_for_reading_and_writing_at_once_and_what_a_link_leads_to_is_untouched(FileKind kind)
    {
        var path = Path.Combine(_dir, "planted");
        if (OperatingSystem.IsWindows() || !Plant(path, kind, _victim))
        {
            return; // mknod needs root; the other kinds are made everywhere this runs
        }
        Assert.Equal(kind, DataFile.KindOf(path));
        // A pipe with no writer would hold a plain open for ever; these return at once.
        var watch = Stopwatch.StartNew();
        Assert.Equal(kind, Assert.Throws<RefusedFileException>(() => DataFile.OpenRead(path)).Kind);
        Assert.Equal(kind, Assert.Throws<RefusedFileException>(() => DataFile.OpenAppend(path).Dispose()).Kind);
        Assert.Equal(kind, Assert.Throws<RefusedFileException>(() => DataFile.OpenLocked(path)?.Dispose()).Kind);
        Assert.Throws<RefusedFileException>(() => DataFile.ReadAllBytes(path, 100, out _));
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"took {watch.Elapsed}");
        Assert.Equal("precious\n", File.ReadAllText(_victim));

        var aside = DataFile.MoveAside(path, new DateTime(2027, 1, 2, 3, 4, 5, DateTimeKind.Local));
        Assert.Equal(path + ".refused-20270102-030405", aside);
        Assert.Equal(FileKind.Missing, DataFile.KindOf(path));
        Assert.Equal(kind, DataFile.KindOf(aside!));
        Assert.Equal("precious\n", File.ReadAllText(_victim));
    }

    [Fact]
    public void A_link_in_place_of_a_folder_is_refused_and_a_new_folder_is_private()
    {
        var linked = Path.Combine(_dir, "logs");
        Directory.CreateSymbolicLink(linked, Path.GetTempPath());
        Assert.Equal(FileKind.Link, Assert.Throws<RefusedFileException>(() => DataFile.EnsureFolder(linked)).Kind);

        var fresh = Path.Combine(_dir, "cache");
        DataFile.EnsureFolder(fresh);
        Assert.Equal(FileKind.Directory, DataFile.KindOf(fresh));
        if (!OperatingSystem.IsWindows())
        {
            Assert.True(DataFile.TryGetOwner(fresh, out var owner, out var mode));
            Assert.Equal((DataFile.CurrentUser, 0x1C0), (owner, mode));
        }
    }

    [Fact]
    public void Reads_stop_at_their_bound_and_the_lock_is_held_against_a_second_taker()
    {
        var big = Path.Combine(_dir, "big.bin");
        using (var f = File.Create(big))
        {
            f.SetLength(3L << 30); // sparse: three gigabytes of nothing
        }
        Assert.Null(DataFile.ReadAllBytes(big, 1000, out var fault));
        Assert.Equal("the file is larger than 1000 bytes", fault);
        Assert.Null(DataFile.ReadAllBytes(Path.Combine(_dir, "none"), 1000, out fault));
        Assert.Equal("no such file", fault);
        Assert.Equal("precious\n"u8.ToArray(), DataFile.ReadAllBytes(_victim, 9, out _));

        var lockPath = Path.Combine(_dir, "x.lock");
        using var first = DataFile.OpenLocked(lockPath);
        Assert.NotNull(first);
        Assert.Null(DataFile.OpenLocked(lockPath));
    }

    /// <summary>A stream that holds <paramref name="held"/> bytes and says it holds <paramref name="said"/> (null: cannot seek).</summary>
    private sealed class SayingStream(int held, long? said) : Stream
    {
        private readonly MemoryStream _bytes = new(Enumerable.Range(0, held).Select(i => (byte)i).ToArray());

        public override bool CanRead => true;
        public override bool CanSeek => said is not null;
        public override bool CanWrite => false;
        public override long Length => said ?? throw new NotSupportedException();
        public override long Position { get => _bytes.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => _bytes.Read(buffer, offset, Math.Min(count, 7)); // short reads, as a pipe gives
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    [Theory]
    [InlineData(0, 0L, true)]
    [InlineData(100, 100L, true)] // holds what it says
    [InlineData(100, 40L, true)] // a file that grew since it was asked
    [InlineData(100, 0L, true)] // a device that says nothing
    [InlineData(100, 500L, true)] // a file cut short since
    [InlineData(100, null, true)] // a pipe
    [InlineData(256, 256L, true)] // exactly the bound
    [InlineData(257, 257L, false)]
    [InlineData(257, 10L, false)]
    [InlineData(9000, 0L, false)]
    [InlineData(257, null, false)]
    public void A_bounded_read_returns_what_the_stream_holds_whatever_it_says_and_refuses_more_than_the_bound(int held, long? said, bool fits)
    {
        var bytes = DataFile.ReadBounded(new SayingStream(held, said), 256, out var fault);
        if (fits)
        {
            Assert.Null(fault);
            Assert.Equal(Enumerable.Range(0, held).Select(i => (byte)i), bytes!);
        }
        else
        {
            Assert.Null(bytes);
            Assert.Equal("the file is larger than 256 bytes", fault);
        }
    }
}
