namespace Plodwick.Desktop;

/// <summary>
/// Where the player's data lives: --data-dir, else PLODWICK_DATA_DIR, else the platform's place
/// ($XDG_DATA_HOME/plodwick, ~/.local/share/plodwick, %APPDATA%\Plodwick). A folder that cannot be
/// written falls back to a temp folder with a warning.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "PLODWICK_DATA_DIR";

    public static string DefaultLocation(Func<string, string?> env)
    {
        ArgumentNullException.ThrowIfNull(env);
        if (OperatingSystem.IsWindows())
        {
            var appData = env("APPDATA");
            if (!string.IsNullOrEmpty(appData))
            {
                return Path.Combine(appData, "Plodwick");
            }
        }
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "plodwick");
        }
        var home = env("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return Path.Combine(home, ".local", "share", "plodwick");
    }

    /// <summary>The folder chosen by the rules above, before any check.</summary>
    public static string Choose(string? commandLine, Func<string, string?> env)
    {
        ArgumentNullException.ThrowIfNull(env);
        if (!string.IsNullOrWhiteSpace(commandLine))
        {
            return Path.GetFullPath(commandLine);
        }
        var fromEnv = env(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
        {
            return Path.GetFullPath(fromEnv);
        }
        return DefaultLocation(env);
    }

    /// <summary>Creates the folder and proves it writable; otherwise returns a temp folder and says why.</summary>
    public static string EnsureWritable(string folder, Action<string> warn)
    {
        ArgumentNullException.ThrowIfNull(warn);
        if (TryWrite(folder, out var error))
        {
            return folder;
        }
        var fallback = Path.Combine(Path.GetTempPath(), "plodwick-" + Environment.UserName);
        warn($"[Data] The data folder {folder} is not writable ({error}); using {fallback} for this run.");
        TryWrite(fallback, out _);
        return fallback;
    }

    /// <summary>
    /// The data folder to use; when it had to fall back to a temp folder, the line saying so is handed back in
    /// <paramref name="warning"/> for the caller to log once logging is set up (into that very folder).
    /// </summary>
    public static string Resolve(string? commandLine, out string? warning)
    {
        var chosen = Choose(commandLine, Environment.GetEnvironmentVariable);
        string? said = null;
        var folder = EnsureWritable(chosen, w => said = w);
        warning = said;
        return folder;
    }

    private static bool TryWrite(string folder, out string error)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ".write-probe-" + Environment.ProcessId);
            File.WriteAllText(probe, "ok");
            File.Delete(probe);
            error = string.Empty;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = ex.Message;
            return false;
        }
    }
}
