namespace Quorrik.Engine;

/// <summary>
/// The game's log: every line is kept in memory (tests read it) and appended to a log file once one is
/// opened in the data folder. Only warnings and errors are printed on standard error as well, so a player
/// who starts the game from a terminal sees what went wrong and nothing else.
/// </summary>
public static class Log
{
    /// <summary>Lines kept in memory at most; the oldest go first.</summary>
    public const int MaxKeptLines = 5000;

    /// <summary>Lines held, at most, for a log file not opened yet.</summary>
    public const int MaxEarlyLines = 200;

    /// <summary>The largest log file: past it, one last line says so and the rest of the session is not written to the file.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>The name the previous session's log is kept under, beside the log.</summary>
    public const string PreviousFileName = "quorrik.old.log";

    private static readonly List<string> Kept = new(256);

    private static readonly string ClosingLine = $"WARNING: the log file has reached {MaxFileBytes >> 20} MB; the rest of this session is not written to it.";
    private static readonly int NewLineBytes = Environment.NewLine.Length;
    private static readonly long ClosingLineBytes = System.Text.Encoding.UTF8.GetByteCount(ClosingLine) + NewLineBytes;

    // Lines written while no log file is open (the window opens before the data folder is known); the next
    // file opened begins with them, so it holds the whole start-up.
    private static readonly List<string> Early = new(16);
    private static StreamWriter? file;
    private static long fileBytes;

    /// <summary>Whether warnings and errors are printed on standard error (off in tests keeps their output short).</summary>
    public static bool Echo { get; set; } = true;

    public static IReadOnlyList<string> Lines => Kept;

    /// <summary>Writes one line.</summary>
    public static void Line(string text)
    {
        lock (Kept)
        {
            Write(text);
        }
    }

    private static void Write(string text)
    {
        if (Kept.Count >= MaxKeptLines)
        {
            Kept.RemoveRange(0, MaxKeptLines / 10);
        }

        Kept.Add(text);
        if (Echo && IsConsoleLine(text))
        {
            Console.Error.WriteLine(text);
        }

        if (file is null)
        {
            if (Early.Count < MaxEarlyLines)
            {
                Early.Add(text);
            }

            return;
        }

        WriteToFile(text);
    }

    // Called under the lock, with a file open. Room is kept for the closing line, so the file never passes its cap.
    private static void WriteToFile(string text)
    {
        try
        {
            long lineBytes = System.Text.Encoding.UTF8.GetByteCount(text) + NewLineBytes;
            if (fileBytes + lineBytes + ClosingLineBytes > MaxFileBytes)
            {
                file!.WriteLine(ClosingLine);
                file.Dispose();
                file = null;
                return;
            }

            fileBytes += lineBytes;

            file!.WriteLine(text);
        }
        catch (IOException)
        {
            file = null;
        }
    }

    /// <summary>Whether <paramref name="text"/> is a warning or an error, the only lines shown on the console.</summary>
    public static bool IsConsoleLine(string text) =>
        text.StartsWith("WARNING", StringComparison.Ordinal) || text.StartsWith("ERROR", StringComparison.Ordinal);

    /// <summary>True when some kept line contains <paramref name="fragment"/>.</summary>
    public static bool Contains(string fragment)
    {
        lock (Kept)
        {
            return Kept.Exists(l => l.Contains(fragment, StringComparison.Ordinal));
        }
    }

    /// <summary>Forgets the kept lines.</summary>
    public static void Clear()
    {
        lock (Kept)
        {
            Kept.Clear();
            Early.Clear();
        }
    }

    /// <summary>
    /// Starts writing to <paramref name="path"/>; a failure is logged and ignored. The previous session's log is kept
    /// beside it as <see cref="PreviousFileName"/> (replacing the one before), so the log of a session that crashed
    /// or was killed is still there after the next start. The new log is made new, so a link left in its place is
    /// never written through (a link is removed, not kept). It begins with the lines written before it was opened.
    /// </summary>
    public static void OpenFile(string path)
    {
        lock (Kept)
        {
            file?.Dispose();
            file = null;
        }

        try
        {
            KeepPrevious(path);
            var writer = new StreamWriter(FileWriter.OpenNew(path)) { AutoFlush = true };
            lock (Kept)
            {
                file = writer;
                fileBytes = 0;
                foreach (string line in Early)
                {
                    WriteToFile(line);
                }

                Early.Clear();
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Line($"WARNING: the log file {path} cannot be written: {ex.Message}");
        }
    }

    // The last session's log becomes the previous one; when that cannot be (a folder or a file that cannot be
    // replaced has the previous log's name), it is said so, and this session's log replaces the last one instead.
    private static void KeepPrevious(string path)
    {
        var last = new FileInfo(path);
        if (last.LinkTarget is null && last.Exists)
        {
            string previous = Path.Combine(Path.GetDirectoryName(path) ?? ".", PreviousFileName);
            try
            {
                FileWriter.Rename(path, previous);
                return;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Line($"WARNING: the previous log cannot be kept as {previous} ({ex.Message}); this session's log replaces it.");
            }
        }

        File.Delete(path);
    }

    public static void CloseFile()
    {
        lock (Kept)
        {
            file?.Dispose();
            file = null;
            Early.Clear();
        }
    }
}
