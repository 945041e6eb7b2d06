namespace Plodwick.Engine.Services.Desktop;

/// <summary>Where a path really leads: every symbolic link along it followed, as the system would when opening it.</summary>
public static class RealPath
{
    private const int MaxLinks = 40;

    /// <summary>The absolute path with no link left in it, or null when the links loop or go too deep.</summary>
    public static string? Of(string path)
    {
        var pending = new Stack<string>(Split(Path.GetFullPath(path)).Reverse());
        string current = Path.GetPathRoot(Path.GetFullPath(path)) ?? "/";
        int links = 0;
        while (pending.Count > 0)
        {
            string part = pending.Pop();
            string next = Path.Combine(current, part);
            FileSystemInfo info = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
            if (info.Exists && info.LinkTarget is { } target)
            {
                if (++links > MaxLinks)
                {
                    return null;
                }
                string resolved = Path.GetFullPath(Path.IsPathRooted(target) ? target : Path.Combine(current, target));
                // The rest of the path is now resolved against the link's target, from its root.
                foreach (var p in Split(resolved).Reverse())
                {
                    pending.Push(p);
                }
                current = Path.GetPathRoot(resolved) ?? "/";
                continue;
            }
            current = next;
        }
        return current;
    }

    private static IEnumerable<string> Split(string full)
    {
        string root = Path.GetPathRoot(full) ?? string.Empty;
        return full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
    }
}
