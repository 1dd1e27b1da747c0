using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quorrik.Engine;

namespace Quorrik.Desktop;

/// <summary>
/// The X server going away (the player logs out, the server stops) is fatal to every program drawing on it: the
/// X library calls its I/O error handler and then ends the program. The handler set here closes the game first,
/// as its close button would: the quit hooks count the run and write the saves, and the window's place (as last
/// noted, since the server can no longer be asked) is kept. Nothing of the window may be touched any more.
/// </summary>
internal static unsafe class DisplayLoss
{
    private static Action? closing;

    /// <summary>Calls <paramref name="close"/> on the window's thread if the display is lost; only on Linux with an X display.</summary>
    public static void Install(Action close)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11))
        {
            return;
        }

        // The library stays loaded: the window uses it to the end.
        if (!NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out IntPtr setHandler))
        {
            return;
        }

        closing = close;
        _ = ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int>, IntPtr>)setHandler)(&OnLost);
    }

    /// <summary>Forgets the closing action: the window is closing by itself.</summary>
    public static void Uninstall() => closing = null;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnLost(IntPtr display)
    {
        Action? close = Interlocked.Exchange(ref closing, null);
        try
        {
            Log.Line("ERROR: the connection to the display was lost; the game closes and keeps its progress.");
            close?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Line($"ERROR: the game could not close properly after the display was lost: {ex.Message}");
        }

        // The X library ends the program when this returns.
        return 0;
    }
}
