namespace Quorrik.Engine;

/// <summary>
/// The persistent data folder where the save files live. File names are always joined to the folder
/// with a separator. A folder that cannot be made or written is reported once and reads as unavailable.
/// One copy of the game at a time owns the folder (a lock file); a second copy reads it but writes nothing.
/// A file that is there but could not be read is kept as it is: no write of this session replaces it.
/// </summary>
public static class DataFolder
{
    /// <summary>The largest save file read; the game's own are a few hundred bytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>The lock file of the copy that owns the folder.</summary>
    public const string LockFileName = ".lock";

    private static readonly HashSet<string> Known = new(StringComparer.Ordinal);
    private static readonly List<string> Kept = [];

    // What is known of the files is shared with writes made off the frame loop (a downloaded video).
    private static readonly Lock Gate = new();
    private static string path = "";
    private static FileStream? lockStream;

    /// <summary>The folder; empty until <see cref="Open"/>.</summary>
    public static string Path => path;

    /// <summary>True when the folder exists, could be written at start, and this copy of the game owns it.</summary>
    public static bool IsAvailable { get; private set; }

    /// <summary>True when another copy of the game owns the folder, so this one saves nothing.</summary>
    public static bool IsInUseElsewhere { get; private set; }

    /// <summary>Names of the files kept as they are because they could not be read; in the order found.</summary>
    public static IReadOnlyList<string> KeptFiles => Kept;

    /// <summary>True while the last write failed because the disk (or the player's quota) is full; a write that works clears it.</summary>
    public static bool IsFull { get; private set; }

    /// <summary>For fault tests: runs between writing the temporary file and moving it over the old one; null in the game.</summary>
    public static Action<string>? BeforeReplace
    {
        get => FileWriter.BeforeRename;
        set => FileWriter.BeforeRename = value;
    }

