namespace Plodwick.Audio;

/// <summary>
/// What makes a tune: tempo, the four chords of its progression (note numbers), the melody scale (semitones above C),
/// the lead's sound, whether the accompaniment is busy (walking bass, backbeat, eighth shakers) and its random seed.
/// </summary>
internal sealed record MusicStyle(double Bpm, int[][] Chords, int[] Scale, Wave Lead, double LeadDecay, double Vibrato, bool Busy, uint Seed);
