namespace Plodwick.Audio;

/// <summary>A two-pole band-pass resonator whose centre may move every sample.</summary>
internal struct Resonator
{
    private double _y1, _y2;

    public double Step(double x, double centreHz, double bandwidthHz)
    {
        double r = Math.Exp(-Math.PI * bandwidthHz / SynthBuffer.Rate);
        double c = 2 * r * Math.Cos(2 * Math.PI * centreHz / SynthBuffer.Rate);
        double y = ((1 - r) * x) + (c * _y1) - (r * r * _y2);
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
