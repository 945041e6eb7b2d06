namespace Plodwick.Desktop;

/// <summary>
/// One running game per data folder: the game holds "plodwick.lock" in the folder open and locked for as long as
/// it runs. The system lets go of it when the process ends, however it ends, so a crash never leaves the folder
/// locked. The level tools and sim do not take it.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "plodwick.lock";

    private readonly FileStream _file;

    private InstanceLock(FileStream file) => _file = file;

    /// <summary>The lock of <paramref name="dataFolder"/>, or null when another running game holds it.</summary>
    public static InstanceLock? TryTake(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            // FileShare.None is an exclusive advisory lock on Linux and macOS and a share lock on Windows.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            file.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
            file.Write(pid);
            file.Flush();
            return new InstanceLock(file);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            // A folder the game cannot lock it cannot use either; the data folder check has already said why.
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
