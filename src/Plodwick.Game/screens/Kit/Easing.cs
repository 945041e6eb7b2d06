namespace Plodwick.Game.Screens.Kit;

/// <summary>
/// The two interpolation curves the screens animate with. Both take the phase timer and its duration and
/// return a fraction clamped to 0–1.
/// </summary>
public static class Easing
{
    /// <summary>The ease-out form sin(π/2 · t/d): reaches 1 exactly at the end of the phase.</summary>
    public static float EaseOut(float t, float d)
    {
        if (d <= 0f)
        {
            return 1f;
        }
        return Clamp01(MathF.Sin(MathF.PI / 2f * Clamp01(t / d)));
    }

    /// <summary>The steep form sin(t/d) · π/2: reaches 1 at about 69 % of the phase and holds there.</summary>
    public static float Steep(float t, float d)
    {
        if (d <= 0f)
        {
            return 1f;
        }
        return Clamp01(MathF.Sin(Clamp01(t / d)) * (MathF.PI / 2f));
    }

    /// <summary>a + (b − a) · f with f clamped to 0–1.</summary>
    public static float Lerp(float a, float b, float f) => a + ((b - a) * Clamp01(f));

    public static float Clamp01(float f) => f < 0f ? 0f : (f > 1f ? 1f : f);
}
