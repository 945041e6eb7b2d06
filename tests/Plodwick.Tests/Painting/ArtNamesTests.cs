/*
 * Holds the art catalogue to what the code around it counts on. One test walks the skin indexes
 * from 0 up to SkinCount, another compares the painters' own counts with those of the catalogue,
 * and the rest look up sizes and icon pairs by name. They read only names, entries and counts, so
 * no picture is painted and no test depends on another.
 */
using Plodwick.Game.Art;
using Plodwick.Painting.Painters;

namespace Plodwick.Tests.Painting;

public sealed class ArtNamesTests
{
    [Fact]
    public void EverySkinHasItsPicturesAndADistinctTailColour()
    {
        Assert.True(ArtNames.SkinCount >= 12);
        for (int s = 0; s < ArtNames.SkinCount; s++)
        {
            Assert.True(ArtNames.Contains(ArtNames.Animal(s)));
            Assert.True(ArtNames.Contains(ArtNames.AnimalSide(s)));
            Assert.True(ArtNames.Contains(ArtNames.AnimalLocked(s)));
            Assert.True(ArtNames.Contains(ArtNames.Dish(s)));
        }

        // Distinct drops repeated colours, so two skins with one tail colour leave fewer than
        // SkinCount and fail.
        Assert.Equal(ArtNames.SkinCount, Enumerable.Range(0, ArtNames.SkinCount).Select(ArtNames.TailColor).Distinct().Count());
        // Indexes end at SkinCount - 1, so SkinCount itself is the first one refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => ArtNames.Animal(ArtNames.SkinCount));
        Assert.Throws<ArgumentOutOfRangeException>(() => ArtNames.Mark(-1));
    }

    [Fact]
    public void ThePaintersKeepOneEntryPerCountedPicture()
    {
        // A world without a look of its own would borrow the last one; a colour past the count is never painted.
        Assert.Equal(ArtNames.WorldCount, WorldLook.Count);
        Assert.Equal(ArtNames.ConfettiCount, EffectPainter.ConfettiColourCount);
    }

    [Theory]
    [InlineData(ArtNames.ItemStar, 132, 132)]
    [InlineData(ArtNames.ItemGift, 65, 65)]
    [InlineData(ArtNames.CellActive, 120, 120)]
    [InlineData("star_counter_0", 55, 55)]
    [InlineData("star_counter_1", 71, 72)]
    [InlineData("star_counter_2", 55, 55)]
    public void SizesTheBoardReliesOn(string name, int width, int height)
    {
        ArtEntry entry = ArtNames.Get(name);
        Assert.Equal((width, height), (entry.Width, entry.Height));
    }

    [Fact]
    public void EveryIconHasAButtonAndABareIcon()
    {
        foreach (string id in ArtNames.IconIds)
        {
            Assert.True(ArtNames.Contains(ArtNames.Button(id)), id);
            Assert.True(ArtNames.Contains(ArtNames.Icon(id)), id);
        }
    }
}
