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

    private static readonly List<string> Kept = new(256);

    // Lines written while no log file is open (the window opens before the data folder is known); the next
    // file opened begins with them, so it holds the whole start-up.
    private static readonly List<string> Early = new(16);
    private static StreamWriter? file;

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

        try
        {
            file.WriteLine(text);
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
    public static bool Contains(string fragment) => Kept.Exists(l => l.Contains(fragment, StringComparison.Ordinal));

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
    /// Starts writing to <paramref name="path"/> (replacing last session's log); a failure is logged and ignored.
    /// The old log is removed first and the new one made new, so a link left in its place is never written through.
    /// </summary>
    public static void OpenFile(string path)
    {
        file?.Dispose();
        file = null;
        try
        {
            File.Delete(path);
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            var writer = new StreamWriter(stream) { AutoFlush = true };
            lock (Kept)
            {
                foreach (string line in Early)
                {
                    writer.WriteLine(line);
                }

                Early.Clear();
                file = writer;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Line($"WARNING: the log file {path} cannot be written: {ex.Message}");
        }
    }

    public static void CloseFile()
    {
        file?.Dispose();
        file = null;
        lock (Kept)
        {
            Early.Clear();
        }
    }
}
