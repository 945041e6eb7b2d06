using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Plodwick.Host;

/// <summary>
/// A looping track on the sound device: its samples are queued a buffer half at a time from their source as the
/// device takes them (main thread, once a frame), so no more of a track than the device's buffer is in memory.
/// Stopped, it starts again from the top.
/// </summary>
internal sealed unsafe class TrackStream : IDisposable
{
    private readonly ITrackSamples _samples;
    private readonly AudioStream _stream;
    private readonly byte[] _half;
    private long _next;

    public TrackStream(ITrackSamples samples, int framesPerHalf)
    {
        _samples = samples;
        _stream = LoadAudioStream((uint)samples.SampleRate, 16, 1);
        _half = new byte[framesPerHalf * 2];
    }

    public bool IsValid => IsAudioStreamValid(_stream);

    public bool IsPlaying { get; private set; }

    public void Play(float volume)
    {
        SetAudioStreamVolume(_stream, volume);
        if (IsPlaying)
        {
            return;
        }
        IsPlaying = true;
        _next = 0;
        Update();
        PlayAudioStream(_stream);
    }

    public void SetVolume(float volume) => SetAudioStreamVolume(_stream, volume);

    public void Stop()
    {
        if (IsPlaying)
        {
            StopAudioStream(_stream);
            IsPlaying = false;
        }
    }

    /// <summary>Queues the next samples into every half of the device's buffer it has played.</summary>
    public void Update()
    {
        while (IsPlaying && IsAudioStreamProcessed(_stream))
        {
            Fill();
            fixed (byte* data = _half)
            {
                UpdateAudioStream(_stream, data, _half.Length / 2);
            }
        }
    }

    /// <summary>The next half's samples, from the top again past the end; silence where the source has none.</summary>
    private void Fill()
    {
        int filled = 0;
        while (filled < _half.Length)
        {
            int n = _samples.Read(_next, _half.AsSpan(filled));
            if (n <= 0)
            {
                if (_next == 0)
                {
                    _half.AsSpan(filled).Clear();
                    return;
                }
                _next = 0;
                continue;
            }
            filled += n;
            _next += n / 2;
        }
    }

    public void Dispose()
    {
        Stop();
        UnloadAudioStream(_stream);
        _samples.Dispose();
    }
}
