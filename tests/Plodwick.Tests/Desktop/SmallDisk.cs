using System.Diagnostics;

namespace Plodwick.Tests.Desktop;

/// <summary>
/// A small tmpfs of its own to fill up and remount read-only; null from <see cref="TryMount"/> where this machine does
/// not let the tests mount (not root, no tmpfs), with the reason.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private readonly string _parent;

    private SmallDisk(string parent, string path)
    {
        _parent = parent;
        Path = path;
    }

    public string Path { get; }

    public static SmallDisk? TryMount(string size, out string why)
    {
        var parent = Directory.CreateTempSubdirectory("plodwick-disk-").FullName;
        var path = Directory.CreateDirectory(System.IO.Path.Combine(parent, "mnt")).FullName;
        string said = "not Linux";
        if (OperatingSystem.IsLinux() && Run("mount", out said, "-t", "tmpfs", "-o", "size=" + size + ",mode=0700", "tmpfs", path))
        {
            why = string.Empty;
            return new SmallDisk(parent, path);
        }
        why = "cannot mount a tmpfs here (" + said + "): skipped the small-disk part";
        Directory.Delete(parent, recursive: true);
        return null;
    }

    /// <summary>Fills the disk to its last byte with a filler file.</summary>
    public void Fill()
    {
        using var filler = new FileStream(System.IO.Path.Combine(Path, "FILLER"), FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        var chunk = new byte[64 * 1024];
        try
        {
            while (true)
            {
                filler.Write(chunk);
                filler.Flush();
            }
        }
        catch (IOException)
        {
            // Full.
        }
        for (int size = chunk.Length / 2; size > 0; size /= 2)
        {
            try
            {
                filler.Write(chunk, 0, size);
                filler.Flush();
            }
            catch (IOException)
            {
                // Full at this size too.
            }
        }
    }

    public void Free() => File.Delete(System.IO.Path.Combine(Path, "FILLER"));

    /// <summary>Remounts read-only or back; the system refuses it (busy) while a file on it is open for writing.</summary>
    public void ReadOnly(bool on) => Run("mount", out _, "-o", "remount," + (on ? "ro" : "rw"), Path);

    public void Dispose()
    {
        Run("umount", out _, "-l", Path);
        Directory.Delete(_parent, recursive: true);
    }

    private static bool Run(string tool, out string why, params string[] args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardError = true })!;
            why = p.StandardError.ReadToEnd().Trim();
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            why = ex.Message;
            return false;
        }
    }
}
