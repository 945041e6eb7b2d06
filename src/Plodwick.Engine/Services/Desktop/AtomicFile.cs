/*
 * Replaces a file's content as a whole. Text is encoded as UTF-8 and handed to the byte overload,
 * which does the work, and a failure before the rename leaves the previous target as it was and
 * reaches the caller.
 */
using System.Text;

namespace Plodwick.Engine.Services.Desktop;

/// <summary>Whole-file writes that never leave a torn file: write a temp file, flush it to disk, rename over.</summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        // The temp file sits in the target's folder, so the rename stays on one volume. Process id
        // and random part keep concurrent writers apart.
        var temp = path + "." + Environment.ProcessId + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            // After a successful move the temp name no longer exists, so this removes only what a
            // failed attempt left.
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }
}