    /// <summary>The platform's per-user folder for the game <paramref name="appName"/>.</summary>
    public static string DefaultPath(string appName)
    {
        if (OperatingSystem.IsWindows())
        {
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), appName);
        }

        string? homeVariable = Environment.GetEnvironmentVariable("HOME");
        string home = !string.IsNullOrEmpty(homeVariable) ? homeVariable : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return System.IO.Path.Combine(home, "Library", "Application Support", appName);
        }

        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg) ? xdg : System.IO.Path.Combine(home, ".local", "share");
        return System.IO.Path.Combine(root, appName);
    }

    /// <summary>
    /// Uses <paramref name="folder"/>, creating it and taking its lock; logs one clear error line when that
    /// fails. An empty or relative name is refused like any folder that cannot be used.
    /// </summary>
    public static bool Open(string folder)
    {
        Close();
        path = "";
        try
        {
            if (string.IsNullOrWhiteSpace(folder) || !System.IO.Path.IsPathFullyQualified(folder))
            {
                throw new ArgumentException("a data folder must be a full path");
            }

            // A name that is not valid UTF-8 reaches the program with its bad bytes already replaced: the
            // folder it names is not the player's, so it is refused rather than made anew beside it.
            if (folder.Contains('\uFFFD', StringComparison.Ordinal))
            {
                throw new ArgumentException("its name is not valid UTF-8 text, so the game cannot name it exactly");
            }

            path = System.IO.Path.GetFullPath(folder);
            Directory.CreateDirectory(path);
            using (new FileStream(FileWriter.TemporaryName(path), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            IsAvailable = true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            IsAvailable = false;
            string shown = path.Length > 0 ? path : "\"" + folder + "\"";
            Log.Line($"ERROR: the data folder {shown} cannot be created or written ({ex.Message}); progress will not be saved.");
            return false;
        }

        if (!TakeLock(out bool inUse, out string lockProblem))
        {
            IsAvailable = false;
            IsInUseElsewhere = inUse;
            Log.Line(inUse
                ? $"ERROR: the data folder {path} is in use by another copy of the game; progress of this session will not be saved."
                : $"ERROR: the lock file {File(LockFileName)} {lockProblem}; progress of this session will not be saved.");
            return false;
        }

        RemoveStaleTemporaries();
        return true;
    }

    /// <summary>Gives up the folder: its lock is released and what was learnt about its files forgotten.</summary>
    public static void Close()
    {
        lockStream?.Dispose();
        lockStream = null;
        IsAvailable = false;
        IsInUseElsewhere = false;
        IsFull = false;
        lock (Gate)
        {
            Known.Clear();
            Kept.Clear();
        }
    }

    /// <summary>The full path of a file of the data folder.</summary>
    public static string File(string fileName) => System.IO.Path.Combine(path, fileName);

    /// <summary>
    /// Reads a whole save file of at most <see cref="MaxFileBytes"/>. A file that is there but cannot be read
    /// (no permission, a folder or device in its place, too large, an I/O error) is remembered, so that no
    /// write replaces it; <paramref name="problem"/> says why.
    /// </summary>
    public static FileReadOutcome ReadFile(string fullPath, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        try
        {
            bytes = BoundedFile.Read(fullPath, MaxFileBytes);
            lock (Gate)
            {
                Known.Add(fullPath);
            }

            return FileReadOutcome.Read;
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            if (IsOccupied(fullPath))
            {
                problem = ex.Message;
                Keep(fullPath, problem);
                return FileReadOutcome.Unreadable;
            }

            return FileReadOutcome.Missing;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = ex.Message;
            if (!IsOccupied(fullPath))
            {
                // Nothing is there (a name too long, a folder that cannot be searched): no progress to keep.
                Log.Line($"WARNING: {fullPath} cannot be read ({problem}); there is no such file.");
                return FileReadOutcome.Missing;
            }

            Keep(fullPath, problem);
            return FileReadOutcome.Unreadable;
        }
    }

    /// <summary>
    /// Writes a file named on the command line (a picture, a map of the last frame), whose folder may be still to
    /// be made: as <see cref="WriteAllBytesAtomic(string, ReadOnlySpan{byte})"/>, replacing a file or a link of its
    /// name, never a FIFO, a device, a socket or a folder (an <see cref="IOException"/>, and it is left as it is).
    /// </summary>
    public static void WriteNamedFile(string fullPath, ReadOnlySpan<byte> bytes)
    {
        if (UnixFiles.IsSpecial(fullPath))
        {
            throw new IOException("a FIFO, a device, a socket or a folder has that name; it is left as it is");
        }

        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(fullPath) ?? ".");
        WriteAllBytesAtomic(fullPath, bytes);
    }

    /// <summary>
    /// Writes a file whole through <see cref="FileWriter"/>: a new temporary file of the game's own naming in the
    /// same folder, which then replaces the old file in one step, so a write cut off half-way never destroys what
    /// was there; nothing is opened under the final name. Throws an <see cref="IOException"/> instead of replacing
    /// a save file that is there but could not be read, or when another copy owns the folder. A full path
    /// outside the data folder (a picture the player shares) is written the same way.
    /// </summary>
    public static void WriteAllBytesAtomic(string fullPath, ReadOnlySpan<byte> bytes) => WriteAllBytesAtomic(fullPath, bytes, refuseExisting: false);

    /// <summary>
    /// As <see cref="WriteAllBytesAtomic(string, ReadOnlySpan{byte})"/>; with <paramref name="refuseExisting"/> the file
    /// must be new (a picture named by the time): anything of that name, even a dangling link, is left alone and the
    /// write throws an <see cref="IOException"/>.
    /// </summary>
    public static void WriteAllBytesAtomic(string fullPath, ReadOnlySpan<byte> bytes, bool refuseExisting)
    {
        bool inFolder = path.Length > 0 && string.Equals(System.IO.Path.GetDirectoryName(fullPath), path, StringComparison.Ordinal);
        if (inFolder && lockStream is null)
        {
            throw new IOException(IsInUseElsewhere
                ? "the data folder is in use by another copy of the game; nothing is written"
                : "the data folder cannot be used this session (see the error at start); nothing is written");
        }

        if (inFolder && !refuseExisting)
        {
            RefuseKept(fullPath);
        }

        try
        {
            if (refuseExisting)
            {
                FileWriter.CreateNew(fullPath, bytes);
            }
            else
            {
                FileWriter.Replace(fullPath, bytes);
            }
        }
        catch (IOException ex) when (inFolder && IsDiskFull(ex))
        {
            if (!IsFull)
            {
                Log.Line($"ERROR: the disk of the data folder {path} is full ({ex.Message}); progress will not be saved until there is room.");
            }

            IsFull = true;
            throw;
        }

        if (inFolder)
        {
            IsFull = false;
            lock (Gate)
            {
                Known.Add(fullPath);
            }
        }
    }

    /// <summary>True for the failure of a write to a full disk or a used-up quota.</summary>
    public static bool IsDiskFull(IOException ex)
    {
        int code = ex.HResult;
        if (OperatingSystem.IsWindows())
        {
            // ERROR_HANDLE_DISK_FULL, ERROR_DISK_FULL
            return (code & 0xFFFF) is 0x27 or 0x70;
        }

        // ENOSPC; EDQUOT on Linux and on macOS
        return code is 28 or 122 or 69;
    }

    private static void RefuseKept(string fullPath)
    {
        string name = System.IO.Path.GetFileName(fullPath);
        bool kept, known;
        lock (Gate)
        {
            kept = Kept.Contains(fullPath);
            known = Known.Contains(fullPath);
        }

        if (kept)
        {
            throw new IOException($"{name} is there but could not be read; it is kept as it is and not written over");
        }

        if (!known && IsOccupied(fullPath))
        {
            // Read through some other way, or not at all: it is replaced only if it can be read.
            if (ReadFile(fullPath, out _, out string problem) == FileReadOutcome.Unreadable)
            {
                throw new IOException($"{name} is there but could not be read ({problem}); it is kept as it is and not written over");
            }
        }
    }

    /// <summary>Something (a file, a folder, a device, a link that leads somewhere) is at <paramref name="fullPath"/>.</summary>
    private static bool IsOccupied(string fullPath)
    {
        try
        {
            var info = new FileInfo(fullPath);
            return info.Exists || Directory.Exists(fullPath) || (info.LinkTarget != null && info.ResolveLinkTarget(true)?.Exists == true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return true;
        }
    }

    private static void Keep(string fullPath, string problem)
    {
        lock (Gate)
        {
            if (Kept.Contains(fullPath))
            {
                return;
            }

            Kept.Add(fullPath);
        }

        Log.Line($"ERROR: {fullPath} is there but cannot be read ({problem}); it is kept as it is and progress stored in it will not be saved this session.");
    }

    /// <summary>
    /// The lock is an exclusive lock on the lock file, which the system drops when the process ends however it ends.
    /// The file is made new when missing and opened without following a link, so a link in its place never makes or
    /// touches a file elsewhere; a link, a folder or a file that cannot be written is reported for what it is.
    /// </summary>
    private static bool TakeLock(out bool inUse, out string problem)
    {
        string lockPath = File(LockFileName);
        inUse = false;
        problem = "";
        try
        {
            // Creating a new file never follows a link: a dangling one makes this fail, and the open below says why.
            using (new FileStream(lockPath, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite, bufferSize: 1))
            {
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Already there (the usual case), or it cannot be made: the open tells which.
        }

        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            lockStream = UnixFiles.OpenLock(lockPath, out inUse, out problem);
            return lockStream is not null;
        }

        try
        {
            if (new FileInfo(lockPath).LinkTarget is not null)
            {
                problem = "is a link, not a file";
                return false;
            }

            lockStream = new FileStream(lockPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
            return true;
        }
        catch (IOException)
        {
            inUse = !Directory.Exists(lockPath);
            problem = inUse ? "is held by another copy of the game" : "is a folder, not a file";
            return false;
        }
        catch (UnauthorizedAccessException ex)
        {
            problem = Directory.Exists(lockPath) ? "is a folder, not a file" : "cannot be opened for writing (" + ex.Message + ")";
            return false;
        }
    }

    /// <summary>Temporary files left by a copy of the game that stopped half-way through a write: only the game's own.</summary>
    private static void RemoveStaleTemporaries()
    {
        try
        {
            FileWriter.RemoveTemporaries(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Line($"WARNING: the data folder {path} cannot be listed ({ex.Message}); old temporary files stay.");
        }
    }
}
