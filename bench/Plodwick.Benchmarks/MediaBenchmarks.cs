using BenchmarkDotNet.Attributes;
using Plodwick.Audio;
using Plodwick.Game.Screens.Sound;
using Plodwick.Painting;

namespace Plodwick.Benchmarks;

/// <summary>Start-up cost of the synthesized media: every picture painted, every clip and both tunes made (uncached).</summary>
[MemoryDiagnoser]
public class MediaBenchmarks
{
    [Benchmark]
    public int PaintAllPictures() => ArtPainter.PaintAll().Count;

    [Benchmark]
    public int SynthesizeAllEffects()
    {
        int samples = 0;
        foreach (Sounds sound in Enum.GetValues<Sounds>())
        {
            samples += EffectRecipes.Make(sound).Length;
        }

        return samples;
    }

    [Benchmark]
    public int ComposeMenuTune() => MusicComposer.Make(0).Length;

    [Benchmark]
    public int ComposeGameplayTune() => MusicComposer.Make(1).Length;
}
