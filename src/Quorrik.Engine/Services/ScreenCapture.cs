namespace Quorrik.Engine;

/// <summary>Asks the platform for a PNG of the next drawn frame.</summary>
public static class ScreenCapture
{
    /// <summary>The file the next frame is written to, or null.</summary>
    public static string? PendingPath { get; private set; }

    public static void CaptureScreenshot(string path) => PendingPath = path;

    /// <summary>Taken by the platform after drawing.</summary>
    public static string? TakePending()
    {
        string? p = PendingPath;
        PendingPath = null;
        return p;
    }
}
