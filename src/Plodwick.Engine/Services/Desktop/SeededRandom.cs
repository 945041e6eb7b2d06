/*
 * Draws numbers from a single Random, so with a fixed seed a result depends on every draw made
 * before it.
 */
using System.Numerics;

namespace Plodwick.Engine.Services.Desktop;

/// <summary><see cref="IRandomSource"/> over <see cref="System.Random"/>.</summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly Random _random;

    public SeededRandom(int seed) => _random = new Random(seed);

    public SeededRandom() => _random = new Random();

    public float Value => (float)_random.NextDouble();

    public float Range(float min, float max) => min + ((max - min) * (float)_random.NextDouble());

    /// <summary>
    /// An empty or reversed range returns min without using a draw. Otherwise max is excluded:
    /// Range(0, 3) gives 0, 1 or 2.
    /// </summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    public Vector3 InsideUnitSphere()
    {
        // Points of the enclosing cube are redrawn until one lies within the sphere, which keeps
        // the spread even; about 52% of tries succeed.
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
