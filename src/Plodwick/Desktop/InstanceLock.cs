using Plodwick.Engine.Services.Desktop;

namespace Plodwick.Desktop;

/// <summary>
/// One running game per data folder: the game holds "plodwick.lock" in the folder open and locked for as long as
/// it runs. The system lets go of it when the process ends, however it ends, so a crash never leaves the folder
/// locked. The level tools and sim do not take it. A link, pipe, device or folder in the lock's place is never
/// opened through: it is moved aside with one line and a fresh lock file made.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "plodwick.lock";

    private readonly FileStream? _file;

    private InstanceLock(FileStream? file) => _file = file;

    /// <summary>The lock of <paramref name="dataFolder"/>, or null when another running game holds it.</summary>
    public static InstanceLock? TryTake(string dataFolder, Action<string>? warn = null)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            FileStream? file;
            try
            {
                file = DataFile.OpenLocked(path);
            }
            catch (RefusedFileException ex)
            {
                (warn ?? Console.Error.WriteLine)($"plodwick: {ex.Message}; {DataFile.MoveAsideSaying(path)}.");
                file = DataFile.OpenLocked(path);
            }
            if (file is null)
            {
                return null;
            }
            WritePid(file);
            return new InstanceLock(file);
        }
        catch (IOException ex)
        {
            // Not another copy: the file cannot be had at all. The game runs; the lock is not held.
            (warn ?? Console.Error.WriteLine)($"plodwick: cannot take the lock {path} ({ex.Message}); running without it.");
            return new InstanceLock(null);
        }
        catch (UnauthorizedAccessException)
        {
            // A folder the game cannot lock it cannot use either; the data folder check has already said why.
            return null;
        }
    }

    /// <summary>The PID is for people looking; the lock holds without it (a full disk cannot take even these bytes).</summary>
    private static void WritePid(FileStream file)
    {
        try
        {
            file.SetLength(0);
            file.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n"));
            file.Flush();
        }
        catch (IOException)
        {
            // Kept empty.
        }
    }

    public void Dispose() => _file?.Dispose();
}
