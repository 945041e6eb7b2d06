using System.Globalization;

namespace Plodwick.Engine.Services.Desktop;

/// <summary>
/// Opens the files of the player's data folder, which another program or user may have swapped: a link is never
/// followed (O_NOFOLLOW), a pipe never waited on (O_NONBLOCK), and the opened handle must be a regular file, so a
/// link, pipe, device or directory is refused with <see cref="RefusedFileException"/>. Reads have a size bound checked
/// while reading. Folders of the data folder are made or checked the same way: a link where a folder belongs is refused.
/// </summary>
public static class DataFile
{
    /// <summary>The bound of a data-folder file the game reads whole (settings, saved notifications, ids).</summary>
    public const int MaxBytes = 256 * 1024;

    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        FileKind.Directory => "a directory",
        FileKind.Link => "a symbolic link",
        FileKind.Pipe => "a named pipe",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        _ => "not a file",
    };

    /// <summary>Opens an existing regular file for reading.</summary>
    public static FileStream OpenRead(string path) => Open(path, FileMode.Open, FileAccess.Read, exclusive: false);

    /// <summary>Opens a regular file for appending, creating it (mode 0600) when missing.</summary>
    public static FileStream OpenAppend(string path) => Open(path, FileMode.Append, FileAccess.Write, exclusive: false);

    /// <summary>
    /// Opens or creates a regular file for reading and writing and takes its exclusive lock without waiting;
    /// null when another process holds the lock.
    /// </summary>
    public static FileStream? OpenLocked(string path)
    {
        try
        {
            return Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, exclusive: true);
        }
        catch (LockHeldException)
        {
            return null;
        }
    }

    /// <summary>The whole file, at most <paramref name="maxBytes"/>; null with the fault when missing or larger.</summary>
    public static byte[]? ReadAllBytes(string path, int maxBytes, out string? fault)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        if (KindOf(path) == FileKind.Missing)
        {
            fault = "no such file";
            return null;
        }
        using var stream = OpenRead(path);
        return ReadBounded(stream, maxBytes, out fault);
    }

    /// <summary>The file's UTF-8 text, at most <paramref name="maxBytes"/>; null with the fault when missing or larger.</summary>
    public static string? ReadText(string path, int maxBytes, out string? fault)
    {
        if (KindOf(path) == FileKind.Missing)
        {
            fault = "no such file";
            return null;
        }
        using var stream = OpenRead(path);
        return BoundedFile.ReadText(stream, maxBytes, out fault);
    }

    /// <summary>Reads a stream to its end, refusing it (null and the fault) as soon as it holds more than <paramref name="maxBytes"/>.</summary>
    public static byte[]? ReadBounded(Stream stream, int maxBytes, out string? fault)
    {
        ArgumentNullException.ThrowIfNull(stream);
        fault = null;
        // What a seekable stream says it holds is only where reading starts: a device or a file still growing reads on
        // past it, and the bound is checked on what was read. A file that holds what it says is read into one array.
        long said = stream.CanSeek ? stream.Length - stream.Position : 0;
        var buffer = new byte[(int)Math.Clamp(said, 0L, maxBytes + 1L)];
        Span<byte> probe = stackalloc byte[1];
        int filled = 0;
        while (filled <= maxBytes)
        {
            if (filled < buffer.Length)
            {
                int read = stream.Read(buffer, filled, buffer.Length - filled);
                if (read == 0)
                {
                    return filled == buffer.Length ? buffer : buffer[..filled];
                }
                filled += read;
                continue;
            }
            // Full: one byte more tells whether the stream ends here.
            if (stream.Read(probe) == 0)
            {
                return buffer;
            }
            Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, Math.Max(4096L, buffer.Length * 2L)));
            buffer[filled++] = probe[0];
        }
        fault = string.Create(CultureInfo.InvariantCulture, $"the file is larger than {maxBytes} bytes");
        return null;
    }

    /// <summary>Makes the folder (mode 0700 where it is new) unless a link, file or other thing stands in its place.</summary>
    public static void EnsureFolder(string path)
    {
        var kind = KindOf(path);
        if (kind == FileKind.Missing)
        {
            if (OperatingSystem.IsWindows())
            {
                Directory.CreateDirectory(path);
            }
            else
            {
                Directory.CreateDirectory(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            kind = KindOf(path);
        }
        if (kind != FileKind.Directory)
        {
            throw new RefusedFileException(path, kind);
        }
    }

    /// <summary>
    /// Renames a refused thing of the game's own out of the way as "NAME.refused-TIME" (the link itself, never its
    /// target); the new name, or null when it could not be moved.
    /// </summary>
    public static string? MoveAside(string path, DateTime now)
    {
        string stem = path + ".refused-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = stem;
        for (int n = 2; KindOf(aside) != FileKind.Missing; n++)
        {
            aside = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        try
        {
            if (!OperatingSystem.IsWindows())
            {
                // rename(2) moves the name itself, whatever it is; .NET's moves look through a link to a folder.
                return PosixFiles.Rename(path, aside) ? aside : null;
            }
            if (KindOf(path) == FileKind.Directory)
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Proves a folder takes files: makes a new file of a random name (never an existing one, never through a link)
    /// with two bytes, and removes it. Throws as the write does.
    /// </summary>
    public static void ProbeWrite(string folder)
    {
        var probe = Path.Combine(folder, ".write-probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var file = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
            file.Write("ok"u8);
        }
        finally
        {
            File.Delete(probe);
        }
    }

    /// <summary>Moves <paramref name="path"/> aside (see <see cref="MoveAside"/>) and says where: "it was moved to X" or "it could not be moved aside".</summary>
    public static string MoveAsideSaying(string path) =>
        MoveAside(path, DateTime.Now) is { } aside ? "it was moved to " + aside : "it could not be moved aside";

    /// <summary>What <paramref name="path"/> names; a link at its end is reported as a link, not followed.</summary>
    public static FileKind KindOf(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (OperatingSystem.IsWindows())
        {
            var info = new FileInfo(path);
            if (!info.Exists && !Directory.Exists(path))
            {
                return info.LinkTarget is null ? FileKind.Missing : FileKind.Link;
            }
            var attributes = File.GetAttributes(path);
            return attributes.HasFlag(FileAttributes.ReparsePoint) ? FileKind.Link
                : attributes.HasFlag(FileAttributes.Directory) ? FileKind.Directory : FileKind.Regular;
        }
        return PosixFiles.Stat(path, followLink: false, out var mode, out _) ? KindOfMode(mode) : FileKind.Missing;
    }

    /// <summary>The owner's user id and the permission bits of a folder or file (not followed); false on Windows or when missing.</summary>
    public static bool TryGetOwner(string path, out uint owner, out int permissions)
    {
        owner = 0;
        permissions = 0;
        if (OperatingSystem.IsWindows() || !PosixFiles.Stat(path, followLink: false, out int mode, out owner))
        {
            return false;
        }
        permissions = mode & 0x1FF;
        return true;
    }

    /// <summary>The effective user id of this process (0 on Windows).</summary>
    public static uint CurrentUser => OperatingSystem.IsWindows() ? 0 : PosixFiles.GetEffectiveUser();

    private static FileKind KindOfMode(int mode) => (mode & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Directory,
        0xA000 => FileKind.Link,
        0x1000 => FileKind.Pipe,
        0x2000 or 0x6000 => FileKind.Device,
        0xC000 => FileKind.Socket,
        _ => FileKind.Other,
    };

    private static FileStream Open(string path, FileMode mode, FileAccess access, bool exclusive)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (OperatingSystem.IsWindows())
        {
            return OpenOnWindows(path, mode, access, exclusive);
        }
        var handle = PosixFiles.Open(path, mode, access);
        try
        {
            if (!PosixFiles.Stat(handle, out int fileMode))
            {
                throw new IOException($"Cannot inspect {path}");
            }
            var kind = KindOfMode(fileMode);
            if (kind != FileKind.Regular)
            {
                throw new RefusedFileException(path, kind);
            }
            if (exclusive && !PosixFiles.TryLock(handle))
            {
                throw new LockHeldException();
            }
            var stream = new FileStream(handle, access, bufferSize: 0);
            if (mode == FileMode.Append)
            {
                // .NET writes at its own position (pwrite); where the system does not let O_APPEND win, it starts at the end.
                stream.Seek(0, SeekOrigin.End);
            }
            return stream;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static FileStream OpenOnWindows(string path, FileMode mode, FileAccess access, bool exclusive)
    {
        var kind = KindOf(path);
        if (kind is not (FileKind.Missing or FileKind.Regular))
        {
            throw new RefusedFileException(path, kind);
        }
        try
        {
            return new FileStream(path, mode, access, exclusive ? FileShare.None : FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        }
        catch (IOException) when (exclusive && KindOf(path) == FileKind.Regular)
        {
            throw new LockHeldException();
        }
    }

    private sealed class LockHeldException : IOException;
}
