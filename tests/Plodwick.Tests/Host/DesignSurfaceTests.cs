using Plodwick.Desktop;
using Plodwick.Host;

namespace Plodwick.Tests.Host;

public sealed class DesignSurfaceTests
{
    [Theory]
    [InlineData(540, 960, 540, 0, 0, 540, 960)]          // the first start's window: the picture is the window
    [InlineData(1000, 960, 1000, 230, 0, 540, 960)]      // side bars on whole pixels
    [InlineData(1280, 720, 1280, 438, 0, 405, 720)]      // a letterbox at a half pixel: the corner on a whole one
    [InlineData(540, 960, 1080, 0, 0, 1080, 1920)]       // HiDPI at 2×: the framebuffer's pixels, not the window's
    [InlineData(1200, 2200, 1200, 0, 33, 1200, 2133)]    // taller than the design: drawn at the window's pixels
    [InlineData(541, 961, 541, 0, 0, 541, 962)]          // the height follows the width's pixels (a row past the window)
    public void The_picture_lies_on_whole_framebuffer_pixels(int w, int h, int framebufferWidth, int x, int y, int width, int height)
    {
        var box = Letterbox.Fit(w, h, DesignSurface.Width, DesignSurface.Height);
        Assert.Equal((x, y, width, height), DesignSurface.Place(box, w, framebufferWidth));
    }
}
