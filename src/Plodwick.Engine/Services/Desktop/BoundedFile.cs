using System.Text;

namespace Plodwick.Engine.Services.Desktop;

/// <summary>
/// Reads a text file of at most a given size. The size is checked while reading, not from the directory entry,
/// so a device or pipe (/dev/zero) that never ends is refused as quickly as a large file.
/// </summary>
public static class BoundedFile
{
    /// <summary>The text, or null with the reason in <paramref name="fault"/> ("no such file", "larger than N bytes").</summary>
    public static string? ReadText(string path, int maxBytes, out string? fault)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        fault = null;
        if (!File.Exists(path))
        {
            fault = "no such file";
            return null;
        }
        // Unbuffered: the reader asks for the whole file at once.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 0, FileOptions.SequentialScan);
        return ReadText(stream, maxBytes, out fault);
    }

    /// <summary>The UTF-8 text of a stream of at most <paramref name="maxBytes"/> bytes; null with the fault when it holds more.</summary>
    public static string? ReadText(Stream stream, int maxBytes, out string? fault)
    {
        var bytes = DataFile.ReadBounded(stream, maxBytes, out fault);
        return bytes is null ? null : new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF');
    }
}
