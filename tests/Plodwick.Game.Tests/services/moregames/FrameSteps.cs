using Plodwick.Engine.Core;

namespace Plodwick.Game.Tests.Services.GamesCatalogue;

/// <summary>Frames stepped while an answer comes from another thread or process.</summary>
internal static class FrameSteps
{
    /// <summary>Steps frames of 1/60 s until the condition holds or <paramref name="seconds"/> of wall time pass.</summary>
    public static bool Until(World world, Func<bool> condition, double seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until)
            {
                return false;
            }
            world.Tick(1f / 60f);
            Thread.Yield();
        }
        return true;
    }
}
