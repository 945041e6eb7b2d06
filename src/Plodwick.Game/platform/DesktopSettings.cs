using Plodwick.Engine.Core;

namespace Plodwick.Game.Platform;

/// <summary>
/// Where the game finds the desktop switches of a world. The host attaches its file-backed settings once per world;
/// a world without them gets an in-memory set, so tests and headless runs need no setup.
/// </summary>
public static class DesktopSettings
{
    /// <summary>Attaches the settings the given world uses.</summary>
    public static void Use(World world, IDesktopSettings settings)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        world.Slots.Set(settings);
        world.ReducedMotion = settings.ReducedMotion;
        Languages.GameLanguage.Apply(world, settings);
    }

    /// <summary>The settings of a world (an in-memory set when the host attached none).</summary>
    public static IDesktopSettings Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Slots.GetOrAdd<IDesktopSettings>(static () => new InMemoryDesktopSettings());
    }
}
