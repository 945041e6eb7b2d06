namespace Plodwick.Tools;

/// <summary>
/// The shipped level set: 150 levels in six bands of 25, each band longer than the last and bringing one
/// idea the band before it did not have (<see cref="BandIdeas"/>). Levels 1 and 3 (the lessons) are
/// fixed pictures; every tenth level is a breather, clearly shorter than its neighbours; every fifth level
/// from level 5 carries a gift. Boards stay within 9 rows and 7 columns.
/// </summary>
internal static class LevelSetPlan
{
    public const int Count = 150;

    public const int BandSize = 25;

    /// <summary>The level the second lesson points at a kind button on (the gameplay screen's).</summary>
    public const int SecondTutorialLevel = Game.Screens.Gameplay.GameplayScene.SecondTutorialLevel;

    /// <summary>From this level on no level is solved in fewer than <see cref="MinLength"/> codes.</summary>
    public const int FirstAfterLessons = SecondTutorialLevel + 1;

    public const int MinLength = 5;

    public const int BreatherEvery = 10;

    public const int GiftEvery = 5;

    public const int MaxRows = 9;

    public const int MaxColumns = 7;

    /// <summary>From this level on every board takes a drawn shape (<see cref="BandDesigns"/>).</summary>
    public const int FirstDesigned = 11;

    /// <summary>From this level on no board is smaller than <see cref="MinSide"/> × <see cref="MinSide"/>.</summary>
    public const int FirstFullSize = BandSize + 1;

    public const int MinSide = 5;

    /// <summary>
    /// The shapes each band's boards take in turn, chosen for its idea: open gardens for the third kind,
    /// corridors where animals must block for each other, walls with gaps for the split boards, bays and
    /// posts that hold stars off the way, necks and gates whose finish must be filled last.
    /// </summary>
    public static readonly BoardDesign[][] BandDesigns =
    [
        [BoardDesign.Pond, BoardDesign.Corners, BoardDesign.Posts, BoardDesign.Horseshoe, BoardDesign.Elbow, BoardDesign.Stairs, BoardDesign.Tee],
        [BoardDesign.Cross, BoardDesign.Diamond, BoardDesign.Orchard, BoardDesign.TwinPonds, BoardDesign.Hourglass, BoardDesign.Posts, BoardDesign.Corners, BoardDesign.Bottle, BoardDesign.Pond],
        [BoardDesign.Lanes, BoardDesign.Spine, BoardDesign.Moat, BoardDesign.Stairs, BoardDesign.Horseshoe, BoardDesign.Elbow, BoardDesign.Orchard],
        [BoardDesign.TwoPens, BoardDesign.Gate, BoardDesign.Snake, BoardDesign.Dam],
        [BoardDesign.Comb, BoardDesign.Posts, BoardDesign.Cross, BoardDesign.TwinPonds, BoardDesign.Moat, BoardDesign.Hourglass, BoardDesign.Orchard, BoardDesign.Diamond],
        [BoardDesign.Bottle, BoardDesign.Hourglass, BoardDesign.Gate, BoardDesign.Lanes, BoardDesign.Spine, BoardDesign.Moat, BoardDesign.Horseshoe, BoardDesign.Tee, BoardDesign.Elbow],
    ];

    /// <summary>The idea each band brings, band 1 first.</summary>
    public static readonly LevelIdea[] BandIdeas =
    [
        LevelIdea.Basics,
        LevelIdea.ThirdKind,
        LevelIdea.AnimalsBlock,
        LevelIdea.SplitBoard,
        LevelIdea.StarsOffPath,
        LevelIdea.FinishLast,
    ];

    public const string FirstLevel =
        "a  .  .\n" +
        ".* .  .\n" +
        ".* .* A";

    public const string SecondLessonLevel =
        ". .* .* A\n" +
        "a . . .\n" +
        "B . b .*\n" +
        ". . . .";

    public static int BandOf(int number) => (number - 1) / BandSize;

    public static bool IsBreather(int number) => number % BreatherEvery == 0;

