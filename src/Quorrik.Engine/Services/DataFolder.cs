namespace Quorrik.Engine;

/// <summary>
/// The persistent data folder where the save files live. File names are always joined to the folder
/// with a separator. A folder that cannot be made or written is reported once and reads as unavailable.
/// </summary>
public static class DataFolder
{
    private static string path = "";

    /// <summary>The folder; empty until <see cref="Open"/>.</summary>
    public static string Path => path;

    /// <summary>True when the folder exists and could be written at start.</summary>
    public static bool IsAvailable { get; private set; }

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

    /// <summary>Uses <paramref name="folder"/>, creating it; logs one clear error line when that fails.</summary>
    public static bool Open(string folder)
    {
        path = System.IO.Path.GetFullPath(folder);
        try
        {
            Directory.CreateDirectory(path);
            string probe = System.IO.Path.Combine(path, ".write-test");
            System.IO.File.WriteAllBytes(probe, []);
            System.IO.File.Delete(probe);
            IsAvailable = true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            IsAvailable = false;
            Log.Line($"ERROR: the data folder {path} cannot be created or written ({ex.Message}); progress will not be saved.");
        }

        return IsAvailable;
    }

    /// <summary>The full path of a file of the data folder.</summary>
    public static string File(string fileName) => System.IO.Path.Combine(path, fileName);

    /// <summary>
    /// Writes a file whole: the bytes go to a temporary file in the same folder, which then replaces the old
    /// file in one step, so a write cut off half-way never destroys what was there.
    /// </summary>
    public static void WriteAllBytesAtomic(string fullPath, ReadOnlySpan<byte> bytes)
    {
        string temporary = fullPath + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        System.IO.File.Move(temporary, fullPath, overwrite: true);
    }

    /// <summary>
    /// Reads the start of a file into <paramref name="buffer"/> and returns how many bytes it got: all of the
    /// buffer, or fewer when the file is shorter. <paramref name="fileLength"/> is the file's whole length, so a
    /// caller can tell a file longer than its record. A missing or unreadable file throws, as opening it would.
    /// </summary>
    public static int ReadPrefix(string fullPath, Span<byte> buffer, out long fileLength)
    {
        using var stream = new FileStream(fullPath, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        fileLength = stream.Length;
        int total = 0;
        while (total < buffer.Length)
        {
            int read = stream.Read(buffer[total..]);
            if (read == 0)
            {
                break;
            }

            total += read;
        }

        return total;
    }
}
