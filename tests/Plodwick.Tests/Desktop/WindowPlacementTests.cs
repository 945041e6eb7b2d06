/*
 * Checks how a saved window place is fitted to the monitors present. Each row of Cases gives a
 * description, the saved place, the monitors and the expected place, and the one test feeds them
 * to WindowPlacement.Fit. Besides the exact result, it checks a general rule: a placed window lies
 * wholly inside any monitor it touches.
 */
using Plodwick.Desktop;

namespace Plodwick.Tests.Desktop;

public sealed class WindowPlacementTests
{
    private static readonly MonitorArea s_fullHd = new(0, 0, 1920, 1080);
    private static readonly MonitorArea s_rightOfIt = new(1920, 0, 2560, 1440);
    private static readonly MonitorArea s_aboveLeft = new(-1280, -1024, 1280, 1024);
    private static readonly MonitorArea s_tiny = new(0, 0, 320, 240);

    /// <summary>
    /// Worked numbers: centring 540 by 960 on 1920 by 1080 gives (1920 - 540) / 2 = 690 and (1080 -
    /// 960) / 2 = 60. The window across two monitors has 220 columns on the left one and 320 on the
    /// right, so it moves to x 1920. On the 320 by 240 screen the height shrinks to a quarter,
    /// giving 135 by 240, and (320 - 135) / 2 is cut to 92.
    /// </summary>
    public static TheoryData<string, WindowPlace, MonitorArea[], WindowPlace> Cases => new()
    {
        { "fits where it was", new(100, 50, 540, 960), [s_fullHd], new(100, 50, 540, 960) },
        { "no place saved: the desktop places it", new(null, null, 540, 960), [s_fullHd], new(null, null, 540, 960) },
        { "far off every screen: centred on the primary", new(19000, 19000, 540, 960), [s_fullHd, s_rightOfIt], new(690, 60, 540, 960) },
        { "on a monitor since unplugged", new(2500, 100, 540, 960), [s_fullHd], new(690, 60, 540, 960) },
        { "on the second monitor, kept there", new(2500, 100, 540, 960), [s_fullHd, s_rightOfIt], new(2500, 100, 540, 960) },
        { "on a monitor left of and above the primary", new(-1000, -1000, 540, 960), [s_fullHd, s_aboveLeft], new(-1000, -1000, 540, 960) },
        { "hanging off the bottom: moved up", new(100, 600, 540, 960), [s_fullHd], new(100, 120, 540, 960) },
        { "across two monitors: onto the one holding most of it", new(1700, 100, 540, 960), [s_fullHd, s_rightOfIt], new(1920, 100, 540, 960) },
        { "larger than the screen: fitted keeping the shape", new(0, 0, 16384, 16384), [s_fullHd], new(0, 0, 1080, 1080) },
        { "a 320 × 240 screen", new(null, null, 540, 960), [s_tiny], new(null, null, 135, 240) },
        { "a 320 × 240 screen with a place saved elsewhere", new(600, 400, 540, 960), [s_tiny], new(92, 0, 135, 240) },
        { "no monitor known: as saved", new(19000, 19000, 540, 960), [], new(19000, 19000, 540, 960) },
        { "a monitor reporting no size is passed over", new(19000, 19000, 540, 960), [new MonitorArea(0, 0, 0, 0), s_fullHd], new(690, 60, 540, 960) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_saved_window_is_fitted_to_the_monitors(string setUp, WindowPlace saved, MonitorArea[] monitors, WindowPlace expected)
    {
        var place = WindowPlacement.Fit(saved, monitors);

        Assert.True(expected == place, $"{setUp}: {place}");
        // Monitors without a width are left out, as they have no area to hold a window.
        foreach (var m in monitors.Where(m => m.Width > 0))
        {
            if (place.X is int x && place.Y is int y && m.Overlap(x, y, place.Width, place.Height) > 0)
            {
                // The overlap must equal the window's full area, so no part hangs over an edge or
                // onto a neighbour.
                Assert.Equal((long)place.Width * place.Height, m.Overlap(x, y, place.Width, place.Height));
            }
        }
    }
}
