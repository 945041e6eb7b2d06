/*
 * Registers callbacks for the star sprites, filled and empty, that mostly call GoldStar and
 * EmptyStar from ArtKit with different sizes. The painters here add light: a glow or rays go down
 * first, and the star, if there is one, goes on top.
 */
using Plodwick.Game.Art;
using Plodwick.Painting.Shapes;
using static Plodwick.Painting.Painters.ArtKit;

namespace Plodwick.Painting.Painters;

/// <summary>Every star: board star, flying star, counter slots, level-complete stars, small stars, glow.</summary>
internal static class StarPainter
{
    public static void Register(ArtRegistry r)
    {
        r.Add(ArtNames.ItemStar, c => BoardStar(c.Units(100)));
        r.Add(ArtNames.StarFly, c => FlyingStar(c.Units(100)));
        for (int i = 0; i < ArtNames.StarCounterCount; i++)
        {
            // Gives each callback its own number instead of the shared loop variable.
            int n = i;
            // Half the design height centres the star vertically when the slot is not square: a
            // height of 110 gives y 55.
            r.Add(ArtNames.StarCounter(n), c => GoldStar(c.Units(100), 50, 50 * c.DesignHeight / 100, 46, false));
            r.Add(ArtNames.StarCounterEmpty(n), c => EmptyStar(c.Units(100), 50, 50 * c.DesignHeight / 100, 46));
        }

        r.Add(ArtNames.StarBig, c => GoldStar(c.Units(100), 50, 50, 44));
        r.Add(ArtNames.StarBigEmpty, c => EmptyStar(c.Units(100), 50, 50, 45));
        r.Add(ArtNames.StarGlow, c => StarGlow(c.Units(100)));
        r.Add(ArtNames.StarSmall, c => GoldStar(c.Units(100), 50, 50, 46, false));
        r.Add(ArtNames.StarSmallEmpty, c => EmptyStar(c.Units(100), 50, 50, 46));
    }

    private static void BoardStar(Canvas c)
    {
        Glow(c, 50, 50, 50, Rgba.Hex(0xFFF3B0, 0.7f));
        // Radius 36 leaves a band of the 50-unit glow showing round the star.
        GoldStar(c, 50, 50, 36);
    }

    private static void FlyingStar(Canvas c)
    {
        Glow(c, 50, 50, 50, Rgba.Hex(0xFFF6C0, 0.85f));
        GoldStar(c, 50, 50, 38, false);
        c.Fill(Shape.Star(80, 22, 9, 2.5f, 4), Rgba.White, 0.9f);
    }

    private static void StarGlow(Canvas c)
    {
        RaysAround(c, 50, 50, 50, 14, Rgba.Hex(0xFFF2A8, 0.55f));
        Glow(c, 50, 50, 40, Rgba.Hex(0xFFF8D0, 0.9f));
    }
}
