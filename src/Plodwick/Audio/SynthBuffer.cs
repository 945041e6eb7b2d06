using System.Runtime.CompilerServices;

namespace Plodwick.Audio;

/// <summary>
/// A float mixing buffer of a fixed length. With <c>wrap</c> set, sound that runs past the end continues at the start,
/// which makes a loop seamless.
/// </summary>
public sealed class SynthBuffer
{
    public const int Rate = 44100;
    private const double InvRate = 1.0 / Rate;

    private readonly float[] _data;
    private readonly bool _wrap;
    private uint _noise;

    public SynthBuffer(double seconds, bool wrap = false, uint seed = 1)
    {
        _data = new float[Math.Max(1, (int)Math.Round(seconds * Rate))];
        _wrap = wrap;
        _noise = seed == 0 ? 1u : seed;
    }

    public int Length => _data.Length;

    public double Seconds => _data.Length / (double)Rate;

    /// <summary>Adds an oscillator note with an attack/release envelope and an optional decay.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(Tone t)
    {
        int start = (int)(t.Start * Rate), count = (int)(t.Length * Rate);
        double phase = 0, phase2 = 0, phase3 = 0, vibratoPhase = 0;
        double decayStep = t.Decay > 0 ? Math.Exp(-t.Decay / Rate) : 1, decay = 1;
        double glide = count > 0 ? (t.ToHz - t.FromHz) / count : 0;
        double invAttack = t.Attack > 0 ? 1 / (t.Attack * Rate) : 1, invRelease = t.Release > 0 ? 1 / (t.Release * Rate) : 1;
        for (int i = 0; i < count; i++)
        {
            double time = i * InvRate;
            double f = t.FromHz + (glide * i);
            if (t.VibratoDepth > 0)
            {
                vibratoPhase += t.VibratoHz / Rate;
                f *= 1 + (t.VibratoDepth * FastSin(vibratoPhase) * Math.Min(1, time * 4));
            }

            phase += f * InvRate;
            double env = Math.Min(1, i * invAttack) * Math.Min(1, (count - i) * invRelease) * decay;
            decay *= decayStep;
            double wave;
            if (t.Wave == Wave.Bell)
            {
                phase2 += f * 2.756 / Rate;
                phase3 += f * 5.404 / Rate;
                wave = FastSin(phase) + (0.45 * FastSin(phase2)) + (0.25 * FastSin(phase3));
            }
            else
            {
                wave = Oscillator(t.Wave, phase);
            }

            Mix(start + i, (float)(wave * env * t.Volume));
        }
    }

    /// <summary>sin(2π·cycles), by a polynomial on the folded quarter wave; accurate to about 1e-6.</summary>
    public static double FastSin(double cycles)
    {
        double p = cycles - Math.Floor(cycles);

        // Fold [0, 1) onto [-1/4, 1/4] cycles where the odd polynomial holds.
        double x = p < 0.25 ? p : p < 0.75 ? 0.5 - p : p - 1;
        double r = x * 2 * Math.PI, r2 = r * r;
        return r * (1 + (r2 * (-1.0 / 6 + (r2 * (1.0 / 120 + (r2 * (-1.0 / 5040 + (r2 / 362880))))))));
    }

