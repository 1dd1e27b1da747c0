using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quorrik.Engine;

/// <summary>
/// The file calls .NET does not offer on Linux and macOS: opening a file without waiting (a FIFO
/// would otherwise hold the open until someone writes to it), opening the lock file without following
/// a link, flushing a folder's entries after a rename, and giving a file a name that must be new in one step
/// (.NET looks first and renames after, which replaces a file made at the name in between). Elsewhere they
/// fall back to what .NET does.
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

    private const int atCurrentFolder = -100;
    private const uint linuxRenameNoReplace = 1;
    private const uint macRenameExclusive = 4;
    private const int alreadyThere = 17;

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

    /// <summary>
    /// Gives the file <paramref name="from"/> the name <paramref name="to"/> only if nothing has that name, in one
    /// step: a rename that does not replace (Linux <c>renameat2</c>, macOS <c>renamex_np</c>), or where the system
    /// or the file system has none, a hard link made at the name and the old name removed. Throws an
    /// <see cref="IOException"/> whose HResult is the system's error number; "already there" is error 17.
    /// With <paramref name="linkOnly"/> the rename is not tried (tests of the fallback).
    /// </summary>
    public static void RenameNew(string from, string to, bool linkOnly)
    {
        if (!IsUnix)
        {
            // MoveFileEx without its replace flag fails in one step when the name is taken.
            File.Move(from, to, overwrite: false);
            return;
        }

        if (!linkOnly && TryRenameWithoutReplacing(from, to))
        {
            return;
        }

        if (Link(from, to) != 0)
        {
            throw Failure(Marshal.GetLastPInvokeError(), to);
        }

        // Both names now lead to the written file; a temporary name that stays is removed at the next start.
        _ = Unlink(from);
    }

    /// <summary>
    /// True when <paramref name="path"/> names a FIFO, a device, a socket or a folder (not followed if it is a link):
    /// something a picture must not be written in place of. False when nothing is there or it cannot be asked.
    /// </summary>
    public static unsafe bool IsSpecial(string path)
    {
        const int typeMask = 0xF000, regular = 0x8000, link = 0xA000;
        byte* status = stackalloc byte[256];
        int mode;
        if (OperatingSystem.IsLinux())
        {
            // statx has one layout on every architecture; its mode is at byte 28.
            const int noFollow = 0x100, wantType = 1;
            if (StatX(atCurrentFolder, path, noFollow, wantType, status) != 0)
            {
                return false;
            }

            mode = *(ushort*)(status + 28);
        }
        else if (OperatingSystem.IsMacOS() && System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture == Architecture.Arm64)
        {
            // The 64-bit stat of Apple's arm64 systems: the mode follows the 4-byte device.
            if (LinkStatus(path, status) != 0)
            {
                return false;
            }

            mode = *(ushort*)(status + 4);
        }
        else
        {
            return Directory.Exists(path);
        }

        int type = mode & typeMask;
        return type != regular && type != link;
    }

    private static bool TryRenameWithoutReplacing(string from, string to)
    {
        int result;
        try
        {
            result = OperatingSystem.IsLinux()
                ? RenameAt2(atCurrentFolder, from, atCurrentFolder, to, linuxRenameNoReplace)
                : RenameExclusive(from, to, macRenameExclusive);
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }

        if (result == 0)
        {
            return true;
        }

        int errno = Marshal.GetLastPInvokeError();
        // EINVAL: the file system does not know the flag; ENOSYS, ENOTSUP: the system has no such call.
        bool unsupported = OperatingSystem.IsLinux() ? errno is 22 or 38 or 95 : errno is 22 or 45 or 78;
        return unsupported ? false : throw Failure(errno, to);
    }

    private static IOException Failure(int errno, string path) =>
        new(errno == alreadyThere
            ? $"{path} is already there; it is left as it is"
            : $"{path} cannot be made ({Marshal.GetPInvokeErrorMessage(errno)})", errno);

    [LibraryImport("libc", EntryPoint = "renameat2", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int RenameAt2(int fromFolder, string from, int toFolder, string to, uint flags);

    [LibraryImport("libc", EntryPoint = "renamex_np", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int RenameExclusive(string from, string to, uint flags);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int StatX(int folder, string path, int flags, uint mask, byte* status);

    [LibraryImport("libc", EntryPoint = "lstat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int LinkStatus(string path, byte* status);

    [LibraryImport("libc", EntryPoint = "link", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Link(string existing, string made);

    [LibraryImport("libc", EntryPoint = "unlink", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Unlink(string path);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int FileLock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FileSync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
