using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quorrik.Engine;
using Raylib_cs;

namespace Quorrik.Desktop;

/// <summary>
/// On Windows, logging off or shutting down asks every window whether the session may end
/// (WM_QUERYENDSESSION) and then tells it that it ends (WM_ENDSESSION). The system may end the program as
/// soon as the second message is answered, and the window library leaves both to the system's defaults, so
/// the game's window procedure is wrapped here: the game agrees, and when the session ends it closes before
/// answering, as its close button would: the run counted, the saves and the window's place written. Every
/// other message goes on to the window library. A windowed program gets no console's log-off or shutdown
/// event; a console the game is attached to still sends its close event, which <see cref="QuitSignals"/> hears.
/// </summary>
internal static unsafe partial class SessionEnd
{
    private const int windowProcedureIndex = -4;
    private const uint queryEndSession = 0x0011;
    private const uint endSession = 0x0016;

    private static IntPtr window;
    private static IntPtr previous;
    private static Action? closing;

    /// <summary>Wraps the open window's procedure so that <paramref name="close"/> runs when the session ends; only on Windows.</summary>
    public static void Install(Action close)
    {
        if (!OperatingSystem.IsWindows() || previous != IntPtr.Zero)
        {
            return;
        }

        IntPtr handle = (IntPtr)Raylib.GetWindowHandle();
        if (handle == IntPtr.Zero)
        {
            return;
        }

        closing = close;
        window = handle;
        delegate* unmanaged[Stdcall]<IntPtr, uint, nuint, nint, nint> procedure = &Procedure;
        previous = SetWindowLongPtrW(handle, windowProcedureIndex, (IntPtr)procedure);
        if (previous == IntPtr.Zero)
        {
            closing = null;
            Log.Line($"WARNING: the window cannot hear the session ending (error {Marshal.GetLastPInvokeError()}); logging off ends the game without its closing save.");
        }
    }

    /// <summary>Gives the window its own procedure back and forgets the closing action: the window is closing by itself.</summary>
    public static void Uninstall()
    {
        closing = null;
        if (previous != IntPtr.Zero)
        {
            _ = SetWindowLongPtrW(window, windowProcedureIndex, previous);
            previous = IntPtr.Zero;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static nint Procedure(IntPtr handle, uint message, nuint wParam, nint lParam)
    {
        if (message == queryEndSession)
        {
            return 1;
        }

        if (message == endSession && wParam != 0)
        {
            Close();
            return 0;
        }

        return CallWindowProcW(previous, handle, message, wParam, lParam);
    }

    /// <summary>Runs the closing action once, on the window's thread, before the system may end the program.</summary>
    private static void Close()
    {
        Action? close = Interlocked.Exchange(ref closing, null);
        if (close is null)
        {
            return;
        }

        try
        {
            Log.Line("INFO: the session is ending (log-off or shut-down): the game closes as from its close button.");
            close();
        }
        catch (Exception ex)
        {
            Log.Line($"ERROR: the game could not close properly as the session ended: {ex.Message}");
        }
    }

    [LibraryImport("user32.dll", SetLastError = true)]
    private static partial IntPtr SetWindowLongPtrW(IntPtr window, int index, IntPtr value);

    [LibraryImport("user32.dll")]
    private static partial nint CallWindowProcW(IntPtr previous, IntPtr window, uint message, nuint wParam, nint lParam);
}
