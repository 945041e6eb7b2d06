using System.Runtime.InteropServices;

namespace Plodwick.Host;

/// <summary>
/// The C library's heap. What start-up freed there (the pictures' pixels once uploaded, the GL driver's and the
/// window's passing allocations) stays in the process unless the allocator is asked to give it back.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>glibc's mallopt parameter for the most arenas it makes.</summary>
    private const int ArenaMax = -8;

    /// <summary>
    /// Call before the start's threads: one arena serves them all (glibc; elsewhere nothing changes). glibc gives each
    /// thread that allocates at the same moment as another an arena of its own, up to eight a core, and what each keeps
    /// adds up; the start's workers, the GL driver's and the sound device's threads made the peak about 3 MiB higher,
    /// for no measurable gain in speed (they rarely allocate at once).
    /// </summary>
    public static void UseOneArena()
    {
        if (OperatingSystem.IsLinux())
        {
            Call(() => MallOpt(ArenaMax, 1));
        }
    }

    /// <summary>Gives freed memory back to the system, where the C library can (glibc); elsewhere does nothing.</summary>
    public static void ReturnFreed()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        Call(() => MallocTrim(0));
    }

    private static void Call(Func<int> call)
    {
        try
        {
            _ = call();
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library (musl has neither call): its heap stays as it is.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
