using Plodwick.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Plodwick.Host;

/// <summary>The window and taskbar icon: the picture of the game's first animal, as our painter drew it into the content folder.</summary>
internal static class WindowIcon
{
    public static void Set(string? path)
    {
        if (path is null)
        {
            return;
        }
        if (!File.Exists(path))
        {
            Log.Warning("[Desktop] No window icon at " + path + "; the window keeps the system's icon.");
            return;
        }
        Image icon = LoadImage(path);
        if (icon.Width == 0 || icon.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            Log.Warning("[Desktop] The window icon " + path + " is not an RGBA picture; the window keeps the system's icon.");
        }
        else
        {
            SetWindowIcon(icon);
        }
        UnloadImage(icon);
    }
}
