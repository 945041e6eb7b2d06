using Plodwick.Engine.Core;

namespace Plodwick.Game;

/// <summary>
/// Screens the host can open first (--scene NAME [--level N], --editor), by name, one table per world: each area
/// registers how to reach its screen from a fresh world. "menu" is the normal start.
/// </summary>
public sealed class StartScreens : Dictionary<string, Action<World, int?>>
{
    public StartScreens()
        : base(StringComparer.OrdinalIgnoreCase)
    {
    }

    /// <summary>The table of <paramref name="world"/>.</summary>
    public static StartScreens Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Slots.GetOrAdd(static () => new StartScreens());
    }
}
