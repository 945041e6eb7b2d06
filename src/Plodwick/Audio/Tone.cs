namespace Plodwick.Audio;

/// <summary>
/// One note for <see cref="SynthBuffer.Add(Tone)"/>: when and how long (seconds), the pitch glide (Hz), loudness,
/// shape, attack and release (seconds), an exponential decay rate (per second, 0 for none) and vibrato.
/// </summary>
public readonly record struct Tone(
    double Start,
    double Length,
    double FromHz,
    double ToHz,
    float Volume,
    Wave Wave = Wave.Sine,
    double Attack = 0.005,
    double Release = 0.05,
    double Decay = 0,
    double VibratoHz = 0,
    double VibratoDepth = 0);
