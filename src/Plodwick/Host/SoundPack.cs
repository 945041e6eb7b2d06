using System.Buffers;
using System.Collections.Concurrent;
using System.IO.Hashing;
using Microsoft.Win32.SafeHandles;
using Plodwick.Audio;
using Plodwick.Game.Screens.Sound;

namespace Plodwick.Host;

/// <summary>
/// A file of synthesized clips, so a start hands the sound device its clips instead of synthesizing them.
/// Layout (little-endian): "PLODSND2", the synthesizer key (a length-prefixed UTF-8 string), the clip count, then per
/// clip its name (length-prefixed), sample rate, loop flag (0 or 1), sample count, the offset of its 16-bit mono
/// samples and their checksum (<see cref="PackIndex.Checksum"/>), then the samples. A file that breaks any of these rules, or was made by another
/// synthesizer, is not used; a clip whose bytes do not match their checksum is not read.
/// The file is opened as the data folder's files are: a link, pipe or device in its place is refused.
/// </summary>
internal sealed class SoundPack : IDisposable
{
    public const int MaxClips = 256;
    public const int MinRate = 8000;
    public const int MaxRate = 192000;

    /// <summary>No clip is longer than ten minutes.</summary>
    public const int MaxSeconds = 600;

    /// <summary>Sample rate, loop flag, sample count, offset and checksum of an entry.</summary>
    private const int EntryFieldBytes = 4 + 4 + 4 + 8 + PackIndex.ChecksumBytes;

    private static readonly PackKind s_kind = new("PLODSND2"u8.ToArray(), MaxClips, EntryFieldBytes, "sound", "synthesizer", "clip");

    private readonly string _path;
    private readonly FileStream _stream;
    private readonly Dictionary<string, Entry> _entries;

    /// <summary>The opener and each effect still to be read from the file: the file closes when the last lets go.</summary>
    private int _holders = 1;

    private SoundPack(string path, FileStream stream, Dictionary<string, Entry> entries)
    {
        _path = path;
        _stream = stream;
        _entries = entries;
    }

    /// <summary>Every clip the game plays, in the order a start hands them over: the effects, then the tracks.</summary>
    public static IReadOnlyList<(string Name, bool Loop, Func<SynthClip> Make)> Catalogue { get; } =
    [
        .. Enum.GetValues<Sounds>().Select(s => (SoundSources.SoundClip(s), false, (Func<SynthClip>)(() => SoundSynthesizer.MakeSound(s)))),
        .. Enumerable.Range(0, SoundSynthesizer.MusicTrackCount).Select(t => (SoundSources.MusicClip(t), true, (Func<SynthClip>)(() => SoundSynthesizer.MakeMusic(t)))),
    ];

    public bool Contains(string name) => _entries.ContainsKey(name);

    /// <summary>Opens a pack file made under <paramref name="key"/>; null (with the reason) when it is missing, foreign or broken.</summary>
    public static SoundPack? Open(string path, string key, out string? problem)
    {
        var stream = PackIndex.Open(path, s_kind, (ReadOnlySpan<byte> head, long length, out string? why) => ReadIndex(head, length, key, out why), out var entries, out problem);
        return stream is null ? null : new SoundPack(path, stream, entries!);
    }

    /// <summary>The clip, read straight into the memory the device takes; null when the pack lacks it or its bytes are cut short or damaged.</summary>
    public PcmClip? TryRead(string name)
    {
        if (!_entries.TryGetValue(name, out var e))
        {
            return null;
        }
        var clip = PcmClip.Allocate(name, e.SampleRate, e.SampleCount, e.Loop);
        var samples = clip.Samples;
        if (ReadSamples(_stream.SafeFileHandle, e, 0, samples) < samples.Length || PackIndex.Checksum(samples) != e.Checksum)
        {
            clip.Dispose();
            return null;
        }
        return clip;
    }

    /// <summary>
    /// An effect to read from the pack's file when it first plays, once its bytes were read through against their
    /// checksum; null when the pack lacks it or they do not. So an effect never played keeps no samples in memory. It
    /// keeps the pack's file open until it is disposed.
    /// </summary>
    public IEffectSamples? TryOpenEffect(string name)
    {
        if (!_entries.TryGetValue(name, out var e) || !MatchesChecksum(_stream.SafeFileHandle, e))
        {
            return null;
        }
        Interlocked.Increment(ref _holders);
        return new PackedEffect(this, name);
    }

    /// <summary>
    /// A track to stream from the pack's file as it plays, once all its bytes were read through and match their
    /// checksum; null when the pack lacks it or they do not. It reads through a handle of its own.
    /// </summary>
    public ITrackSamples? TryOpenTrack(string name)
    {
        if (!_entries.TryGetValue(name, out var e))
        {
            return null;
        }
        if (PackIndex.OpenFile(_path, out _) is not { } file)
        {
            return null;
        }
        if (!MatchesChecksum(file.SafeFileHandle, e))
        {
            file.Dispose();
            return null;
        }
        return new PackedTrack(name, file, e);
    }

