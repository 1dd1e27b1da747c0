namespace Quorrik.Engine;

/// <summary>
/// Asks the platform for a PNG of the next drawn frame, and tells what became of it. The platform only reads
/// the pixels on the frame loop; encoding and writing happen on a worker (<see cref="SaveLater"/>), through
/// the data folder's writer, and the result is reported when the worker is done.
/// </summary>
public static class ScreenCapture
{
    private static readonly Lock Gate = new();
    private static (string Path, bool Written)? lastResult;
    private static Task writing = Task.CompletedTask;

    /// <summary>The file the next frame is written to, or null.</summary>
    public static string? PendingPath { get; private set; }

    /// <summary>
    /// The pending capture is the player's own picture: the game's view only, without the window's letterbox
    /// bars, into a new file (an existing name, or a link or FIFO of that name, is left alone and the capture fails).
    /// </summary>
    public static bool PendingGameView { get; private set; }

    /// <summary>The last capture the platform finished: its file and whether it was written; null until one is.</summary>
    public static (string Path, bool Written)? LastResult
    {
        get
        {
            lock (Gate)
            {
                return lastResult;
            }
        }
    }

    /// <summary>The whole window, into <paramref name="path"/> (a file named on the command line or by a development aid), replacing one there.</summary>
    public static void CaptureScreenshot(string path)
    {
        PendingPath = path;
        PendingGameView = false;
    }

    /// <summary>Only what the game draws: the viewport, not the bars around it, into the new file <paramref name="path"/>.</summary>
    public static void CaptureGameView(string path)
    {
        PendingPath = path;
        PendingGameView = true;
    }

    /// <summary>Taken by the platform after drawing.</summary>
    public static string? TakePending() => TakePending(out _);

    /// <summary>Taken by the platform after drawing, with whether only the game's view is wanted.</summary>
    public static string? TakePending(out bool gameView)
    {
        string? p = PendingPath;
        gameView = PendingGameView;
        PendingPath = null;
        PendingGameView = false;
        return p;
    }

    /// <summary>The platform reports a capture written or not (from any thread).</summary>
    public static void Report(string path, bool written)
    {
        lock (Gate)
        {
            lastResult = (path, written);
        }
    }

    /// <summary>The last result, once: later calls give null until another capture finishes.</summary>
    public static (string Path, bool Written)? TakeResult()
    {
        lock (Gate)
        {
            (string Path, bool Written)? result = lastResult;
            lastResult = null;
            return result;
        }
    }

    /// <summary>
    /// Encodes a <paramref name="width"/> by <paramref name="height"/> RGBA frame (rows from the top) as a PNG and
    /// writes it to <paramref name="path"/> on a worker, one capture after the other; <see cref="Report"/> follows
    /// when it is written or has failed. The frame's bytes belong to the worker from here on.
    /// </summary>
    public static void SaveLater(string path, int width, int height, byte[] rgba, bool mustBeNew)
    {
        lock (Gate)
        {
            writing = writing.ContinueWith(_ => SaveAndReport(path, width, height, rgba, mustBeNew), TaskScheduler.Default);
        }
    }

    // On the worker: whatever happens, the capture is reported and the next one still runs.
    private static void SaveAndReport(string path, int width, int height, byte[] rgba, bool mustBeNew)
    {
        bool written = false;
        try
        {
            written = Save(path, width, height, rgba, mustBeNew);
        }
        catch (Exception ex)
        {
            Log.Line($"WARNING: the screenshot {path} cannot be written: {ex.Message}");
        }

        Report(path, written);
    }

    /// <summary>Waits at most <paramref name="timeout"/> for the captures handed to the worker; false if one is still being written.</summary>
    public static bool WaitForWrites(TimeSpan timeout)
    {
        Task last;
        lock (Gate)
        {
            last = writing;
        }

        return last.Wait(timeout);
    }

    /// <summary>Encodes and writes one frame now; a failure is one log line and false.</summary>
    public static bool Save(string path, int width, int height, ReadOnlySpan<byte> rgba, bool mustBeNew)
    {
        try
        {
            byte[] png = PngEncoder.Encode(width, height, rgba);
            string full = System.IO.Path.GetFullPath(path);
            if (mustBeNew)
            {
                DataFolder.WriteAllBytesAtomic(full, png, refuseExisting: true);
                return true;
            }

            // A file named on the command line goes through the data folder's writer, which refuses a save file it
            // could not read and writes nothing there for a second copy of the game.
            DataFolder.WriteNamedFile(full, png);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Line($"WARNING: the screenshot {path} cannot be written: {ex.Message}");
            return false;
        }
    }
}
