using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quorrik.Engine;
using Raylib_cs;

namespace Quorrik.Desktop;

/// <summary>
/// Sends raylib's warnings and errors to the game's log instead of standard output (which belongs to
/// the statistics line), and keeps the sound library's complaints about missing sound cards off the console.
/// </summary>
internal static unsafe partial class RaylibLog
{
    private const int bufferSize = 1024;

    // Lines raylib reports from its audio thread wait here for the main thread: the log is not shared between threads.
    private static readonly ConcurrentQueue<string> Deferred = new();
    private static int mainThread;

    /// <summary>While set on a thread, raylib's lines from that thread are dropped (the caller reports the outcome itself).</summary>
    public static bool Quiet
    {
        get => quiet;
        set => quiet = value;
    }

    [ThreadStatic]
    private static bool quiet;

    public static void Install()
    {
        mainThread = Environment.CurrentManagedThreadId;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLine);
    }

    /// <summary>Once a frame, on the main thread: writes the lines other threads reported.</summary>
    public static void Drain()
    {
        while (Deferred.TryDequeue(out string? line))
        {
            Log.Line(line);
        }
    }

    /// <summary>Linux: the ALSA library prints every failed device probe on standard error; a handler that ignores them stops it.</summary>
    public static void SilenceAlsa()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out IntPtr alsa))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out IntPtr setter))
        {
            ((delegate* unmanaged[Cdecl]<IntPtr, int>)setter)((IntPtr)(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>)&IgnoreAlsa);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsa(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* args)
    {
        try
        {
            if (Quiet)
            {
                return;
            }

            byte* buffer = stackalloc byte[bufferSize];
            string text = Format(buffer, format, args) ?? Marshal.PtrToStringUTF8((IntPtr)format) ?? "";
            if (RaylibFileGuard.Explains(text))
            {
                return;
            }

            string kind = level >= (int)TraceLogLevel.Error ? "ERROR" : "WARNING";
            string line = $"{kind}: raylib: {text}";
            if (Environment.CurrentManagedThreadId == mainThread)
            {
                Log.Line(line);
            }
            else
            {
                Deferred.Enqueue(line);
            }
        }
        catch (Exception)
        {
            // Nothing may unwind into native code.
        }
    }

    private static string? Format(byte* buffer, sbyte* format, sbyte* args)
    {
        try
        {
            int n = OperatingSystem.IsWindows()
                ? WindowsFormat(buffer, bufferSize, format, args)
                : OperatingSystem.IsMacOS() ? MacFormat(buffer, bufferSize, format, args) : LinuxFormat(buffer, bufferSize, format, args);
            buffer[bufferSize - 1] = 0;
            return n < 0 ? null : Marshal.PtrToStringUTF8((IntPtr)buffer);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int LinuxFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("libSystem.dylib", EntryPoint = "vsnprintf")]
    private static partial int MacFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("msvcrt", EntryPoint = "_vsnprintf")]
    private static partial int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
