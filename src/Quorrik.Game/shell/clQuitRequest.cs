namespace Quorrik.Game.Shell;

/// <summary>
/// The player asked to leave from the game's own menu: the session stops after this frame and saves as when the
/// window is closed.
/// </summary>
public static class clQuitRequest
{
    public static bool pAsked { get; private set; }

    public static void mAsk() => pAsked = true;

    public static void mReset() => pAsked = false;
}
