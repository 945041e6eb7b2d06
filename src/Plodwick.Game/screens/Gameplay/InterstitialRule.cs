namespace Plodwick.Game.Screens.Gameplay;

/// <summary>Which finished levels are followed by an interstitial before the next one loads.</summary>
public static class InterstitialRule
{
    /// <summary>True when an interstitial comes after <paramref name="level"/>, the level just played.</summary>
    public static bool IsDue(int level)
    {
        if (level < 5)
        {
            return false;
        }
        if (level <= 25)
        {
            return level % 3 == 0;
        }
        if (level <= 50)
        {
            return level % 2 == 0;
        }
        return true;
    }
}
