namespace Plodwick.Engine.Services.Desktop;

/// <summary>Where a path really leads: every symbolic link along it followed, as the system would when opening it.</summary>
public static class RealPath
{
    private const int MaxLinks = 40;

    /// <summary>The absolute path with no link left in it, or null when the links loop or go too deep.</summary>
    public static string? Of(string path)
    {
        var full = Path.GetFullPath(path);
        return Walk(Path.GetPathRoot(full) ?? "/", Split(full));
    }

    /// <summary>
    /// Where <paramref name="relative"/> leads from a folder already resolved by <see cref="Of"/>: the same answer as
    /// <see cref="Of"/> gives for the joined path, without looking at the folder's own parts again.
    /// </summary>
    public static string? Below(string realFolder, string relative) =>
        Walk(realFolder, relative.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries));

    private static string? Walk(string current, string[] parts)
    {
        var pending = new Stack<string>(parts.Reverse());
        int links = 0;
        while (pending.Count > 0)
        {
            string part = pending.Pop();
            string next = Path.Combine(current, part);
            // One look at the entry itself (not what it leads to): a link is read only when it is one.
            var info = new FileInfo(next);
            if (IsLink(info) && info.LinkTarget is { } target)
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

    /// <summary>True when the entry is there and is a symbolic link (nothing there reads as every attribute set).</summary>
    private static bool IsLink(FileInfo entry)
    {
        var attributes = entry.Attributes;
        return (int)attributes != -1 && (attributes & FileAttributes.ReparsePoint) != 0;
    }

    private static string[] Split(string full)
    {
        string root = Path.GetPathRoot(full) ?? string.Empty;
        return full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
    }
}
