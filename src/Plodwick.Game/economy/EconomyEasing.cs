namespace Plodwick.Game.Economy;

/// <summary>The two easing curves the economy screens animate by; both are clamped to 0–1.</summary>
public static class EconomyEasing
{
    /// <summary>sin(t / d) · π/2, clamped: reaches 1 at about 69 % of <paramref name="duration"/>.</summary>
    public static float Steep(float elapsed, float duration) =>
        duration <= 0f ? 1f : Math.Clamp(MathF.Sin(elapsed / duration) * (MathF.PI / 2f), 0f, 1f);

    /// <summary>sin(π/2 · t / d), clamped: the ease-out form.</summary>
    public static float EaseOut(float elapsed, float duration) =>
        duration <= 0f ? 1f : Math.Clamp(MathF.Sin(elapsed / duration * (MathF.PI / 2f)), 0f, 1f);
}