    public static bool HasGift(int number) => number >= GiftEvery && number % GiftEvery == 0;

    public static IReadOnlyList<LevelPlan> Plans()
    {
        var plans = new List<LevelPlan>
        {
            new(1, 3, 3, [1], 0, false, 2, 2) { Picture = FirstLevel },
            new(2, 4, 4, [1], 0, false, 3, 3),
            new(3, 4, 4, [1, 1], 0, false, 5, 5) { Picture = SecondLessonLevel },
        };
        for (int n = 4; n <= Count; n++)
        {
            plans.Add(Plan(n));
        }
        return plans;
    }

    private static LevelPlan Plan(int n)
    {
        int band = BandOf(n);
        double t = ((n - 1) % BandSize) / (double)(BandSize - 1);
        int grow = (int)Math.Round(t * 2);
        // Wanted optimal length: each band a step up from the last, the last band the longest.
        int target = band switch
        {
            0 => 6 + (int)Math.Round(t * 5),
            1 => 9 + (int)Math.Round(t * 5),
            2 => 12 + (int)Math.Round(t * 6),
            3 => 15 + (int)Math.Round(t * 6),
            4 => 18 + (int)Math.Round(t * 5),
            _ => 24 + (int)Math.Round(t * 4),
        };
        int min = target - 1;
        int max = target + 1;
        if (IsBreather(n))
        {
            // About half the band's length here, never over 0.65 of it, never under the least length.
            int shorter = Math.Max(MinLength, (int)Math.Round(target * 0.5));
            min = Math.Max(MinLength, shorter - 1);
            max = Math.Max(min, Math.Min(shorter + 1, (int)(target * 0.65)));
        }
        // Three animals at most from the second band on: a fourth makes long levels too costly to search.
        int[] animals = band switch
        {
            0 => (n % 4) switch { 0 => [1, 1], 1 => [2], 2 => [1, 1], _ => t < 0.5 ? [1] : [2, 1] },
            1 => [1, 1, 1],
            2 => (n % 3) switch { 0 => [2, 1], 1 => [1, 1, 1], _ => [2, 2] },
            _ => n % 2 == 0 ? [1, 1, 1] : [2, 1],
        };
        (int rows, int columns) = band switch
        {
            0 => (4 + grow, 4 + (grow / 2) + (n % 2)),
            1 => (5 + grow, 5 + (n % 2)),
            2 => (6 + grow, 5 + (n % 2)),
            3 => (6 + grow, 6 + (n % 2)),
            _ => (7 + grow, 6 + (n % 2)),
        };
        int holes = band switch
        {
            0 => n % 3,
            1 => 1 + (n % 3),
            2 => 2 + (n % 4),
            3 => 1 + (n % 3),
            _ => 3 + (n % 4) + grow,
        };
        bool breather = IsBreather(n);
        var designs = BandDesigns[band];
        int inBand = (n - 1) % BandSize;
        bool designed = n >= FirstDesigned;
        // Long levels take a few mirrored pairs of holes besides their shape's, which give more stops.
        int pairs = band switch { 4 => 1, 5 => 2, _ => 0 };
        return new LevelPlan(n, Math.Min(rows, MaxRows), Math.Min(columns, MaxColumns), animals, designed ? pairs : holes, HasGift(n), min, max)
        {
            Design = designed ? designs[inBand % designs.Length] : null,
            Variant = (inBand / designs.Length) % 2,
            Required = breather ? LevelIdea.Basics : BandIdeas[band],
            Forbidden = band + 1 < BandIdeas.Length ? BandIdeas[band + 1] : null,
            Wall = band == 3 && !breather && !designed,
            MinStarDetour = band == 4 && !breather ? LevelTraits.StarDetour : 0,
            MaxStarDetour = band == 3 ? LevelTraits.StarDetour - 1 : int.MaxValue,
            MaxStates = breather ? 4_000 + (band * 1_500) : 8_000 + (band * (band >= 4 ? 9_000 : 6_000)),
        };
    }
}
