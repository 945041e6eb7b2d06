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
    private readonly string _rootWithSep;
    private string? _realRoot;

    public FileResourceStore(string root)
    {
        _root = Path.GetFullPath(root);
        _rootWithSep = WithSeparator(_root);
    }

    public string Root => _root;

    public string? LoadText(string path)
    {
        var full = Resolve(path);
        if (full is null)
        {
            Log.Warning($"[Resources] Refused path outside the content folder: {path}");
            return null;
        }
        if (FileFor(full) is not { } file)
        {
            return null;
        }
        if (!LeadsInside(file))
        {
            Log.Warning($"[Resources] Refused {file}: a link leads outside the content folder");
            return null;
        }
        try
        {
            var text = BoundedFile.ReadText(file, MaxTextBytes, out var fault);
            if (text is null)
            {
                Log.Warning($"[Resources] Refused {file}: {fault}");
            }
            return text;
        }
        catch (IOException ex)
        {
            Log.Warning($"[Resources] Cannot read {file}: {ex.Message}");
            return null;
        }
        catch (UnauthorizedAccessException ex)
        {
            Log.Warning($"[Resources] Cannot read {file}: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// True when <see cref="LoadText"/> finds a file to read at the path, inside the folder and no larger than the bound,
    /// without reading it (what reading may still refuse, it refuses with its line then).
    /// </summary>
    public bool Contains(string path) =>
        Resolve(path) is { } full && FileFor(full) is { } file && LeadsInside(file) && SizeOf(file) is <= MaxTextBytes;

    /// <summary>The first of the asset's file names that exists.</summary>
    private static string? FileFor(string full)
    {
        foreach (var ext in s_extensions)
        {
            var candidate = full + ext;
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>The length of the file a path leads to; null when it cannot be asked.</summary>
    private static long? SizeOf(string file)
    {
        try
        {
            return new FileInfo(file).Length;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>True when the file, with every link on its way followed, is inside the content folder's real location.</summary>
    private bool LeadsInside(string file)
    {
        _realRoot ??= RealPath.Of(_root);
        // The file is inside the folder by name (Resolve), so only its parts below the folder are walked again.
        var real = _realRoot is null ? null : RealPath.Below(_realRoot, file[_rootWithSep.Length..]);
        return real is not null && real.StartsWith(WithSeparator(_realRoot!), StringComparison.Ordinal);
    }

    /// <summary>The full path for an asset path, or null when it would leave the root.</summary>
    public string? Resolve(string path)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path))
        {
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(_root, path));
        return full.StartsWith(_rootWithSep, StringComparison.Ordinal) ? full : null;
    }

    private static string WithSeparator(string folder) => folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;
}
