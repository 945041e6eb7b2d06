namespace Plodwick.Host;

/// <summary>The 16-bit mono samples of a looping track, read in order as it plays (from the sound pack's file, or a synthesized clip).</summary>
internal interface ITrackSamples : IDisposable
{
    string Name { get; }

    int SampleRate { get; }

    int SampleCount { get; }

    /// <summary>Fills <paramref name="bytes"/> with whole samples from sample <paramref name="from"/> on; returns the bytes filled (0 past the end).</summary>
    int Read(long from, Span<byte> bytes);
}

/// <summary>
/// A sound effect's samples until it first plays: in memory (a synthesized clip) or still in the sound pack's file.
/// Disposing it frees whatever it holds.
/// </summary>
internal interface IEffectSamples : IDisposable
{
    string Name { get; }

    /// <summary>The 16-bit mono samples to hand to the device now (the caller frees them); null when they cannot be had.</summary>
    PcmClip? Take();
}
