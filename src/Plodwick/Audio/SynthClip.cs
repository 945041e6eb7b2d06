namespace Plodwick.Audio;

/// <summary>A synthesized clip: 16-bit mono PCM at <see cref="SampleRate"/>; looping clips join end to start seamlessly.</summary>
public sealed record SynthClip(string Name, short[] Samples, int SampleRate, bool Loop)
{
    public double Seconds => Samples.Length / (double)SampleRate;
}