    /// <summary>Synthesizes every clip of the catalogue, spread over the cores, into a pack. Returns the number of clips.</summary>
    public static int WriteSynthesized(Stream output, string key)
    {
        var made = new ConcurrentDictionary<string, SynthClip>(StringComparer.Ordinal);
        // The tracks are the long jobs: started first, so they do not end up alone at the tail.
        Parallel.ForEach(Partitioner.Create(Catalogue.Reverse(), EnumerablePartitionerOptions.NoBuffering), c => made[c.Name] = c.Make());
        Write(output, key, [.. Catalogue.Select(c => (c.Name, made[c.Name]))]);
        return Catalogue.Count;
    }

    /// <summary>Writes a pack of <paramref name="clips"/> to a stream.</summary>
    public static void Write(Stream output, string key, IReadOnlyList<(string Name, SynthClip Clip)> clips)
    {
        var data = clips.Select(c =>
        {
            var bytes = new byte[c.Clip.Samples.Length * 2];
            WavEncoder.WriteSamples(c.Clip.Samples, bytes);
            return (c.Name, bytes);
        }).ToList();
        PackIndex.Write(output, s_kind, key, data, (w, i, offset) =>
        {
            var clip = clips[i].Clip;
            w.Write(clip.SampleRate);
            w.Write(clip.Loop ? 1 : 0);
            w.Write(clip.Samples.Length);
            w.Write(offset);
            w.Write(PackIndex.Checksum(data[i].bytes));
        });
    }

    public void Dispose()
    {
        if (Interlocked.Decrement(ref _holders) == 0)
        {
            _stream.Dispose();
        }
    }

    /// <summary>Reads a clip's bytes through a small buffer against their checksum (<see cref="PackIndex.Checksum"/>), keeping none of them.</summary>
    private static bool MatchesChecksum(SafeFileHandle file, Entry entry)
    {
        var hash = new XxHash64();
        var buffer = ArrayPool<byte>.Shared.Rent(64 * 1024);
        try
        {
            long at = 0;
            int n;
            while ((n = ReadSamples(file, entry, at, buffer)) > 0)
            {
                hash.Append(buffer.AsSpan(0, n));
                at += n / 2;
            }
            return at == entry.SampleCount && hash.GetCurrentHashAsUInt64() == entry.Checksum;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Fills <paramref name="bytes"/> with whole samples of a clip from sample <paramref name="from"/> on; the bytes filled (0 past its end).</summary>
    private static int ReadSamples(SafeFileHandle file, Entry entry, long from, Span<byte> bytes)
    {
        long left = (entry.SampleCount - from) * 2;
        if (from < 0 || left <= 0)
        {
            return 0;
        }
        int wanted = (int)Math.Min(left, bytes.Length & ~1);
        int filled = 0;
        while (filled < wanted)
        {
            int n = RandomAccess.Read(file, bytes[filled..wanted], entry.Offset + (from * 2) + filled);
            if (n == 0)
            {
                break;
            }
            filled += n;
        }
        return filled & ~1;
    }

    private static Dictionary<string, Entry>? ReadIndex(ReadOnlySpan<byte> head, long fileLength, string key, out string? problem)
    {
        if (!PackIndex.TryReadStart(head, s_kind, key, out int at, out int count, out problem))
        {
            return null;
        }
        var entries = new Dictionary<string, Entry>(count, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            if (!PackIndex.TryReadString(head, ref at, out var name) || !PackIndex.TryReadInt(head, ref at, out int rate)
                || !PackIndex.TryReadInt(head, ref at, out int loop) || !PackIndex.TryReadInt(head, ref at, out int samples)
                || !PackIndex.TryReadLong(head, ref at, out long offset) || !PackIndex.TryReadChecksum(head, ref at, out var checksum))
            {
                problem = $"its index is cut short at clip {i}";
                return null;
            }
            if (rate is < MinRate or > MaxRate || loop is not (0 or 1) || samples < 1 || samples > (long)rate * MaxSeconds)
            {
                problem = $"clip '{name}' is {samples} samples at {rate} Hz, loop {loop} (rates {MinRate}-{MaxRate}, at most {MaxSeconds} s)";
                return null;
            }
            if (offset < at || offset > fileLength - (samples * 2L))
            {
                problem = $"clip '{name}' lies outside the file";
                return null;
            }
            if (!entries.TryAdd(name, new Entry(rate, loop == 1, samples, offset, checksum)))
            {
                problem = $"clip '{name}' is in it twice";
                return null;
            }
        }
        return entries;
    }

    private sealed record Entry(int SampleRate, bool Loop, int SampleCount, long Offset, ulong Checksum);

    private sealed class PackedTrack(string name, FileStream file, Entry entry) : ITrackSamples
    {
        public string Name => name;

        public int SampleRate => entry.SampleRate;

        public int SampleCount => entry.SampleCount;

        public int Read(long from, Span<byte> bytes) => ReadSamples(file.SafeFileHandle, entry, from, bytes);

        public void Dispose() => file.Dispose();
    }

    private sealed class PackedEffect(SoundPack pack, string name) : IEffectSamples
    {
        private int _disposed;

        public string Name => name;

        public PcmClip? Take()
        {
            try
            {
                return pack.TryRead(name);
            }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException)
            {
                return null;
            }
        }

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _disposed, 1) == 0)
            {
                pack.Dispose();
            }
        }
    }
}
