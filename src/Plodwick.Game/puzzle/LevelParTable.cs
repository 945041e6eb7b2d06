using Plodwick.Engine.Core;

namespace Plodwick.Game.Puzzle;

/// <summary>The level set's par table (<see cref="LevelPar"/>), read once per world from its resource store.</summary>
public sealed class LevelParTable
{
    private readonly IReadOnlyDictionary<int, int> _pars;

    private LevelParTable(IReadOnlyDictionary<int, int> pars) => _pars = pars;

    public static LevelParTable Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Slots.GetOrAdd(() => new LevelParTable(LevelTableJson.Load<int>(world, LevelPaths.Par, LevelPar.Read, "levels show no par")));
    }

    /// <summary>The level's par, or null when the table has none for it.</summary>
    public int? Par(int level) => _pars.TryGetValue(level, out int par) ? par : null;
}
