using System.Runtime.InteropServices;

namespace Plodwick.Host;

/// <summary>
/// The C library's heap. What start-up freed there (the pictures' pixels once uploaded, the GL driver's and the
/// window's passing allocations) stays in the process unless the allocator is asked to give it back.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Gives freed memory back to the system, where the C library can (glibc); elsewhere does nothing.</summary>
    public static void ReturnFreed()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library (musl has no malloc_trim): its memory stays as it is.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
