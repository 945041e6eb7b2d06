using Plodwick.Engine.Core;
using Plodwick.Engine.Services.Desktop;

namespace Plodwick.Game.Platform.AdNetwork;

/// <summary>The desktop ad network client of a world (one per run, like a network's own library), kept in the world's slots.</summary>
public static class AdNetworkPlatform
{
    /// <summary>Makes <paramref name="client"/> the world's client (tests bring their own worker and presenter).</summary>
    public static void Use(World world, DesktopAdNetworkClient client)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(client);
        world.Slots.Set(client);
    }

    /// <summary>The world's client; made with <paramref name="settings"/>, its own worker thread and the world's overlay when none is set.</summary>
    public static DesktopAdNetworkClient GetOrCreate(World world, AdNetworkSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Slots.GetOrAdd(() => new DesktopAdNetworkClient(
            settings ?? new AdNetworkSettings(),
            world.Slots.GetOrAdd(static () => new SerialAdNetworkWorker()),
            new SeededRandom(),
            new AdOverlayPresenter(() => world)));
    }
}
