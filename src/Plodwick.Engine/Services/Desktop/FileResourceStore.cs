using Plodwick.Engine.Diagnostics;

namespace Plodwick.Engine.Services.Desktop;

/// <summary>
/// Text assets under a content folder: "Levels/Level_3" reads "content/Levels/Level_3.json" (or .txt).
/// Paths that leave the folder are refused, by their name or through a symbolic link, and so are files over
/// <see cref="MaxTextBytes"/> (checked while reading, so a device that never ends is refused too).
/// </summary>
public sealed class FileResourceStore : IResourceStore
{
    /// <summary>The largest content text read: the shipped ones are a few kilobytes, the largest level about 40 KB.</summary>
    public const int MaxTextBytes = 256 * 1024;

    private static readonly string[] s_extensions = [".json", ".txt", ""];
    private readonly string _root;
    private string? _realRoot;

    public FileResourceStore(string root) => _root = Path.GetFullPath(root);

    public string Root => _root;

    public string? LoadText(string path)
    {
        var full = Resolve(path);
        if (full is null)
        {
            Log.Warning($"[Resources] Refused path outside the content folder: {path}");
            return null;
        }
        foreach (var ext in s_extensions)
        {
            var candidate = full + ext;
            if (File.Exists(candidate))
            {
                if (!LeadsInside(candidate))
                {
                    Log.Warning($"[Resources] Refused {candidate}: a link leads outside the content folder");
                    return null;
                }
                try
                {
                    var text = BoundedFile.ReadText(candidate, MaxTextBytes, out var fault);
                    if (text is null)
                    {
                        Log.Warning($"[Resources] Refused {candidate}: {fault}");
                    }
                    return text;
                }
                catch (IOException ex)
                {
                    Log.Warning($"[Resources] Cannot read {candidate}: {ex.Message}");
                    return null;
                }
                catch (UnauthorizedAccessException ex)
                {
                    Log.Warning($"[Resources] Cannot read {candidate}: {ex.Message}");
                    return null;
                }
            }
        }
        return null;
    }

    /// <summary>True when the file, with every link on its way followed, is inside the content folder's real location.</summary>
    private bool LeadsInside(string file)
    {
        _realRoot ??= RealPath.Of(_root);
        var real = RealPath.Of(file);
        if (_realRoot is null || real is null)
        {
            return false;
        }
        var rootWithSep = _realRoot.EndsWith(Path.DirectorySeparatorChar) ? _realRoot : _realRoot + Path.DirectorySeparatorChar;
        return real.StartsWith(rootWithSep, StringComparison.Ordinal);
    }

    /// <summary>The full path for an asset path, or null when it would leave the root.</summary>
    public string? Resolve(string path)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path))
        {
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(_root, path));
        var rootWithSep = _root.EndsWith(Path.DirectorySeparatorChar) ? _root : _root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSep, StringComparison.Ordinal) ? full : null;
    }
}
