using System.Numerics;

namespace Plodwick.Engine.Services;

/// <summary>Random numbers for game effects and draws; seedable for tests.</summary>
public interface IRandomSource
{
    /// <summary>A uniform float in [0, 1].</summary>
    float Value { get; }

    /// <summary>A uniform float in [min, max].</summary>
    float Range(float min, float max);

    /// <summary>A uniform integer in [min, max) (max exclusive).</summary>
    int Range(int min, int max);

    /// <summary>A uniform point inside the unit sphere.</summary>
    Vector3 InsideUnitSphere();
}

/// <summary><see cref="IRandomSource"/> over <see cref="System.Random"/>.</summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly Random _random;

    public SeededRandom(int seed) => _random = new Random(seed);

    public SeededRandom() => _random = new Random();

    public float Value => (float)_random.NextDouble();

    public float Range(float min, float max) => min + ((max - min) * (float)_random.NextDouble());

    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }
}
