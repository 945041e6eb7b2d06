using System.Runtime.InteropServices;

namespace Plodwick.Host;

/// <summary>
/// 16-bit mono samples of one sound or music track in unmanaged memory behind a WAV header, the form the sound device
/// takes, so no managed copy of them stays behind once the device has them. Whoever holds the clip frees it, unless it
/// handed the memory on with <see cref="Release"/>.
/// </summary>
internal sealed unsafe class PcmClip : IDisposable
{
    private IntPtr _wav;

    private PcmClip(string name, int sampleRate, int sampleCount, bool loop)
    {
        Name = name;
        SampleRate = sampleRate;
        SampleCount = sampleCount;
        Loop = loop;
        _wav = (IntPtr)NativeMemory.Alloc((nuint)WavLength);
        WavEncoder.WriteHeader(new Span<byte>((void*)_wav, WavEncoder.HeaderBytes), sampleCount, sampleRate);
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int SampleCount { get; }

    public bool Loop { get; }

    public int WavLength => WavEncoder.HeaderBytes + (SampleCount * 2);

    /// <summary>The whole WAV: header, then samples.</summary>
    public IntPtr Wav => _wav != IntPtr.Zero ? _wav : throw new ObjectDisposedException(Name);

    /// <summary>The samples' bytes (little-endian), to be filled.</summary>
    public Span<byte> Samples => new((byte*)Wav + WavEncoder.HeaderBytes, SampleCount * 2);

    /// <summary>A clip of <paramref name="sampleCount"/> samples, header written, samples still to be filled.</summary>
    public static PcmClip Allocate(string name, int sampleRate, int sampleCount, bool loop) => new(name, sampleRate, sampleCount, loop);

    /// <summary>A clip holding a copy of synthesized samples.</summary>
    public static PcmClip Copy(string name, ReadOnlySpan<short> samples, int sampleRate, bool loop)
    {
        var clip = new PcmClip(name, sampleRate, samples.Length, loop);
        WavEncoder.WriteSamples(samples, clip.Samples);
        return clip;
    }

    /// <summary>Hands the WAV's memory to a new owner (the sound device's stream, which keeps it).</summary>
    public IntPtr Release()
    {
        var wav = Wav;
        _wav = IntPtr.Zero;
        return wav;
    }

    public void Dispose()
    {
        if (_wav != IntPtr.Zero)
        {
            NativeMemory.Free((void*)_wav);
            _wav = IntPtr.Zero;
        }
    }
}
