using System.Security.Cryptography;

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

    private const string temporaryEnding = ".tmp";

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

    /// <summary>For fault tests: runs between writing the temporary file and moving it over the old one; null in the game.</summary>
    public static Action<string>? BeforeReplace { get; set; }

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

            path = System.IO.Path.GetFullPath(folder);
            Directory.CreateDirectory(path);
            string probe = System.IO.Path.Combine(path, ".write-test." + UniqueTag() + temporaryEnding);
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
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

        if (!TakeLock())
        {
            IsAvailable = false;
            IsInUseElsewhere = true;
            Log.Line($"ERROR: the data folder {path} is in use by another copy of the game; progress of this session will not be saved.");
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
            Keep(fullPath, problem);
            return FileReadOutcome.Unreadable;
        }
    }

    /// <summary>
    /// Writes a file whole: the bytes go to a new temporary file of a unique name in the same folder, which
    /// then replaces the old file in one step, so a write cut off half-way never destroys what was there.
    /// The temporary file is always made new (an existing file or link of that name is refused), and the
    /// folder is flushed after the move where the system allows. Throws an <see cref="IOException"/>
    /// instead of replacing a file that is there but could not be read, or when another copy owns the folder.
    /// </summary>
    public static void WriteAllBytesAtomic(string fullPath, ReadOnlySpan<byte> bytes)
    {
        if (IsInUseElsewhere)
        {
            throw new IOException("the data folder is in use by another copy of the game; nothing is written");
        }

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

        string folder = System.IO.Path.GetDirectoryName(fullPath) ?? ".";
        string temporary = System.IO.Path.Combine(folder, name + "." + UniqueTag() + temporaryEnding);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            BeforeReplace?.Invoke(fullPath);
            System.IO.File.Move(temporary, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }

        UnixFiles.FlushFolder(folder);
        lock (Gate)
        {
            Known.Add(fullPath);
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

    /// <summary>The lock is an exclusive open of the lock file, which the system drops when the process ends however it ends.</summary>
    private static bool TakeLock()
    {
        try
        {
            lockStream = new FileStream(File(LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Temporary files left by a copy of the game that stopped half-way through a write (never a folder).</summary>
    private static void RemoveStaleTemporaries()
    {
        try
        {
            foreach (string entry in Directory.EnumerateFiles(path, "*" + temporaryEnding))
            {
                TryDelete(entry);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Line($"WARNING: the data folder {path} cannot be listed ({ex.Message}); old temporary files stay.");
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            System.IO.File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Line($"WARNING: the temporary file {file} cannot be removed ({ex.Message}).");
        }
    }

    private static string UniqueTag() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
}
