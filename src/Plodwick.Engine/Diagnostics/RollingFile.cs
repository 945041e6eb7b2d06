using Plodwick.Engine.Services.Desktop;

namespace Plodwick.Engine.Diagnostics;

/// <summary>
/// The roll of the game's growing files (the log, the analytics recordings): past 1 MiB the file becomes ".1",
/// the older ones move up to ".3", and the oldest beyond that is dropped.
/// </summary>
public static class RollingFile
{
    public const long MaxBytes = 1024 * 1024;

    public const int KeptFiles = 3;

    /// <summary>Rolls <paramref name="path"/> when it has reached <see cref="MaxBytes"/>; true when it did.</summary>
    public static bool RollIfFull(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        // A link is not measured through (its writer refuses it); only a regular file of the game's rolls.
        if (DataFile.KindOf(path) != FileKind.Regular || new FileInfo(path).Length < MaxBytes)
        {
            return false;
        }
        for (int i = KeptFiles - 1; i >= 1; i--)
        {
            var from = $"{path}.{i}";
            if (File.Exists(from))
            {
                File.Move(from, $"{path}.{i + 1}", overwrite: true);
            }
        }
        File.Move(path, path + ".1", overwrite: true);
        return true;
    }
}
