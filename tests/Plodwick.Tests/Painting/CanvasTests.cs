/*
 * Draws simple shapes on small canvases and checks the pixels that ToImage returns against areas
 * and colours worked out by hand. Each test makes and disposes its own canvas, fills it, then
 * reads the image, four bytes a pixel with alpha last. Tolerances leave room for rounding and
 * smoothed edges.
 */
using Plodwick.Engine.Drawing;
using Plodwick.Painting;
using Plodwick.Painting.Shapes;

namespace Plodwick.Tests.Painting;

public sealed class CanvasTests
{
    [Fact]
    public void FilledCircleCoversItsAreaWithSmoothEdges()
    {
        using var canvas = new Canvas(100, 100);
        canvas.Fill(Shape.Circle(50, 50, 30), Rgba.White);
        SpritePixels image = canvas.ToImage();

        double area = 0;
        int partial = 0;
        for (int i = 0; i < image.Rgba.Length; i += 4)
        {
            byte a = image.Rgba[i + 3];
            // An edge pixel counts by its coverage: alpha 128 adds about half a pixel to the area.
            area += a / 255.0;
            partial += a is > 0 and < 255 ? 1 : 0;
        }

        Assert.InRange(area, Math.PI * 900 * 0.99, Math.PI * 900 * 1.01);
        Assert.InRange(partial, 120, 400); // about one ring of edge pixels
        Assert.Equal((255, 255, 255, 255), image.At(50, 50));
        Assert.Equal((0, 0, 0, 0), image.At(5, 5));
    }

    [Fact]
    public void OutputIsStraightAlpha()
    {
        using var canvas = new Canvas(4, 4);
        canvas.Fill(Shape.Rect(0, 0, 4, 4), Rgba.Hex(0xFF8000, 0.5f));
        (byte r, byte g, byte b, byte a) = canvas.ToImage().At(1, 1);
        // Colour multiplied by alpha would read about (128, 64, 0) here; straight alpha keeps the
        // full colour and puts the half in alpha alone.
        Assert.Equal((255, 128, 0), (r, g, b));
        Assert.InRange(a, 127, 128);
    }

    [Fact]
    public void LayersCompositeSourceOver()
    {
        using var canvas = new Canvas(2, 2);
        canvas.Fill(Shape.Rect(0, 0, 2, 2), Rgba.Hex(0x0000FF));
        canvas.Fill(Shape.Rect(0, 0, 2, 2), Rgba.Hex(0xFF0000, 0.25f));
        (byte r, _, byte b, byte a) = canvas.ToImage().At(0, 0);
        // A quarter of red over opaque blue gives 0.25 × 255 = 63.75 red and 0.75 × 255 = 191.25
        // blue.
        Assert.InRange(r, 63, 65);
        Assert.InRange(b, 190, 192);
        Assert.Equal(255, a);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2f, 5f)]
    [InlineData(0.5f, 5.5f)]
    public void SectorCoversItsShareOfTheDisc(float from, float to)
    {
        using var canvas = new Canvas(200, 200);
        canvas.Fill(Shape.Sector(100, 100, 40, 90, from, to), Rgba.White);
        SpritePixels image = canvas.ToImage();
        double area = Enumerable.Range(0, 200 * 200).Sum(i => image.Rgba[(i * 4) + 3] / 255.0);
        // Area of a ring sector with its angle in radians: from 0 to 1 it is 1 / 2 × (8100 - 1600)
        // = 3250 pixels.
        double expected = (to - from) / 2 * ((90 * 90) - (40 * 40));
        Assert.InRange(area, expected * 0.98, expected * 1.02);
    }

    [Theory]
    [InlineData(64)]
    [InlineData(128)]
    [InlineData(256)]
    [InlineData(512)]
    public void LongThinRotatedEllipsesPaintNothingBeyondTheirEdge(int pixels)
    {
        // A bunny's ear: drawn at every size, it once left streaks beside it where a run was wrongly taken as inside.
        var ear = Shape.Ellipse(37, 22, 8, 21).Rotate(-0.18f, 37, 40);
        using var canvas = new Canvas(pixels, pixels).Units(100);
        canvas.Fill(ear, Rgba.White);
        SpritePixels image = canvas.ToImage();
        float unit = 100f / pixels;
        for (int y = 0; y < pixels; y++)
        {
            for (int x = 0; x < pixels; x++)
            {
                if (image.At(x, y).A > 0)
                {
                    // The distance is taken at the pixel's centre in canvas units, where one pixel
                    // is 100 / pixels wide; up to one and a half pixels outside is allowed for the
                    // smoothed edge.
                    float d = ear.Distance(new System.Numerics.Vector2((x + 0.5f) * unit, (y + 0.5f) * unit));
                    Assert.True(d < unit * 1.5f, $"pixel ({x}, {y}) painted {d / unit:0.0} px outside the ear at {pixels} px");
                }
            }
        }
    }
}
