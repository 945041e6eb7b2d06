using Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services;

namespace Plodwick.Game.Puzzle;

/// <summary>The player's fewest moves on a level won with every star and without a hint, kept under <see cref="PlayerKeys.BestMoves"/>.</summary>
public static class BestMoves
{
    /// <summary>Most moves a stored best may hold; anything outside 1 … this reads as no best.</summary>
    public const int Max = 9999;

    /// <summary>The stored best of a level, or 0 when there is none (or the stored value is out of range).</summary>
    public static int Read(IPreferences prefs, int level)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        int best = prefs.GetInt(PlayerKeys.BestMoves(level), 0);
        if (best is < 0 or > Max)
        {
            Log.Warning("[Level] The stored best of level " + level + " is " + best + " moves, outside 1–" + Max + "; read as none.");
            return 0;
        }
        return best;
    }
}
