/*
 * Checks that the tips in a run, the tutorial overlay and the menu prompts name the input device
 * last used, and that run tips also follow the hold or toggle grab mode. The tables pair a device
 * with the texts expected; a test makes the device known with a harmless press or movement, then
 * compares the text on screen. Hold and Press turn "take hold" and "let go" into the input each
 * device and mode needs. Text arrays are compared by their entry 0.
 */
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;
using Quorrik.Tests.Game.Menu.Screens;
using Xunit;

namespace Quorrik.Tests.Game.Run;

/// <summary>The control tips say what to do with the device in use, and in the toggle mode they do not ask to hold on.</summary>
public sealed class ControlTipsTests
{
    private const string cMOUSE = "mouse";
    private const string cKEYBOARD = "keyboard";
    private const string cGAMEPAD = "gamepad";

    /// <summary>
    /// The columns are device, toggle mode, then the tips before taking hold, while holding and
    /// after letting go. In hold mode the last one warns not to let go; in toggle mode it is the
    /// first tip again, as the same press grabs once more.
    /// </summary>
    public static TheoryData<string, bool, string[], string[], string[]> Tips() => new()
    {
        { cMOUSE, false, clLocStrings.cLST_TUTORIAL_TOUCH_AND_HOLD, clLocStrings.cLST_TUTORIAL_DRAG_TO_MOVE, clLocStrings.cLST_TUTORIAL_DONT_LET_GO },
        { cMOUSE, true, clLocStrings.cLST_TUTORIAL_CLICK_TO_GRAB, clLocStrings.cLST_TUTORIAL_MOVE_THE_MOUSE, clLocStrings.cLST_TUTORIAL_CLICK_TO_GRAB },
        { cKEYBOARD, false, clLocStrings.cLST_TUTORIAL_HOLD_SPACE, clLocStrings.cLST_TUTORIAL_KEYS_TO_MOVE, clLocStrings.cLST_TUTORIAL_DONT_LET_GO },
        { cKEYBOARD, true, clLocStrings.cLST_TUTORIAL_SPACE_TO_GRAB, clLocStrings.cLST_TUTORIAL_KEYS_TO_MOVE, clLocStrings.cLST_TUTORIAL_SPACE_TO_GRAB },
        { cGAMEPAD, false, clLocStrings.cLST_TUTORIAL_HOLD_PAD, clLocStrings.cLST_TUTORIAL_STICK_TO_MOVE, clLocStrings.cLST_TUTORIAL_DONT_LET_GO },
        { cGAMEPAD, true, clLocStrings.cLST_TUTORIAL_PAD_TO_GRAB, clLocStrings.cLST_TUTORIAL_STICK_TO_MOVE, clLocStrings.cLST_TUTORIAL_PAD_TO_GRAB },
    };

    private static clSettings Mode(bool aToggle) =>
        clSettings.mParse(System.Text.Encoding.UTF8.GetBytes($"input.grab={(aToggle ? "toggle" : "hold")}\n"), out _)!;

    // The hold key of the device down (true) or up (false); the mouse presses on the character.
    private static void Hold(RunSession aRun, string aDevice, bool aDown)
    {
        // Any name other than the keyboard's or the gamepad's is treated as the mouse.
        switch (aDevice)
        {
            case cKEYBOARD:
                aRun.Driver.HoldKey(Key.Space, aDown);
                break;
            case cGAMEPAD:
                aRun.Driver.HoldPad(GamepadButton.South, aDown);
                break;
            default:
                if (aDown)
                {
                    aRun.Grab();
                    // Leaves before the shared Step below, so taking hold by mouse involves no
                    // more than Grab itself does.
                    return;
                }

                aRun.Driver.Release();
                break;
        }

        aRun.Driver.Step();
    }

    // A press as a toggle gives it: down for a frame and up again.
    private static void Press(RunSession aRun, string aDevice, bool aToggle, bool aTakeHold)
    {
        // Toggle mode sends down and up for taking hold as well as for letting go. Hold mode sends
        // half of that: down alone to take hold, up alone to let go.
        if (aToggle || aTakeHold)
        {
            Hold(aRun, aDevice, true);
        }

        if (aToggle || !aTakeHold)
        {
            Hold(aRun, aDevice, false);
        }
    }

    // A key or a pad button that does nothing in the run but says which device is in use.
    private static void Announce(RunSession aRun, string aDevice)
    {
        if (aDevice == cKEYBOARD)
        {
            aRun.Driver.HoldKey(Key.Down);
        }
        else if (aDevice == cGAMEPAD)
        {
            aRun.Driver.HoldPad(GamepadButton.DpadDown);
        }

        // With the mouse neither branch above has run, so the frame passes without a press and the
        // device stays as it was.
        aRun.Driver.Step();
        aRun.Driver.HoldKey(Key.Down, false);
        aRun.Driver.HoldPad(GamepadButton.DpadDown, false);
        // Steps once more so that the release has been seen before the test makes its real press.
        aRun.Driver.Step();
    }

