using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Plodwick.Engine.Services.Desktop;

/// <summary>What a path names, seen without following a link at its end.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    Link,
    Pipe,
    Device,
    Socket,
    Other,
}

/// <summary>A file of the data folder that is not a regular file: a link, a pipe, a device or a directory.</summary>
public sealed class RefusedFileException : IOException
{
    public RefusedFileException(string path, FileKind kind)
        : base($"{path} is {DataFile.Describe(kind)}, not a regular file")
    {
        FilePath = path;
        Kind = kind;
    }

    public RefusedFileException()
    {
        FilePath = string.Empty;
    }

    public RefusedFileException(string message)
        : base(message)
    {
        FilePath = string.Empty;
    }

    public RefusedFileException(string message, Exception innerException)
        : base(message, innerException)
    {
        FilePath = string.Empty;
    }

    public string FilePath { get; }

    public FileKind Kind { get; }
}

/// <summary>
/// Opens the files of the player's data folder, which another program or user may have swapped: a link is never
/// followed (O_NOFOLLOW), a pipe never waited on (O_NONBLOCK), and the opened handle must be a regular file, so a
/// link, pipe, device or directory is refused with <see cref="RefusedFileException"/>. Reads have a size bound checked
/// while reading. Folders of the data folder are made or checked the same way: a link where a folder belongs is refused.
/// </summary>
public static partial class DataFile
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
        var buffer = new byte[(int)Math.Min(maxBytes + 1L, stream.CanSeek && stream.Length > 0 ? stream.Length + 1 : 64 * 1024)];
        using var kept = new MemoryStream();
        int read;
        while ((read = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, maxBytes + 1L - kept.Length))) > 0)
        {
            kept.Write(buffer, 0, read);
            if (kept.Length > maxBytes)
            {
                fault = string.Create(CultureInfo.InvariantCulture, $"the file is larger than {maxBytes} bytes");
                return null;
            }
        }
        return kept.ToArray();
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
                return Posix.Rename(path, aside) ? aside : null;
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
        return Posix.Stat(path, followLink: false, out var mode, out _) ? KindOfMode(mode) : FileKind.Missing;
    }

    /// <summary>The owner's user id and the permission bits of a folder or file (not followed); false on Windows or when missing.</summary>
    public static bool TryGetOwner(string path, out uint owner, out int permissions)
    {
        owner = 0;
        permissions = 0;
        if (OperatingSystem.IsWindows() || !Posix.Stat(path, followLink: false, out int mode, out owner))
        {
            return false;
        }
        permissions = mode & 0x1FF;
        return true;
    }

    /// <summary>The effective user id of this process (0 on Windows).</summary>
    public static uint CurrentUser => OperatingSystem.IsWindows() ? 0 : Posix.GetEffectiveUser();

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
        var handle = Posix.Open(path, mode, access);
        try
        {
            if (!Posix.Stat(handle, out int fileMode))
            {
                throw new IOException($"Cannot inspect {path}");
            }
            var kind = KindOfMode(fileMode);
            if (kind != FileKind.Regular)
            {
                throw new RefusedFileException(path, kind);
            }
            if (exclusive && !Posix.TryLock(handle))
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

    /// <summary>The few system calls .NET does not offer: open without following, fstat/lstat's type and owner, flock.</summary>
    private static partial class Posix
    {
        private const int AtFdCwd = -100;
        private const int AtSymlinkNoFollow = 0x100;
        private const int AtEmptyPath = 0x1000;
        private const uint StatxTypeModeUid = 0x1 | 0x2 | 0x8;
        private const int LockExclusive = 2;
        private const int LockNoWait = 4;

        private static bool IsMac => OperatingSystem.IsMacOS();

        private static int NoFollow => IsMac ? 0x100 : RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

        private static int Flags(FileMode mode, FileAccess access)
        {
            int flags = access switch
            {
                FileAccess.Read => 0,
                FileAccess.Write => 1,
                _ => 2,
            };
            int create = IsMac ? 0x200 : 0x40;
            int append = IsMac ? 0x8 : 0x400;
            int nonBlock = IsMac ? 0x4 : 0x800;
            int closeOnExec = IsMac ? 0x1000000 : 0x80000;
            flags |= mode switch
            {
                FileMode.Append => create | append,
                FileMode.OpenOrCreate => create,
                FileMode.Open => 0,
                _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "Only Open, OpenOrCreate and Append are used."),
            };
            return flags | NoFollow | nonBlock | closeOnExec;
        }

        public static SafeFileHandle Open(string path, FileMode mode, FileAccess access)
        {
            int fd = open(path, Flags(mode, access), 0x180 /* 0600 */);
            if (fd >= 0)
            {
                return new SafeFileHandle(fd, ownsHandle: true);
            }
            int errno = Marshal.GetLastPInvokeError();
            // ELOOP: the last part is a link; ENXIO: a pipe with no reader (opened to write); EISDIR: a folder opened to write.
            if (errno == (IsMac ? 62 : 40))
            {
                throw new RefusedFileException(path, FileKind.Link);
            }
            if (errno is 6 or 21)
            {
                throw new RefusedFileException(path, errno == 6 ? FileKind.Pipe : FileKind.Directory);
            }
            string reason = Marshal.GetPInvokeErrorMessage(errno);
            throw errno switch
            {
                2 => new FileNotFoundException($"Could not find file '{path}'", path),
                13 or 1 => new UnauthorizedAccessException($"Access to the path '{path}' is denied ({reason})."),
                _ => new IOException($"Cannot open {path}: {reason}", errno),
            };
        }

        public static bool Stat(SafeFileHandle handle, out int mode)
        {
            bool added = false;
            handle.DangerousAddRef(ref added);
            try
            {
                return StatOf((int)handle.DangerousGetHandle(), string.Empty, AtEmptyPath, out mode, out _);
            }
            finally
            {
                if (added)
                {
                    handle.DangerousRelease();
                }
            }
        }

        public static bool Stat(string path, bool followLink, out int mode, out uint owner) =>
            StatOf(AtFdCwd, path, followLink ? 0 : AtSymlinkNoFollow, out mode, out owner);

        private static unsafe bool StatOf(int fd, string path, int flags, out int mode, out uint owner)
        {
            var buffer = stackalloc byte[512];
            new Span<byte>(buffer, 512).Clear();
            mode = 0;
            owner = 0;
            if (IsMac)
            {
                // struct stat: st_dev (4), st_mode (2) at 4, st_nlink (2), st_ino (8), st_uid (4) at 16.
                int result = path.Length == 0 && flags == AtEmptyPath ? fstat(fd, buffer) : flags == AtSymlinkNoFollow ? lstat(path, buffer) : stat(path, buffer);
                if (result != 0)
                {
                    return false;
                }
                mode = *(ushort*)(buffer + 4);
                owner = *(uint*)(buffer + 16);
                return true;
            }
            // struct statx: stx_mask, stx_blksize, stx_attributes (8), stx_nlink, stx_uid at 20, stx_gid, stx_mode (2) at 28.
            if (statx(fd, path, flags, StatxTypeModeUid, buffer) != 0)
            {
                return false;
            }
            mode = *(ushort*)(buffer + 28);
            owner = *(uint*)(buffer + 20);
            return true;
        }

        public static bool TryLock(SafeFileHandle handle)
        {
            bool added = false;
            handle.DangerousAddRef(ref added);
            try
            {
                if (flock((int)handle.DangerousGetHandle(), LockExclusive | LockNoWait) == 0)
                {
                    return true;
                }
                int errno = Marshal.GetLastPInvokeError();
                // EWOULDBLOCK (11 on Linux, 35 on macOS): another process holds it.
                if (errno == (IsMac ? 35 : 11))
                {
                    return false;
                }
                throw new IOException($"Cannot lock the file: {Marshal.GetPInvokeErrorMessage(errno)}", errno);
            }
            finally
            {
                if (added)
                {
                    handle.DangerousRelease();
                }
            }
        }

        public static uint GetEffectiveUser() => geteuid();

        public static bool Rename(string from, string to) => rename(from, to) == 0;

        [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        private static partial int rename(string from, string to);

        [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        private static partial int open(string path, int flags, int mode);

        [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        private static unsafe partial int statx(int dirfd, string path, int flags, uint mask, byte* buffer);

        [LibraryImport("libc", SetLastError = true)]
        private static unsafe partial int fstat(int fd, byte* buffer);

        [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        private static unsafe partial int lstat(string path, byte* buffer);

        [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        private static unsafe partial int stat(string path, byte* buffer);

        [LibraryImport("libc", SetLastError = true)]
        private static partial int flock(int fd, int operation);

        [LibraryImport("libc")]
        private static partial uint geteuid();
    }
}
