using Quorrik.Engine;

namespace Quorrik.Game.Shell;

/// <summary>
/// "display.fps" in the settings file: "60" (the default) or "display", the refresh rate of the display the window is
/// on (the window waits for the display's refresh, so the two agree). Runs keep their frame times in their replays, so
/// a run at any rate replays as it was played.
/// </summary>
public static class clFrameRateSetting
{
    public const string cSETTING = "display.fps";
    public const string cDISPLAY = "display";

    // Rates below this or above the top are not believed of a display.
    private const int cLOWEST = 30;
    private const int cHIGHEST = 360;

    public static bool pFollowDisplay { get; private set; }

    /// <summary>The frames per second to ask for: the display's rate when chosen and known, else 60.</summary>
    public static int mTarget()
    {
        int display = DisplayMode.RefreshRate;
        return pFollowDisplay && display >= cLOWEST && display <= cHIGHEST ? display : clGameDefs.cTARGET_FRAME_RATE;
    }

    /// <summary>Reads the setting; a value other than "60" or "display" is ignored with a log line and dropped.</summary>
    public static void mApply(clSettings aSettings)
    {
        string? value = aSettings.mGet(cSETTING);
        pFollowDisplay = value == cDISPLAY;
        if (value is not null && value != cDISPLAY && value != "60")
        {
            Log.Line($"WARNING: the setting {cSETTING}={value} is neither 60 nor {cDISPLAY}; it is ignored.");
            aSettings.mRemove(cSETTING);
        }
    }

    public static void mReset() => pFollowDisplay = false;
}
