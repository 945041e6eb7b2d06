using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Plodwick.Engine.Services.Desktop;

/// <summary>The few system calls .NET does not offer: open without following, fstat/lstat's type and owner, flock.</summary>
internal static partial class PosixFiles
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
