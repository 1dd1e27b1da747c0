using Quorrik.Engine;

namespace Quorrik.Game.Shell;

/// <summary>
/// How the character is held with the mouse, from the settings file's "input.grab": "hold" (the default: held while
/// the button is down) or "toggle" (one click takes hold, the next lets go). A run keeps the mode it started with,
/// and its replay plays it back the same way.
/// </summary>
public static class clGrabMode
{
    public const string cSETTING = "input.grab";
    public const string cHOLD = "hold";
    public const string cTOGGLE = "toggle";

    /// <summary>The player's setting for the runs of this session.</summary>
    public static bool pToggleSetting { get; private set; }

    /// <summary>The mode of the next run, decided already (a replay's run starts as it was played); null takes the setting.</summary>
    public static bool? sDecided;

    /// <summary>Whether the next run is held by toggling.</summary>
    public static bool mToggleNextRun() => sDecided ?? pToggleSetting;

    public static void mReset()
    {
        pToggleSetting = false;
        sDecided = null;
    }

    /// <summary>Reads the setting; a value other than "hold" or "toggle" is ignored with a log line and dropped.</summary>
    public static void mApply(clSettings aSettings)
    {
        sDecided = null;
        string? value = aSettings.mGet(cSETTING);
        pToggleSetting = value == cTOGGLE;
        if (value is not null && value != cTOGGLE && value != cHOLD)
        {
            Log.Line($"WARNING: the setting {cSETTING}={value} is neither {cHOLD} nor {cTOGGLE}; it is ignored.");
            aSettings.mRemove(cSETTING);
        }
    }
}
