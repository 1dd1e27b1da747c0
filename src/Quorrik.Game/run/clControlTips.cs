using Quorrik.Engine;
using Quorrik.Game.Loc;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Run;

/// <summary>
/// The control tips in the words of the device in use and the grab mode: how to take hold of the character, how to
/// move it, and what to do once it was let go ("don't let go" only where letting go is what ends the hold); and the
/// screens' prompts that say which press plays.
/// </summary>
public static class clControlTips
{
    /// <summary>How to take hold of the character.</summary>
    public static string[] mTake(bool aToggle) => mDevice() switch
    {
        clInputDevice.eDevice.Keyboard => aToggle ? clLocStrings.cLST_TUTORIAL_SPACE_TO_GRAB : clLocStrings.cLST_TUTORIAL_HOLD_SPACE,
        clInputDevice.eDevice.Gamepad => aToggle ? clLocStrings.cLST_TUTORIAL_PAD_TO_GRAB : clLocStrings.cLST_TUTORIAL_HOLD_PAD,
        _ => aToggle ? clLocStrings.cLST_TUTORIAL_CLICK_TO_GRAB : clLocStrings.cLST_TUTORIAL_TOUCH_AND_HOLD,
    };

    /// <summary>How to move the held character.</summary>
    public static string[] mMove(bool aToggle) => mDevice() switch
    {
        clInputDevice.eDevice.Keyboard => clLocStrings.cLST_TUTORIAL_KEYS_TO_MOVE,
        clInputDevice.eDevice.Gamepad => clLocStrings.cLST_TUTORIAL_STICK_TO_MOVE,
        _ => aToggle ? clLocStrings.cLST_TUTORIAL_MOVE_THE_MOUSE : clLocStrings.cLST_TUTORIAL_DRAG_TO_MOVE,
    };

    /// <summary>A screen's prompt ("click to play") in the words of the device in use.</summary>
    public static string[] mPrompt(string[] aMouse, string[] aKeys, string[] aPad) => mDevice() switch
    {
        clInputDevice.eDevice.Keyboard => aKeys,
        clInputDevice.eDevice.Gamepad => aPad,
        _ => aMouse,
    };

    /// <summary>Once let go: in the hold mode, not to let go; in the toggle mode, how to take hold again.</summary>
    public static string[] mLetGo(bool aToggle) => aToggle ? mTake(true) : clLocStrings.cLST_TUTORIAL_DONT_LET_GO;

    // A phone's finger is the mouse's case: the texts that say so are the touch ones.
    private static clInputDevice.eDevice mDevice() =>
        Input.DeviceType == DeviceType.Desktop ? clInputDevice.pCurrent : clInputDevice.eDevice.Mouse;
}
