using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Game.Platform.AnalyticsClients;

namespace Velk.Services.Internal;

/// <summary>
/// The analytics service clients of a world, kept in its slots. Installed by a test or by the facade's
/// start-up; made on first use from the world's data folder otherwise.
/// </summary>
public static class AnalyticsPlatform
{
    /// <summary>Uses <paramref name="clients"/> for the rest of the world's run.</summary>
    public static void Use(World world, AnalyticsClientSet clients)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(clients);
        world.Slots.Set(clients);
    }

    /// <summary>The world's clients, made from its data folder and the settings when none are set yet.</summary>
    public static AnalyticsClientSet? GetOrCreate(World? world, AnalyticsSettings? settings = null)
    {
        if (world is null)
        {
            Log.Warning("[Analytic] No world is running; the analytics services are not reachable");
            return null;
        }
        return world.Slots.GetOrAdd(() =>
        {
            var used = settings ?? new AnalyticsSettings();
            return AnalyticsClientSet.Create(
                world.Services.DataFolder,
                world.Services.Clock,
                TimeSpan.FromSeconds(used.firebaseCheckDelaySeconds),
                used.firebaseCheckResult);
        });
    }
}
