namespace Plodwick.Desktop;

/// <summary>
/// Where the game's content (levels, hints, settings records) is read from: --content, else
/// PLODWICK_CONTENT_DIR, else the "content" folder beside the executable.
/// </summary>
public static class ContentFolder
{
    public const string EnvironmentVariable = "PLODWICK_CONTENT_DIR";

    public static string Resolve(string? commandLine)
    {
        if (!string.IsNullOrWhiteSpace(commandLine))
        {
            return Path.GetFullPath(commandLine);
        }
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env))
        {
            return Path.GetFullPath(env);
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }

    /// <summary>
    /// The source tree's content folder when running from a checkout (the level editor writes there),
    /// found by walking up from the executable to the folder holding Plodwick.slnx.
    /// </summary>
    public static string? FindSourceTreeContent()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Plodwick.slnx")))
            {
                var content = Path.Combine(dir.FullName, "content");
                return Directory.Exists(content) ? content : null;
            }
            dir = dir.Parent;
        }
        return null;
    }
}
