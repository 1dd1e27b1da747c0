using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quorrik.Engine;

/// <summary>
/// The two file calls .NET does not offer on Linux and macOS: opening a file without waiting (a FIFO
/// would otherwise hold the open until someone writes to it), and flushing a folder's entries after
/// a rename. Elsewhere both fall back to what .NET does.
/// </summary>
internal static partial class UnixFiles
{
    private const int linuxNonBlock = 0x800;
    private const int linuxCloseOnExec = 0x80000;
    private const int macNonBlock = 0x4;
    private const int macCloseOnExec = 0x1000000;

    private static bool IsUnix => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>Opens <paramref name="path"/> for reading without blocking on a FIFO or a device.</summary>
    public static FileStream OpenRead(string path)
    {
        if (!IsUnix)
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        }

        int flags = OperatingSystem.IsLinux() ? linuxNonBlock | linuxCloseOnExec : macNonBlock | macCloseOnExec;
        int fd = Open(path, flags);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            // ENOENT, or ENOTDIR: a file stands where a folder of the path should be.
            if (errno == 2 || errno == 20)
            {
                throw new FileNotFoundException("no such file", path);
            }

            throw new IOException($"cannot be opened ({Marshal.GetPInvokeErrorMessage(errno)})");
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            return new FileStream(handle, FileAccess.Read, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>Makes a rename inside <paramref name="folder"/> durable; a failure only costs durability.</summary>
    public static void FlushFolder(string folder)
    {
        if (!IsUnix)
        {
            return;
        }

        int fd = Open(folder, 0);
        if (fd < 0)
        {
            return;
        }

        _ = FileSync(fd);
        _ = Close(fd);
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FileSync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
