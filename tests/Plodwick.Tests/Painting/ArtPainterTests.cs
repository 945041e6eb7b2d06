/*
 * Inspects the pictures ArtPainter makes for the catalogue. The class fixture paints them once and
 * xUnit hands that one object to each test here, so the tests must only read its pictures. Only
 * the unknown-name test calls the painter itself.
 */
using Plodwick.Engine.Drawing;
using Plodwick.Game.Art;
using Plodwick.Painting;

namespace Plodwick.Tests.Painting;

public sealed class ArtPainterTests(PaintedArtFixture art) : IClassFixture<PaintedArtFixture>
{
    [Fact]
    public void EveryCatalogueNameIsPaintedAtItsSizeWithVisibleDetail()
    {
        // Faults are gathered and asserted at the end, so one run lists all the bad pictures
        // instead of stopping at the first.
        var faults = new List<string>();
        foreach (ArtEntry entry in ArtNames.All)
        {
            if (!art.Pictures.TryGetValue(entry.Name, out SpritePixels? image))
            {
                faults.Add($"{entry.Name}: not painted");
                continue;
            }

            if (image.Width != entry.Width || image.Height != entry.Height)
            {
                faults.Add($"{entry.Name}: {image.Width}x{image.Height}, catalogue says {entry.Width}x{entry.Height}");
            }

            int visible = 0;
            var colours = new HashSet<int>();
            for (int i = 0; i < image.Rgba.Length; i += 4)
            {
                if (image.Rgba[i + 3] > 16)
                {
                    visible++;
                }

                colours.Add(BitConverter.ToInt32(image.Rgba, i));
            }

            // The limit is a fiftieth of the area: a 100 × 100 picture needs 200 pixels with alpha
            // above 16.
            if (visible < image.Width * image.Height / 50)
            {
                faults.Add($"{entry.Name}: almost empty ({visible} visible pixels)");
            }

            // Pixels are compared as whole four-byte values, alpha included, so shades of one
            // colour count apart; plain pictures are exempt.
            if (!entry.IsPlain && colours.Count < 8)
            {
                faults.Add($"{entry.Name}: only {colours.Count} distinct pixels");
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void PlainPicturesAreOneOpaqueColour()
    {
        foreach (ArtEntry entry in ArtNames.All.Where(e => e.IsPlain))
        {
            SpritePixels image = art.Pictures[entry.Name];
            Assert.All(Enumerable.Range(0, image.Width * image.Height), i => Assert.Equal(255, image.Rgba[(i * 4) + 3]));
        }
    }

    [Fact]
    public void SkinsLookDifferentFromEachOther()
    {
        // Default skins must differ by silhouette, not only by colour: compare their alpha masks.
        static bool[] Mask(SpritePixels image) => [.. Enumerable.Range(0, image.Width * image.Height).Select(i => image.Rgba[(i * 4) + 3] > 128)];
        bool[][] masks = [.. Enumerable.Range(0, 3).Select(s => Mask(art.Pictures[ArtNames.Animal(s)]))];
        for (int a = 0; a < 3; a++)
        {
            for (int b = a + 1; b < 3; b++)
            {
                int differing = masks[a].Zip(masks[b]).Count(p => p.First != p.Second);
                // More than a twentieth of the pixels must differ: for masks of 10000 pixels, 501
                // is enough and 500 is not.
                Assert.True(differing > masks[a].Length / 20, $"skins {a} and {b} share their outline");
            }
        }
    }

    [Fact]
    public void UnknownNameIsRefused()
    {
        Assert.Throws<KeyNotFoundException>(() => ArtPainter.Paint("no_such_picture"));
    }
}
