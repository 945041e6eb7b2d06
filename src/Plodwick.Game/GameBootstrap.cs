using Plodwick.Engine.Core;
using Plodwick.Engine.Services;

namespace Plodwick.Game;

/// <summary>Creates the game's world: its scenes are registered here, one line per scene-building area.</summary>
public static class GameBootstrap
{
    public static World CreateWorld(GameServices services, WorldOptions? options = null)
    {
        var world = new World(services, options);
        RegisterScenes(world);
        return world;
    }

    public static void RegisterScenes(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
    }
}
