using System.Runtime.InteropServices;

namespace Plodwick.Host;

/// <summary>
/// 16-bit mono samples of one sound or music track in unmanaged memory, the form the sound device takes, so no managed
/// copy of them stays behind once the device has them. Whoever holds the clip frees it.
/// </summary>
internal sealed unsafe class PcmClip : ITrackSamples, IEffectSamples
{
    private byte* _samples;

    private PcmClip(string name, int sampleRate, int sampleCount, bool loop)
    {
        Name = name;
        SampleRate = sampleRate;
        SampleCount = sampleCount;
        Loop = loop;
        _samples = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, sampleCount * 2));
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int SampleCount { get; }

    public bool Loop { get; }

    /// <summary>The samples' bytes (little-endian).</summary>
    public Span<byte> Samples => _samples != null ? new(_samples, SampleCount * 2) : throw new ObjectDisposedException(Name);

    /// <summary>A clip of <paramref name="sampleCount"/> samples, still to be filled.</summary>
    public static PcmClip Allocate(string name, int sampleRate, int sampleCount, bool loop) => new(name, sampleRate, sampleCount, loop);

    /// <summary>A clip holding a copy of synthesized samples.</summary>
    public static PcmClip Copy(string name, ReadOnlySpan<short> samples, int sampleRate, bool loop)
    {
        var clip = new PcmClip(name, sampleRate, samples.Length, loop);
        WavEncoder.WriteSamples(samples, clip.Samples);
        return clip;
    }

    /// <summary>The clip itself: its samples are already in memory.</summary>
    public PcmClip? Take() => this;

    public int Read(long from, Span<byte> bytes)
    {
        var samples = Samples;
        if (from < 0 || from * 2 >= samples.Length)
        {
            return 0;
        }
        var rest = samples[(int)(from * 2)..];
        int n = Math.Min(rest.Length, bytes.Length & ~1);
        rest[..n].CopyTo(bytes);
        return n;
    }

    public void Dispose()
    {
        if (_samples != null)
        {
            NativeMemory.Free(_samples);
            _samples = null;
        }
    }
}
