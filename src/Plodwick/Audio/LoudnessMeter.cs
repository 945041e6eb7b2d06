namespace Plodwick.Audio;

/// <summary>
/// Integrated loudness of a mono clip in LUFS, measured as broadcasters do (ITU-R BS.1770): the signal is K-weighted
/// (a high shelf of about +4 dB above 1.5 kHz, then a high-pass near 38 Hz), cut into 400 ms blocks that overlap by 75 %,
/// and the mean power of the blocks above the absolute gate (−70 LUFS) and the relative gate (10 LU under the mean of
/// those) gives the figure. A clip shorter than one block is measured as one block with silence after it, which is how
/// a short click sits in a listener's ear.
/// </summary>
public static class LoudnessMeter
{
    private const double BlockSeconds = 0.4;
    private const double StepSeconds = 0.1;
    private const double AbsoluteGate = -70;
    private const double RelativeGate = -10;

    /// <summary>The integrated loudness (LUFS) of samples in [−1, 1]; −∞ for silence.</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int sampleRate)
    {
        double[] weighted = KWeighted(samples, sampleRate);
        int block = (int)Math.Round(BlockSeconds * sampleRate), step = (int)Math.Round(StepSeconds * sampleRate);
        var powers = new List<double>();
        for (int start = 0; start == 0 || start + block <= weighted.Length; start += step)
        {
            double sum = 0;
            int end = Math.Min(weighted.Length, start + block);
            for (int i = start; i < end; i++)
            {
                sum += weighted[i] * weighted[i];
            }
            powers.Add(sum / block);
        }

        double[] aboveAbsolute = [.. powers.Where(p => Lufs(p) > AbsoluteGate)];
        if (aboveAbsolute.Length == 0)
        {
            return double.NegativeInfinity;
        }
        double relative = Lufs(aboveAbsolute.Average()) + RelativeGate;
        return Lufs(aboveAbsolute.Where(p => Lufs(p) > relative).Average());
    }

    /// <summary>The integrated loudness of 16-bit samples.</summary>
    public static double Integrated(ReadOnlySpan<short> samples, int sampleRate)
    {
        var f = new float[samples.Length];
        for (int i = 0; i < f.Length; i++)
        {
            f[i] = samples[i] / 32768f;
        }
        return Integrated(f, sampleRate);
    }

    private static double Lufs(double meanSquare) => -0.691 + (10 * Math.Log10(meanSquare));

    /// <summary>The two K-weighting stages as biquads designed for the clip's rate from their analog prototypes.</summary>
    private static double[] KWeighted(ReadOnlySpan<float> x, int rate)
    {
        // Stage 1: the head's high shelf.
        double k = Math.Tan(Math.PI * 1681.974450955533 / rate);
        const double q1 = 0.7071752369554196;
        double vh = Math.Pow(10, 3.999843853973347 / 20), vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + (k / q1) + (k * k);
        var shelf = new Biquad((vh + (vb * k / q1) + (k * k)) / a0, 2 * ((k * k) - vh) / a0, (vh - (vb * k / q1) + (k * k)) / a0,
            2 * ((k * k) - 1) / a0, (1 - (k / q1) + (k * k)) / a0);

        // Stage 2: the high-pass that ignores rumble.
        k = Math.Tan(Math.PI * 38.13547087602444 / rate);
        const double q2 = 0.5003270373238773;
        a0 = 1 + (k / q2) + (k * k);
        var highPass = new Biquad(1, -2, 1, 2 * ((k * k) - 1) / a0, (1 - (k / q2) + (k * k)) / a0);

        var y = new double[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            y[i] = highPass.Step(shelf.Step(x[i]));
        }
        return y;
    }

    private struct Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        public double Step(double x)
        {
            double y = (b0 * x) + (b1 * _x1) + (b2 * _x2) - (a1 * _y1) - (a2 * _y2);
            _x2 = _x1;
            _x1 = x;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }
}
