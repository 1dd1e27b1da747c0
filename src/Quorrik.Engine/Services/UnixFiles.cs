using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quorrik.Engine;

/// <summary>
/// The file calls .NET does not offer on Linux and macOS: opening a file without waiting (a FIFO
/// would otherwise hold the open until someone writes to it), opening the lock file without following
/// a link, and flushing a folder's entries after a rename. Elsewhere they fall back to what .NET does.
/// </summary>
internal static partial class UnixFiles
{
    private const int linuxNonBlock = 0x800;
    private const int linuxCloseOnExec = 0x80000;
    private const int macNonBlock = 0x4;
    private const int macCloseOnExec = 0x1000000;
    private const int readWrite = 2;
    private const int linuxNoFollow = 0x20000;
    private const int macNoFollow = 0x100;
    private const int lockExclusive = 2;
    private const int lockNoWait = 4;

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

            throw new IOException(Marshal.GetPInvokeErrorMessage(errno));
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

    /// <summary>
    /// Opens the lock file <paramref name="path"/> (which must exist) for writing without following a link and
    /// without waiting, and locks it for this process alone. Null with <paramref name="inUse"/> set when another
    /// process holds the lock; otherwise null with <paramref name="problem"/> saying what the lock file is.
    /// </summary>
    public static FileStream? OpenLock(string path, out bool inUse, out string problem)
    {
        inUse = false;
        problem = "";
        int flags = OperatingSystem.IsLinux() ? readWrite | linuxNonBlock | linuxCloseOnExec | linuxNoFollow : readWrite | macNonBlock | macCloseOnExec | macNoFollow;
        int fd = Open(path, flags);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            problem = errno switch
            {
                40 or 62 => "is a link, not a file",
                21 => "is a folder, not a file",
                _ => "cannot be opened for writing (" + Marshal.GetPInvokeErrorMessage(errno) + ")",
            };
            return null;
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (FileLock(fd, lockExclusive | lockNoWait) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            handle.Dispose();
            inUse = errno is 11 or 35;
            problem = inUse ? "is held by another copy of the game" : "cannot be locked (" + Marshal.GetPInvokeErrorMessage(errno) + ")";
            return null;
        }

        var stream = new FileStream(handle, FileAccess.ReadWrite, bufferSize: 0);
        if (!stream.CanSeek)
        {
            stream.Dispose();
            problem = "is not a regular file (a pipe, socket or device)";
            return null;
        }

        return stream;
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

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int FileLock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FileSync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
