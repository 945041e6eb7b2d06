namespace Plodwick.Game.Economy;

/// <summary>
/// How far the fortune wheel turns in each phase of a spin, stepped with the same single-precision arithmetic the
/// spin routine uses, so a layout built from these numbers matches the live wheel frame for frame.
/// </summary>
public static class WheelSpinPlan
{
    /// <summary>Full-speed phase length in seconds of fixed steps.</summary>
    public const float FullSpeedSeconds = 1f;

    /// <summary>The slow-down phase advances its timer by this share of the fixed step.</summary>
    public const float SlowDownStepShare = 0.5f;

    /// <summary>Frames of the full-speed phase: the timer grows by the fixed step until it reaches one second.</summary>
    public static int FullSpeedFrames(float fixedStep)
    {
        CheckStep(fixedStep);
        float elapsed = 0f;
        int frames = 0;
        while (elapsed < FullSpeedSeconds)
        {
            elapsed += fixedStep;
            frames++;
        }

        return frames;
    }

    /// <summary>
    /// Sum of the remaining times r over the slow-down frames of a prize; the wheel turns speed × r each frame, so the
    /// phase turns speed times this sum.
    /// </summary>
    public static double SlowDownFactor(float secondDuration, float fixedStep)
    {
        CheckStep(fixedStep);
        float elapsed = 0f;
        double sum = 0d;
        while (elapsed < secondDuration)
        {
            elapsed += fixedStep * SlowDownStepShare;
            float remaining = secondDuration - elapsed;
            sum += remaining;
        }

        return sum;
    }

    private static void CheckStep(float fixedStep)
    {
        if (!(fixedStep > 1e-4f) || float.IsInfinity(fixedStep))
        {
            throw new ArgumentOutOfRangeException(nameof(fixedStep), fixedStep, "The fixed step must be a positive number of seconds.");
        }
    }
}
