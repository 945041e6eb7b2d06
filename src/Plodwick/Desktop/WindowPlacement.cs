namespace Plodwick.Desktop;

/// <summary>A monitor's place and size in desktop pixels.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    public long Overlap(int x, int y, int width, int height)
    {
        long w = Math.Min(X + (long)Width, x + (long)width) - Math.Max(X, x);
        long h = Math.Min(Y + (long)Height, y + (long)height) - Math.Max(Y, y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}

/// <summary>Where the window opens and how big: the saved place fitted to the monitors there are now.</summary>
public readonly record struct WindowPlace(int? X, int? Y, int Width, int Height);

/// <summary>
/// Fits a saved window place and size to the monitors found at start: a monitor may be gone, smaller or arranged
/// otherwise since the place was saved. The window ends up whole on one monitor.
/// </summary>
public static class WindowPlacement
{
    /// <summary>
    /// The window's place and size. <paramref name="monitors"/> lists the primary monitor first; with none known the
    /// saved values stand. A size larger than its monitor shrinks keeping its aspect; a window with less than a
    /// quarter of itself on every monitor is centred on the primary one; one partly off its monitor is moved onto it.
    /// </summary>
    public static WindowPlace Fit(WindowPlace saved, IReadOnlyList<MonitorArea> monitors)
    {
        var usable = monitors.Where(m => m.Width > 0 && m.Height > 0).ToList();
        if (usable.Count == 0)
        {
            return saved;
        }
        var monitor = usable[0];
        bool keepPlace = false;
        if (saved.X is int x && saved.Y is int y)
        {
            // Judged at the size the window will have there, so a window too large for any monitor is not lost.
            var best = usable.MaxBy(m => OnMonitor(x, y, saved, m));
            keepPlace = OnMonitor(x, y, saved, best) * 4 >= 1;
            monitor = keepPlace ? best : monitor;
        }

        var (width, height) = FitSize(saved.Width, saved.Height, monitor.Width, monitor.Height);
        if (!keepPlace)
        {
            // No saved place lets the desktop choose; a place on no monitor is centred on the primary one.
            return saved.X is null || saved.Y is null
                ? new WindowPlace(null, null, width, height)
                : new WindowPlace(monitor.X + ((monitor.Width - width) / 2), monitor.Y + ((monitor.Height - height) / 2), width, height);
        }
        int left = Math.Clamp(saved.X!.Value, monitor.X, monitor.X + monitor.Width - width);
        int top = Math.Clamp(saved.Y!.Value, monitor.Y, monitor.Y + monitor.Height - height);
        return new WindowPlace(left, top, width, height);
    }

    /// <summary>The share of the window, fitted to the monitor, that lies on it.</summary>
    private static double OnMonitor(int x, int y, WindowPlace saved, MonitorArea monitor)
    {
        var (width, height) = FitSize(saved.Width, saved.Height, monitor.Width, monitor.Height);
        return monitor.Overlap(x, y, width, height) / ((double)width * height);
    }

    private static (int Width, int Height) FitSize(int width, int height, int maxWidth, int maxHeight)
    {
        if (width <= maxWidth && height <= maxHeight)
        {
            return (width, height);
        }
        double scale = Math.Min(maxWidth / (double)width, maxHeight / (double)height);
        return (Math.Clamp((int)Math.Floor(width * scale), 1, maxWidth), Math.Clamp((int)Math.Floor(height * scale), 1, maxHeight));
    }
}
