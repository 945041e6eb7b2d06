namespace Plodwick.Audio;

/// <summary>Oscillator shapes.</summary>
public enum Wave
{
    Sine,
    Triangle,

    /// <summary>A rounded square: odd harmonics, softer than a hard square.</summary>
    Square,

    /// <summary>A band-limited saw made of its first harmonics; bright, brass-like.</summary>
    Saw,

    /// <summary>Sine plus a quiet fourth harmonic: a wooden mallet.</summary>
    Marimba,

    /// <summary>Sine with inharmonic partials: a small bell.</summary>
    Bell,
}