    /// <summary>
    /// Adds filtered noise: <paramref name="lowHz"/> and <paramref name="highHz"/> glide the one-pole low-pass cut-off
    /// from start to end; <paramref name="highPassHz"/> removes rumble below it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddNoise(double start, double length, float volume, double lowHz, double highHz, double highPassHz = 0,
        double attack = 0.005, double release = 0.05, double decay = 0)
    {
        int s = (int)(start * Rate), count = (int)(length * Rate);
        double low = 0, lowForHigh = 0;
        double decayStep = decay > 0 ? Math.Exp(-decay / Rate) : 1, decayEnv = 1;
        double b = 1 - Math.Exp(-2 * Math.PI * highPassHz / Rate);
        for (int i = 0; i < count; i++)
        {
            double time = i / (double)Rate;
            double cut = lowHz + ((highHz - lowHz) * (i / (double)count));
            double w = 2 * Math.PI * cut / Rate, a = w / (1 + w);
            double white = NextNoise();
            low += a * (white - low);
            double sample = low;
            if (highPassHz > 0)
            {
                lowForHigh += b * (sample - lowForHigh);
                sample -= lowForHigh;
            }

            double env = Envelope(time, length, attack, release) * decayEnv;
            decayEnv *= decayStep;
            Mix(s + i, (float)(sample * env * volume * 2.2));
        }
    }

    /// <summary>
    /// Adds a sung vowel: a buzzy source at the pitch glide shaped by three formant resonators that glide from one
    /// vowel to the next.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddVoice(double start, double length, double fromHz, double toHz, float volume,
        (double F1, double F2, double F3) fromVowel, (double F1, double F2, double F3) toVowel)
    {
        int s = (int)(start * Rate), count = (int)(length * Rate);
        var resonators = new Resonator[3];
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double k = i / (double)count, time = i / (double)Rate;
            double f = (fromHz + ((toHz - fromHz) * k)) * (1 + (0.012 * FastSin(5.5 * time)));
            phase += f / Rate;
            double p = phase - Math.Floor(phase);
            double source = (2 * p) - 1 - (0.3 * FastSin(phase));
            double f1 = Lerp(fromVowel.F1, toVowel.F1, k), f2 = Lerp(fromVowel.F2, toVowel.F2, k), f3 = Lerp(fromVowel.F3, toVowel.F3, k);
            double y = (resonators[0].Step(source, f1, 80) * 1.0) + (resonators[1].Step(source, f2, 110) * 0.6)
                + (resonators[2].Step(source, f3, 150) * 0.3);
            Mix(s + i, (float)(y * Envelope(time, length, 0.03, 0.12) * volume * 0.08));
        }
    }

    /// <summary>
    /// The clip as PCM, scaled to the integrated loudness <paramref name="targetLufs"/>, but never so loud that a sample
    /// passes <paramref name="peakDbfs"/>: no clip can clip.
    /// </summary>
    public short[] ToPcm(double peakDbfs, double targetLufs)
    {
        if (!_wrap)
        {
            RemoveDc();
        }

        float max = 1e-6f;
        foreach (float v in _data)
        {
            max = Math.Max(max, Math.Abs(v));
        }

        double loudness = LoudnessMeter.Integrated(_data, Rate);
        double gain = Math.Min(Math.Pow(10, peakDbfs / 20) / max, double.IsFinite(loudness) ? Math.Pow(10, (targetLufs - loudness) / 20) : double.MaxValue);
        var pcm = new short[_data.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            // Truncation toward zero keeps every sample at or under the peak.
            pcm[i] = (short)Math.Clamp((int)(_data[i] * gain * short.MaxValue), -short.MaxValue, short.MaxValue);
        }

        return pcm;
    }

    /// <summary>
    /// A gentle high-pass (about 10 Hz) over a one-shot: a low glide whose first swing is not answered leaves an offset
    /// that would make the speaker cone sit off centre. A loop keeps its samples, so its seam stays joined.
    /// </summary>
    private void RemoveDc()
    {
        double a = 1 / (1 + (2 * Math.PI * 10 / Rate)), previousIn = 0, previousOut = 0;
        for (int i = 0; i < _data.Length; i++)
        {
            double y = a * (previousOut + _data[i] - previousIn);
            previousIn = _data[i];
            previousOut = y;
            _data[i] = (float)y;
        }
    }

    private static double Lerp(double a, double b, double t) => a + ((b - a) * t);

    private static double Envelope(double time, double length, double attack, double release)
    {
        double up = attack > 0 ? Math.Min(1, time / attack) : 1;
        double down = release > 0 ? Math.Clamp((length - time) / release, 0, 1) : 1;
        return up * down;
    }

    private static double Oscillator(Wave wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Sine => FastSin(phase),
            Wave.Triangle => p < 0.5 ? (4 * p) - 1 : 3 - (4 * p),
            Wave.Square => Math.Tanh(FastSin(phase) * 3) * 0.8,
            Wave.Saw => (FastSin(phase) + (FastSin(2 * phase) / 2) + (FastSin(3 * phase) / 3) + (FastSin(4 * phase) / 4)
                + (FastSin(5 * phase) / 5)) * 0.55,
            Wave.Marimba => FastSin(phase) + (0.25 * FastSin(4 * phase)),
            _ => 0,
        };
    }

    private double NextNoise()
    {
        // xorshift32: deterministic noise so every run sounds the same.
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise / (double)uint.MaxValue * 2) - 1;
    }

    /// <summary>Adds another buffer starting at sample <paramref name="offset"/> (wrapping if this buffer wraps).</summary>
    public void MixIn(SynthBuffer other, int offset)
    {
        for (int i = 0; i < other._data.Length; i++)
        {
            Mix(offset + i, other._data[i]);
        }
    }

    private void Mix(int index, float value)
    {
        if ((uint)index < (uint)_data.Length)
        {
            _data[index] += value;
            return;
        }

        if (_wrap)
        {
            _data[((index % _data.Length) + _data.Length) % _data.Length] += value;
        }
        else if ((uint)index < (uint)_data.Length)
        {
            _data[index] += value;
        }
    }
}
