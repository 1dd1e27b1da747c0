using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quorrik.Engine;
using Raylib_cs;

namespace Quorrik.Desktop;

/// <summary>
/// raylib writes files of its own now and then: its built-in capture key saves "screenshotNNN.png" into the
/// working directory on every F12 (and Ctrl+F12 records a GIF there). Every file raylib writes goes through
/// its file-save hook, so the hook installed here refuses them all; the game writes its own files itself.
/// </summary>
public static unsafe class RaylibFileGuard
{
    private static int refused;
    private static string lastRefused = "";

    /// <summary>From now on raylib writes no file; the first refusal is one log line.</summary>
    public static void Install() => Raylib.SetSaveFileDataCallback(&Refuse);

    /// <summary>How many writes raylib attempted and was refused.</summary>
    public static int Refused => Volatile.Read(ref refused);

    /// <summary>True for raylib's own complaint that a file it was refused could not be written: the refusal was logged once already.</summary>
    public static bool Explains(string rayLibLine)
    {
        string name = Volatile.Read(ref lastRefused);
        return name.Length > 0 && rayLibLine.Contains(name, StringComparison.Ordinal);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static CBool Refuse(sbyte* fileName, void* data, int dataSize)
    {
        string name = Marshal.PtrToStringUTF8((IntPtr)fileName) ?? "";
        Volatile.Write(ref lastRefused, name);
        if (Interlocked.Increment(ref refused) == 1)
        {
            Log.Line($"INFO: raylib's own file writes are switched off ({name} not written); the game saves its pictures itself.");
        }

        return false;
    }
}
