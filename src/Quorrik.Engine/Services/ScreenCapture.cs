namespace Quorrik.Engine;

/// <summary>Asks the platform for a PNG of the next drawn frame, and tells what became of it.</summary>
public static class ScreenCapture
{
    /// <summary>The file the next frame is written to, or null.</summary>
    public static string? PendingPath { get; private set; }

    /// <summary>The pending capture is of the game's view only, without the window's letterbox bars.</summary>
    public static bool PendingGameView { get; private set; }

    /// <summary>The last capture the platform finished: its file and whether it was written; null until one is.</summary>
    public static (string Path, bool Written)? LastResult { get; private set; }

    /// <summary>The whole window.</summary>
    public static void CaptureScreenshot(string path)
    {
        PendingPath = path;
        PendingGameView = false;
    }

    /// <summary>Only what the game draws: the viewport, not the bars around it.</summary>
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

    /// <summary>The platform reports a capture written or not.</summary>
    public static void Report(string path, bool written) => LastResult = (path, written);

    /// <summary>The last result, once: later calls give null until another capture finishes.</summary>
    public static (string Path, bool Written)? TakeResult()
    {
        (string Path, bool Written)? result = LastResult;
        LastResult = null;
        return result;
    }
}
