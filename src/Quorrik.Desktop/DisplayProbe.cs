using System.Runtime.InteropServices;

namespace Quorrik.Desktop;

/// <summary>
/// Whether a window can be opened at all. Raylib does not survive asking for a window without a
/// display (it goes on to set up drawing with no context), so on Linux the X server is tried first.
/// </summary>
internal static unsafe class DisplayProbe
{
    public static bool TryFind(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            reason = "DISPLAY is not set";
            return false;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11))
        {
            reason = "libX11.so.6 is missing";
            return false;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out IntPtr open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out IntPtr close))
            {
                reason = "libX11.so.6 cannot open displays";
                return false;
            }

            IntPtr display = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)open)(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                reason = $"the X display \"{Environment.GetEnvironmentVariable("DISPLAY")}\" cannot be reached";
                return false;
            }

            ((delegate* unmanaged[Cdecl]<IntPtr, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
