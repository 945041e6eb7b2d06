namespace Plodwick.Tools;

/// <summary>
/// The shipped level set: a hand-made first level, then searched boards that bring in one idea at a
/// time (a second kind, holes, a third kind, stars off the direct path) and grow in size and length.
/// Every fifth level from level 5 carries a gift.
/// </summary>
internal static class LevelSetPlan
{
    public const int Count = 60;

    /// <summary>The level the second tutorial points at a kind button on.</summary>
    public const int SecondTutorialLevel = 3;

    public const string FirstLevel =
        "a  .  .\n" +
        ".* .  .\n" +
        ".* .* A";

    public static IReadOnlyList<LevelPlan> Plans()
    {
        var plans = new List<LevelPlan>
        {
            new(1, 3, 3, [1], 0, false, 2, 2) { Picture = FirstLevel },
            new(2, 4, 4, [1], 0, false, 3, 3),
            new(3, 4, 4, [1, 1], 0, false, 4, 5) { FirstHomeFirst = true },
            new(4, 4, 5, [1], 3, false, 4, 5),
            new(5, 5, 5, [1, 1, 1], 1, true, 5, 6),
            new(6, 5, 5, [1], 2, false, 5, 6) { MinStarDetour = 3 },
        };
        for (int n = 7; n <= Count; n++)
        {
            double t = (n - 7) / (double)(Count - 7);
            int target = 6 + (int)Math.Round(t * 11);
            int rows = 5 + (int)Math.Round(t * 3) + (n % 3 == 0 ? 1 : 0);
            int columns = 4 + (int)Math.Round(t * 2) + (n % 2);
            int[] animals = (n % 4) switch
            {
                0 => [1, 1, 1],
                1 => [2],
                2 => [1, 1],
                _ => t > 0.4 ? [2, 1] : [1, 1],
            };
            if (t > 0.6 && n % 4 == 0 && n < Count)
            {
                animals = [2, 1, 1];
            }
            int holes = 1 + (n % 3) + (int)Math.Round(t * 3);
            plans.Add(new LevelPlan(n, rows, Math.Min(columns, 7), animals, holes, n % 5 == 0, target - 1, target + 1)
            {
                MinStarDetour = n % 3 == 1 ? 2 : 0,
            });
        }
        return plans;
    }
}
