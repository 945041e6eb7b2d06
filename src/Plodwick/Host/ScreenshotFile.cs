using Plodwick.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Plodwick.Host;

/// <summary>Saves what the window shows as a PNG.</summary>
internal static class ScreenshotFile
{
    /// <summary>Saves the window as a PNG; false (with a line saying why) when it could not be written.</summary>
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        bool ok;
        if (Directory.Exists(full))
        {
            Log.Error($"[Host] Could not save the screenshot {full}: it is a folder");
            return false;
        }
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            Rlgl.DrawRenderBatchActive(); // what was drawn this frame must reach the framebuffer first
            var image = LoadImageFromScreen();
            ok = ExportImage(image, full);
            UnloadImage(image);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Host] Could not save the screenshot {full}: {ex.Message}");
            return false;
        }
        if (ok)
        {
            Log.Info($"[Host] Screenshot saved: {full}");
        }
        else
        {
            Log.Error($"[Host] Could not save the screenshot {full}");
        }
        return ok;
    }
}
