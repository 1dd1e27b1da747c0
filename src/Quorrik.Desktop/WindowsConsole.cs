using System.Runtime.InteropServices;

namespace Quorrik.Desktop;

/// <summary>
/// On Windows the game is a windowed program, which gets no console of its own. Started from a command
/// prompt, it attaches to that prompt's console, so help, the version, the statistics line and pattern dumps
/// still print there. Output already redirected to a file or a pipe is left as it is.
/// </summary>
internal static partial class WindowsConsole
{
    private const uint attachParentProcess = unchecked((uint)-1);
    private const int stdOutputHandle = -11;

    /// <summary>Attaches to the parent's console when there is one and standard output goes nowhere; elsewhere nothing.</summary>
    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }

        IntPtr output = GetStdHandle(stdOutputHandle);
        if (output == IntPtr.Zero || output == new IntPtr(-1))
        {
            // A start from Explorer has no parent console: this fails and the game stays silent.
            _ = AttachConsole(attachParentProcess);
        }
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int handle);
}
