using Plodwick.Engine.Services.Desktop;

namespace Plodwick.Desktop;

/// <summary>
/// Where the player's data lives: --data-dir, else PLODWICK_DATA_DIR, else the platform's place
/// ($XDG_DATA_HOME/plodwick, ~/.local/share/plodwick, %APPDATA%\Plodwick). A folder that cannot be
/// written falls back, with a warning, to a private folder of this user's: "plodwick" in $XDG_RUNTIME_DIR when that
/// is the user's own and closed to others, else a new temp folder with a random name and mode 0700. A folder that
/// another user owns or can write into is never adopted.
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
    public static string EnsureWritable(string folder, Action<string> warn, Func<string, string?>? env = null)
    {
        ArgumentNullException.ThrowIfNull(warn);
        if (TryWrite(folder, out var error))
        {
            return folder;
        }
        var fallback = PrivateFallback(env ?? Environment.GetEnvironmentVariable, out var why);
        warn($"[Data] The data folder {folder} is not writable ({error}); using {fallback} for this run." + (why is null ? "" : " " + why));
        TryWrite(fallback, out _);
        return fallback;
    }

    /// <summary>
    /// $XDG_RUNTIME_DIR/plodwick when the runtime folder and it are this user's alone, else a fresh random temp
    /// folder (made 0700). <paramref name="why"/> says why the runtime folder was passed over, when it was set.
    /// </summary>
    public static string PrivateFallback(Func<string, string?> env, out string? why)
    {
        ArgumentNullException.ThrowIfNull(env);
        why = null;
        var runtime = env("XDG_RUNTIME_DIR");
        if (!OperatingSystem.IsWindows() && !string.IsNullOrEmpty(runtime) && Path.IsPathRooted(runtime))
        {
            var mine = Path.Combine(runtime, "plodwick");
            if (IsPrivate(runtime, out why))
            {
                try
                {
                    DataFile.EnsureFolder(mine);
                    if (IsPrivate(mine, out why))
                    {
                        return mine;
                    }
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    why = ex.Message;
                }
            }
            why = $"{mine} is not used: {why}.";
        }
        // A random name made with mode 0700: no one else can have prepared it.
        return Directory.CreateTempSubdirectory("plodwick-").FullName;
    }

    /// <summary>True when <paramref name="folder"/> is a real folder (not a link) owned by this user and closed to others.</summary>
    public static bool IsPrivate(string folder, out string? why)
    {
        why = null;
        if (OperatingSystem.IsWindows())
        {
            return true;
        }
        var kind = DataFile.KindOf(folder);
        if (kind != FileKind.Directory)
        {
            why = $"{folder} is {DataFile.Describe(kind)}";
            return false;
        }
        if (!DataFile.TryGetOwner(folder, out var owner, out var permissions) || owner != DataFile.CurrentUser)
        {
            why = $"{folder} belongs to user {owner}";
            return false;
        }
        if ((permissions & 0x3F) != 0)
        {
            why = $"{folder} is open to others (mode {Convert.ToString(permissions, 8)})";
            return false;
        }
        return true;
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
            DataFile.EnsureFolder(folder);
            DataFile.ProbeWrite(folder);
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
