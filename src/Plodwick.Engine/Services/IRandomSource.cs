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
