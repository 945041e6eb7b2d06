namespace Plodwick.Host;

/// <summary>16-bit mono samples of one sound or music track, as the synthesizer makes them.</summary>
internal readonly record struct PcmClip(string Name, short[] Samples, int SampleRate, bool Loop);
