using Plodwick.Desktop;
using Plodwick.Engine.Diagnostics;
using static Raylib_cs.Raylib;

namespace Plodwick.Host;

/// <summary>
/// The window's size, place and fullscreen: fitted to the monitors when it opens, toggled by the player and
/// remembered in the settings when it closes.
/// </summary>
internal sealed class WindowPlaceKeeper(WindowSettings settings)
{
    public bool Fullscreen { get; private set; }

    /// <summary>
    /// Fits the saved size and place to the monitors there are now (one saved on a monitor since unplugged would
    /// open off every screen); the fitted values are what the window remembers at the end. A screenshot run keeps
    /// the window where the display put it.
    /// </summary>
    public void PlaceOnMonitors(bool keepPosition)
    {
        var monitors = new List<MonitorArea>();
        for (int i = 0; i < GetMonitorCount(); i++)
        {
            var at = GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)at.X, (int)at.Y, GetMonitorWidth(i), GetMonitorHeight(i)));
        }
        var place = WindowPlacement.Fit(new WindowPlace(settings.X, settings.Y, settings.Width, settings.Height), monitors);
        if (place != new WindowPlace(settings.X, settings.Y, settings.Width, settings.Height))
        {
            Log.Info($"[Desktop] The window's saved place {settings.X},{settings.Y} {settings.Width}×{settings.Height} is fitted to the monitors: {place.X},{place.Y} {place.Width}×{place.Height}.");
        }
        SetWindowMinSize(Math.Min(270, place.Width), Math.Min(480, place.Height));
        if (place.Width != GetScreenWidth() || place.Height != GetScreenHeight())
        {
            SetWindowSize(place.Width, place.Height);
        }
        (settings.Width, settings.Height, settings.X, settings.Y) = (place.Width, place.Height, place.X, place.Y);
        if (place.X is int x && place.Y is int y && !keepPosition)
        {
            SetWindowPosition(x, y);
        }
    }

    public void ToggleFullscreen()
    {
        if (!Fullscreen)
        {
            Remember();
        }
        ToggleBorderlessWindowed();
        Fullscreen = !Fullscreen;
        if (!Fullscreen)
        {
            SetWindowSize(settings.Width, settings.Height);
        }
    }

    /// <summary>Keeps the window's size and place in the settings (a minimised or fullscreen window keeps the last ones).</summary>
    public void Remember()
    {
        if (Fullscreen || IsWindowMinimized())
        {
            return;
        }
        settings.Width = GetScreenWidth();
        settings.Height = GetScreenHeight();
        var pos = GetWindowPosition();
        settings.X = (int)pos.X;
        settings.Y = (int)pos.Y;
    }
}
