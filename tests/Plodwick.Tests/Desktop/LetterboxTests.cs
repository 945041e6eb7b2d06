/*
 * Pins down how a fixed 1080 by 1920 surface is fitted into a window, and how points are carried
 * between the two.
 */
using System.Numerics;
using Plodwick.Desktop;

namespace Plodwick.Tests.Desktop;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]     // the design shape: no bars
    [InlineData(1000, 960, 0.5f, 230f, 0f)]  // wider: bars left and right
    [InlineData(540, 1200, 0.5f, 0f, 120f)]  // taller: bars top and bottom
    public void The_surface_keeps_its_shape_centred(int w, int h, float scale, float ox, float oy)
    {
        // The smaller ratio wins: at 1000 by 960 it is 960 / 1920 = 0.5, so the surface is 540
        // wide and (1000 - 540) / 2 = 230 is left per side.
        var box = Letterbox.Fit(w, h, 1080, 1920);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(ox, box.OffsetX, 3);
        Assert.Equal(oy, box.OffsetY, 3);
    }

    [Fact]
    public void Window_pixels_map_to_surface_units_with_y_up_and_back()
    {
        var box = Letterbox.Fit(1000, 960, 1080, 1920);
        Assert.Equal(new Vector2(0f, 1920f), box.WindowToSurface(new Vector2(230f, 0f)));
        Assert.Equal(new Vector2(1080f, 0f), box.WindowToSurface(new Vector2(770f, 960f)));
        var p = new Vector2(123f, 456f);
        var back = box.WindowToSurface(box.SurfaceToWindow(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
    }
}
