namespace Quorrik.Game.Shell;

/// <summary>
/// A replay the player asked to watch from the menus (the leaderboard, the game-over screen). The session ends its
/// scene at the end of the frame, shows the replay, and then opens the game again as it was saved.
/// </summary>
public static class clWatchRequest
{
    /// <summary>The replay file asked for, until the session takes it.</summary>
    public static string? pPath { get; private set; }

    public static void mAsk(string aPath) => pPath = aPath;

    /// <summary>The file asked for, if any; the request is then gone.</summary>
    public static string? mTake()
    {
        string? path = pPath;
        pPath = null;
        return path;
    }

    public static void mReset() => pPath = null;
}
