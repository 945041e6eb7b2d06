using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Plodwick.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Plodwick.Host;

/// <summary>
/// Raylib's messages, and those of the ALSA library under its sound device, go through the game's log with the
/// "[Raylib] " and "[Sound] " tags instead of straight to the terminal. Code that says the outcome itself in one line
/// (the sound device's opening) runs in <see cref="Gathered"/>: the messages meanwhile become debug lines and are
/// handed back to it as the reason. The callbacks are static functions, so nothing the native side holds can be
/// collected, and they never let an exception out.
/// </summary>
internal static unsafe class RaylibLog
{
    [ThreadStatic]
    private static List<string>? s_gathered;

    private static delegate* unmanaged<byte*, nuint, sbyte*, sbyte*, int> s_format;
    private static int s_installed;

    /// <summary>Routes the messages (once per process, before the window or the sound device opens).</summary>
    public static void Install()
    {
        if (Interlocked.Exchange(ref s_installed, 1) != 0)
        {
            return;
        }
        s_format = FindFormatter();
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTraceLogCallback(&OnRaylibMessage);
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&OnAlsaMessage);
        }
    }

    /// <summary>Runs <paramref name="action"/>, keeping the messages it causes on this thread as debug lines; returns them.</summary>
    public static IReadOnlyList<string> Gathered(Action action)
    {
        var outer = s_gathered;
        var gathered = new List<string>();
        s_gathered = gathered;
        try
        {
            action();
        }
        finally
        {
            s_gathered = outer;
        }
        return gathered;
    }

    private static delegate* unmanaged<byte*, nuint, sbyte*, sbyte*, int> FindFormatter()
    {
        string library = OperatingSystem.IsWindows() ? "msvcrt.dll" : OperatingSystem.IsMacOS() ? "libSystem.dylib" : "libc.so.6";
        string name = OperatingSystem.IsWindows() ? "_vsnprintf" : "vsnprintf";
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var export)
            ? (delegate* unmanaged<byte*, nuint, sbyte*, sbyte*, int>)export
            : null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRaylibMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var text = Format(format, args);
            var ours = (TraceLogLevel)level switch
            {
                TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
                TraceLogLevel.Warning => LogLevel.Warning,
                _ => LogLevel.Debug,
            };
            Write(ours, "[Raylib] ", text);
        }
#pragma warning disable CA1031 // nothing may unwind into native code; a message lost is the lesser harm
        catch (Exception)
        {
        }
#pragma warning restore CA1031
    }

    /// <summary>ALSA's handler takes a printf list too; its format alone says enough at debug level.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsaMessage(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            Write(LogLevel.Debug, "[Sound] ALSA: ", (Marshal.PtrToStringUTF8((IntPtr)function) ?? "?") + ": " + (Marshal.PtrToStringUTF8((IntPtr)format) ?? string.Empty));
        }
#pragma warning disable CA1031 // as above
        catch (Exception)
        {
        }
#pragma warning restore CA1031
    }

    private static void Write(LogLevel level, string tag, string text)
    {
        if (s_gathered is { } gathered)
        {
            gathered.Add(text);
            level = LogLevel.Debug;
        }
        Log.Write(level, tag + text);
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        if (format == null)
        {
            return string.Empty;
        }
        if (s_format == null)
        {
            return Marshal.PtrToStringUTF8((IntPtr)format) ?? string.Empty;
        }
        const int size = 1024;
        byte* buffer = stackalloc byte[size];
        int n = s_format(buffer, size, format, args);
        return n < 0 ? Marshal.PtrToStringUTF8((IntPtr)format) ?? string.Empty : Marshal.PtrToStringUTF8((IntPtr)buffer, Math.Min(n, size - 1));
    }
}
