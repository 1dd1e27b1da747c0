using Quorrik.Engine;

namespace Quorrik.Game.Shell;

/// <summary>
/// "display.reduce_flashes=on" in the settings file: the one whole-screen flash the game has, the white fade from the
/// loading screen into the main menu, dips through the theme's background instead, as every other screen change does.
/// Off by default: the fade is a single half-second rise, not a flashing light, and it is the game's opening look.
/// </summary>
public static class clFlashSetting
{
    public const string cSETTING = "display.reduce_flashes";

    public static bool pReduced { get; private set; }

    /// <summary>The colour the loading screen fades through into the menu.</summary>
    public static Color mOpeningFadeColor() => pReduced ? clThemeColors.themeBackgroundColor : Color.White;

    /// <summary>Reads the setting; a value other than "on" or "off" is ignored with a log line and dropped.</summary>
    public static void mApply(clSettings aSettings)
    {
        string? value = aSettings.mGet(cSETTING);
        pReduced = value == "on";
        if (value is not null && value != "on" && value != "off")
        {
            Log.Line($"WARNING: the setting {cSETTING}={value} is neither on nor off; it is ignored.");
            aSettings.mRemove(cSETTING);
        }
    }

    public static void mReset() => pReduced = false;
}