    [Theory]
    [MemberData(nameof(Tips))]
    public void The_run_tips_name_the_device_in_use_and_the_grab_mode(string aDevice, bool aToggle, string[] aTake, string[] aMove, string[] aLetGo)
    {
        // The grab mode is applied before play starts, so the very first tip already follows it.
        using var run = RunSession.InPlay(beforePlay: () => clGrabMode.mApply(Mode(aToggle)));
        Announce(run, aDevice);
        Assert.Equal(aTake[0], run.Jumper.tipText!.Text);

        Press(run, aDevice, aToggle, aTakeHold: true);
        // The state is checked along with the text, so a tip cannot pass for a grab that never
        // took place.
        Assert.Equal(clJumper.ePlayerState.HAS_TOUCH, run.Jumper.currentState);
        Assert.Equal(aMove[0], run.Jumper.tipText.Text);

        Press(run, aDevice, aToggle, aTakeHold: false);
        Assert.Equal(clJumper.ePlayerState.WAIT_TOUCH, run.Jumper.currentState);
        Assert.Equal(aLetGo[0], run.Jumper.tipText.Text);
    }

    [Fact]
    public void The_tutorial_overlay_names_the_gamepad_once_it_is_used_and_the_mouse_again_when_that_moves()
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        // Has to be set before play starts, for the wait below needs the overlay to appear.
        s.Profile.mSetTutorial(true);
        s.PlayFromMenu();
        s.WaitForScreen(clMenuManager.SUB_IDX_TUTORIAL);
        clSubTutorial overlay = s.Screen<clSubTutorial>();
        // Puts the overlay's animation back to its start, so the tips are met from a known point.
        overlay.tutorialAnimator!.Seek(0f);

        s.Driver.PushStick(new Vector2(0f, 0.8f));
        s.Driver.Step(2);
        // Centring the stick does not undo the choice: the gamepad stays the current device until
        // another is used.
        s.Driver.PushStick(Vector2.Zero);
        Assert.Equal(clInputDevice.eDevice.Gamepad, clInputDevice.pCurrent);
        // The overlay's text changes as its animation runs, so the test steps until the wanted tip
        // comes round, with 240 as the limit, instead of expecting it at once.
        Assert.True(s.Driver.StepUntil(() => overlay.txtTip!.Text == clLocStrings.cLST_TUTORIAL_STICK_TO_MOVE[0], 240));

        s.Driver.MoveTo(new Vector2(200f, 300f));
        s.Driver.Step();
        // The device changes within one step of the mouse moving; the text is again given time to
        // follow.
        Assert.Equal(clInputDevice.eDevice.Mouse, clInputDevice.pCurrent);
        Assert.True(s.Driver.StepUntil(() => overlay.txtTip!.Text == clLocStrings.cLST_TUTORIAL_TOUCH_AND_HOLD[0], 240));
    }

    /// <summary>
    /// The columns are device, the main menu's prompt and the game over prompt.
    /// </summary>
    public static TheoryData<string, string[], string[]> Prompts() => new()
    {
        { cMOUSE, clLocStrings.cLST_SUB_MAIN_TAP_TO_PLAY, clLocStrings.cLST_SUB_GAME_OVER_TAP_TO_RETRY },
        { cKEYBOARD, clLocStrings.cLST_SUB_PLAY_BY_KEYS, clLocStrings.cLST_SUB_RETRY_BY_KEYS },
        { cGAMEPAD, clLocStrings.cLST_SUB_PLAY_BY_PAD, clLocStrings.cLST_SUB_RETRY_BY_PAD },
    };

    [Theory]
    [MemberData(nameof(Prompts))]
    public void The_main_menu_and_game_over_prompts_name_the_press_of_the_device_in_use(string aDevice, string[] aPlay, string[] aRetry)
    {
        using ScreenSession s = ScreenSession.AtMainMenu();
        void Announce()
        {
            // At most one of these goes down, and for the mouse neither does. F and the top button
            // are used because Space or the bottom button could start the game that the prompt is
            // only offering.
            s.Driver.HoldKey(Key.F, aDevice == cKEYBOARD);
            s.Driver.HoldPad(GamepadButton.North, aDevice == cGAMEPAD);
            s.Driver.Step();
            s.Driver.HoldKey(Key.F, false);
            s.Driver.HoldPad(GamepadButton.North, false);
            s.Driver.Step();
        }

        Announce();
        Assert.Equal(aPlay[0], s.Screen<clSubMain>().txtTapToPlay!.Text);

        clSubGameOver over = s.PlayToGameOver(2, 0);
        // Announced again on the new screen, so the retry prompt is judged right after a press of
        // the device under test, whatever input the run itself used.
        Announce();
        Assert.Equal(aRetry[0], over.txtTapToRetry!.Text);
    }
}
