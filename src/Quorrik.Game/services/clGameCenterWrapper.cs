namespace Quorrik.Game.Services;

/// <summary>
/// Picks the game service of the platform and holds the leaderboard ids. The phone services need a sign-in
/// first; the desktop's local leaderboard is always there: every finished run is reported to it, and the main
/// menu's leaderboard button shows it.
/// </summary>
public sealed class clGameCenterWrapper
{
    public const bool cENABLED = true;
    public const int GOOGLE_ACTION_NONE = -1;
    public const int GOOGLE_ACTION_LEADERBOARD_SHOW = 0;
    public const int GOOGLE_ACTION_LEADERBOARD_POST_SCORE = 1;

    /// <summary>The leaderboard ids of the phone services (settings of the game's accounts there).</summary>
    public static readonly string cANDROID_LEADERBOARD_ID = "CgkQuorrikBoard001";
    public static readonly string cIOS_LEADERBOARD_ID = "quorrik.best";

    /// <summary>The desktop's own board.</summary>
    public const string cLOCAL_LEADERBOARD_ID = "local";

    public static bool isGooglePlaySignedIn;

    private static clGameCenterWrapper? instance;

    public int googlePlayActionRequestType = GOOGLE_ACTION_NONE;

    private clGameCenterWrapper()
    {
    }

    public static clGameCenterWrapper pInstance => instance ??= new clGameCenterWrapper();

    /// <summary>Whether this platform keeps its own board (no phone game service).</summary>
    public static bool pLocal => !OperatingSystem.IsAndroid() && !OperatingSystem.IsIOS();

    public static void mResetClassWide()
    {
        instance = null;
        isGooglePlaySignedIn = false;
    }

    public void mInitialize() { }

    public bool mIsUserAuthenticated() => OperatingSystem.IsAndroid() ? isGooglePlaySignedIn : pLocal && clGameCenter.pService.pAuthenticated;

    /// <summary>The main menu's leaderboard button: nothing on the phones; the local board elsewhere.</summary>
    public void mShowLeaderboard()
    {
        if (pLocal)
        {
            clGameCenter.pInstance.mShowLeaderboardUI();
        }
    }

    public void GoogleShowLeaderboard() { }

    /// <summary>The score of a finished run: to the Android board once signed in, to the local board on a desktop.</summary>
    public void mReportScore(long aScore, string aLeaderBoardName)
    {
        if (OperatingSystem.IsAndroid())
        {
            if (isGooglePlaySignedIn)
            {
                clGameCenter.pService.mReportScore(aScore, cANDROID_LEADERBOARD_ID, static _ => { });
            }

            return;
        }

        if (pLocal)
        {
            clGameCenter.pInstance.mReportScore(aScore, cLOCAL_LEADERBOARD_ID);
        }
    }

    public void GooglePlaySignIn()
    {
        if (!OperatingSystem.IsAndroid())
        {
            return;
        }

        clGameCenter.pService.mAuthenticate(success =>
        {
            isGooglePlaySignedIn = success;
            googlePlayActionRequestType = GOOGLE_ACTION_NONE;
        });
    }
}
