using Plodwick.Engine.Diagnostics;

namespace Plodwick.Engine.Services.Desktop;

/// <summary>
/// Text assets under a content folder: "Levels/Level_3" reads "content/Levels/Level_3.json" (or .txt).
/// Paths that leave the folder are refused.
/// </summary>
public sealed class FileResourceStore : IResourceStore
{
    private static readonly string[] s_extensions = [".json", ".txt", ""];
    private readonly string _root;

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
                try
                {
                    return File.ReadAllText(candidate);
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
