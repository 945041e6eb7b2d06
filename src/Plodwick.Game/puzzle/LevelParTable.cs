using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;

namespace Plodwick.Game.Puzzle;

/// <summary>The level set's par table (<see cref="LevelPar"/>), read once per world from its resource store.</summary>
public sealed class LevelParTable
{
    private readonly IReadOnlyDictionary<int, int> _pars;

    private LevelParTable(IReadOnlyDictionary<int, int> pars) => _pars = pars;

    public static LevelParTable Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Slots.GetOrAdd(() =>
        {
            var pars = LevelPar.Read(world.Services.Resources.LoadText(LevelPaths.Par), out string? fault);
            if (fault is not null)
            {
                Log.Warning("[Level] " + LevelPaths.Par + ": " + fault + "; levels show no par.");
            }
            return new LevelParTable(pars);
        });
    }

    /// <summary>The level's par, or null when the table has none for it.</summary>
    public int? Par(int level) => _pars.TryGetValue(level, out int par) ? par : null;
}
