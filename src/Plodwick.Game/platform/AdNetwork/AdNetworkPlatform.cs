using Plodwick.Engine.Services;
using Plodwick.Engine.Services.Desktop;

namespace Plodwick.Game.Platform.AdNetwork;

/// <summary>The desktop ad network client of this run (one per process, like a network's own library).</summary>
public static class AdNetworkPlatform
{
    private static readonly object s_gate = new();
    private static DesktopAdNetworkClient? s_client;
    private static SerialAdNetworkWorker? s_worker;

    public static void Use(DesktopAdNetworkClient client)
    {
        ArgumentNullException.ThrowIfNull(client);
        lock (s_gate)
        {
            s_client = client;
        }
    }

    /// <summary>The run's client; made with <paramref name="settings"/>, its own worker thread and the window overlay when none is set.</summary>
    public static DesktopAdNetworkClient GetOrCreate(AdNetworkSettings? settings = null)
    {
        lock (s_gate)
        {
            if (s_client is null)
            {
                s_worker ??= new SerialAdNetworkWorker();
                s_client = new DesktopAdNetworkClient(settings ?? new AdNetworkSettings(), s_worker, new SeededRandom(), new AdOverlayPresenter());
            }
            return s_client;
        }
    }

    public static DesktopAdNetworkClient? Current
    {
        get
        {
            lock (s_gate)
            {
                return s_client;
            }
        }
    }

    internal static void Reset()
    {
        lock (s_gate)
        {
            s_client = null;
        }
    }
}
