using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Game.Platform.AnalyticsClients;

namespace Velk.Services.Internal;

/// <summary>
/// The analytics service clients of this run. Installed by the host or by the facade's start-up;
/// made on first use from the current world's data folder otherwise.
/// </summary>
public static class AnalyticsPlatform
{
    private static readonly object s_gate = new();
    private static AnalyticsClientSet? s_clients;

    /// <summary>Uses <paramref name="clients"/> for the rest of the run.</summary>
    public static void Use(AnalyticsClientSet clients)
    {
        ArgumentNullException.ThrowIfNull(clients);
        lock (s_gate)
        {
            s_clients = clients;
        }
    }

    /// <summary>The clients of this run, made from the world's data folder and the settings when none are set yet.</summary>
    public static AnalyticsClientSet? GetOrCreate(World? world, AnalyticsSettings? settings = null)
    {
        lock (s_gate)
        {
            if (s_clients is not null)
            {
                return s_clients;
            }
            if (world is null)
            {
                Log.Warning("[Analytic] No world is running; the analytics services are not reachable");
                return null;
            }
            settings ??= new AnalyticsSettings();
            s_clients = AnalyticsClientSet.Create(
                world.Services.DataFolder,
                world.Services.Clock,
                TimeSpan.FromSeconds(settings.firebaseCheckDelaySeconds),
                settings.firebaseCheckResult);
            return s_clients;
        }
    }

    public static AnalyticsClientSet? Current
    {
        get
        {
            lock (s_gate)
            {
                return s_clients;
            }
        }
    }

    /// <summary>Forgets clients that record under another data folder than <paramref name="dataFolder"/>.</summary>
    public static void ForgetIfNotUnder(string dataFolder)
    {
        lock (s_gate)
        {
            if (s_clients is not null && !string.Equals(
                Path.GetFullPath(s_clients.FolderPath),
                Path.GetFullPath(Path.Combine(dataFolder, AnalyticsClientSet.Folder)),
                StringComparison.Ordinal))
            {
                s_clients = null;
            }
        }
    }

    /// <summary>Forgets the clients (a new run in the same process, as tests make).</summary>
    internal static void Reset()
    {
        lock (s_gate)
        {
            s_clients = null;
        }
    }
}
