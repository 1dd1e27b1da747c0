/*
 * Plays whole runs through simulated keyboard and gamepad input, takes the recorded replay and
 * checks that the verifier accepts it with the same score. Each test hooks the recorder into the
 * driver's loop before the first press, starts a run from the main menu, steers in a square until
 * the run stops, and returns to the main menu by keys. Only there is the last replay read;
 * decoding and verifying follow once the session has been disposed. The two helpers at the end
 * handle the game over screen and the key presses that leave a menu.
 */
using Quorrik.Engine;
using Quorrik.Game.App;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Replay;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;
using Quorrik.Tests.Game.Menu.Framework;
using Quorrik.Tests.Game.Menu.Screens;
using Quorrik.Tests.Game.Run;
using Xunit;

namespace Quorrik.Tests.Game.Replay;

/// <summary>A whole run played without the mouse, from the main menu's press to the game over and back, replays exactly.</summary>
public sealed class KeyPlayReplayTests
{
    /// <summary>
    /// An upper limit on steering frames, so that a run no hazard ends still lets the test finish.
    /// </summary>
    private const int cMOVE_FRAMES = 4000;

    /// <summary>
    /// Each row names the menu device, the run device and whether grabbing is a toggle. The last
    /// row alone covers toggle mode, where one tap takes the place of a held key.
    /// </summary>
    public static TheoryData<string, string, bool> Players() => new()
    {
        { MenuPad.cKEYBOARD, RunKeys.cARROWS, false },
        { MenuPad.cGAMEPAD, RunKeys.cSTICK, false },
        { MenuPad.cGAMEPAD, RunKeys.cDPAD, true },
    };

    [Theory]
    [MemberData(nameof(Players))]
    public void A_run_played_by_keys_or_a_gamepad_is_recorded_with_those_keys_and_its_replay_verifies(string aMenuDevice, string aRunDevice, bool aToggle)
    {
        byte[] replay;
        using (ScreenSession s = ScreenSession.AtMainMenu())
        {
            clReplayRecorder.pKeeps = false;
            // The recorder sees input only through this hook, so it has to be in place before the
            // press that starts the run.
            s.Driver.Loop.BeforeUpdate = clReplayRecorder.mObserve;
            s.Profile.mSetTutorial(false);
            clGrabMode.mApply(clSettings.mParse(System.Text.Encoding.UTF8.GetBytes($"input.grab={(aToggle ? "toggle" : "hold")}\n"), out _)!);
            var pad = new MenuPad(s.Driver, aMenuDevice);
            var keys = new RunKeys(s.Driver, aRunDevice);

            pad.Press();
            Assert.True(s.Driver.StepUntil(() => clRunRefs.pEngine?.pScript?.jumper?.currentState == clJumper.ePlayerState.WAIT_TOUCH, 300), "the press did not start a run");
            // Kept in a local because the held time is read from it after the loop, when the run
            // may already be over.
            clJumper jumper = clRunRefs.pEngine!.pScript!.jumper!;
            if (aToggle)
            {
                keys.Tap();
            }
            else
            {
                keys.Hold(true);
            }

            // Round and round, a quarter turn every half second, until a hazard ends the run.
            for (int i = 0; i < cMOVE_FRAMES && clRunRecord.mInRun(); i++)
            {
                // Frames 0 to 29 push (1, 0), 30 to 59 (0, 1), 60 to 89 (-1, 0) and 90 to 119 (0,
                // -1); frame 120 starts the square again.
                int quarter = i / 30 % 4;
                keys.Push(quarter == 0 ? 1 : quarter == 2 ? -1 : 0, quarter == 1 ? 1 : quarter == 3 ? -1 : 0);
                s.Driver.Step();
            }

            keys.Push(0, 0);
            keys.Hold(false);
            // A run in which the grab never took hold would leave the held input untested, so more
            // than a second of it is required.
            Assert.True(jumper.hasTouchElapsedTime > 1f, "the character was never held for long");

            // Still going: given up from the pause screen, by its keys.
            if (clRunRecord.mInRun())
            {
                // The button is held for exactly one step and then let go, which makes it a single
                // press.
                s.Driver.HoldPad(GamepadButton.Start);
                s.Driver.Step();
                s.Driver.HoldPad(GamepadButton.Start, false);
                s.WaitForScreen(clMenuManager.SUB_IDX_PAUSE);
                OpenByKeys(s, pad, clNotificationNames.NTF_GO_MENU_BTN);
            }
            else
            {
                clSubGameOverWait(s);
                OpenByKeys(s, pad, clNotificationNames.NTF_GO_MENU_BTN);
            }

            s.WaitForScreen(clMenuManager.SUB_IDX_MAIN_MENU, 600);
            replay = Assert.IsType<byte[]>(clReplayRecorder.pLastReplay);
        }

        Assert.True(clReplayFormat.mTryRead(replay, out clReplayHeader header, out clReplayFrame[] frames, out string reason), reason);
        Assert.Equal(aToggle, header.pStart.pToggleGrab);
        bool onPad = aRunDevice is RunKeys.cSTICK or RunKeys.cDPAD;
        // At least one frame must carry the input of the device in use: pad buttons or a sideways
        // stick for a gamepad, the Space bit of the key mask for the keyboard. Without this, a
        // replay that had recorded some other input could still verify.
        Assert.Contains(frames, f => onPad ? f.pPad != 0 || f.pStickX != 0f : (f.pKeys & (1UL << (int)Key.Space)) != 0);

        clReplayVerdict verdict = clReplayVerifier.mVerify(replay, clReplayFormat.cMAX_FRAMES, TimeSpan.FromMinutes(1));
        // A valid verdict alone is not enough: the score reached by replaying the input must also
        // equal the one the recording stored in its header.
        Assert.True(verdict.pValid, verdict.pReason);
        Assert.Equal(header.pScore, verdict.pScore);
    }

    [Fact]
    public void A_revive_offer_answered_by_keys_from_its_first_focus_replays_the_same()
    {
        byte[] replay;
        using (ScreenSession s = ScreenSession.AtMainMenu())
        {
            clReplayRecorder.pKeeps = false;
            s.Driver.Loop.BeforeUpdate = clReplayRecorder.mObserve;
            s.Profile.mSetTutorial(false);
            s.Profile.mSetBestScore(2);
            clJumper.mSetReviveActivation(0);
            var pad = new MenuPad(s.Driver, MenuPad.cKEYBOARD);
            var keys = new RunKeys(s.Driver, RunKeys.cARROWS);
            pad.Press();
            Assert.True(s.Driver.StepUntil(() => clRunRefs.pEngine?.pScript?.jumper?.currentState == clJumper.ePlayerState.WAIT_TOUCH, 300), "the press did not start a run");
            clJumper jumper = clRunRefs.pEngine!.pScript!.jumper!;
            keys.Hold(true);
            for (int i = 0; i < cMOVE_FRAMES && jumper.currentState != clJumper.ePlayerState.STATE_REVIVE_WAIT && clRunRecord.mInRun(); i++)
            {
                int quarter = i / 30 % 4;
                keys.Push(quarter == 0 ? 1 : quarter == 2 ? -1 : 0, quarter == 1 ? 1 : quarter == 3 ? -1 : 0);
                s.Driver.Step();
            }

            keys.Push(0, 0);
            keys.Hold(false);
            // The loop also stops when the run ends or the frame limit is reached, so this makes
            // sure that it was the revive offer that stopped it.
            Assert.Equal(clJumper.ePlayerState.STATE_REVIVE_WAIT, jumper.currentState);
            // The skip button is not necessarily enabled as soon as the offer appears, and the
            // press below is meant for it.
            Assert.True(s.Driver.StepUntil(() => jumper.reviveSkipTouchComponent!.Enabled, 120));
            s.Driver.Step();

            // From "keep going", where the focus starts, one step down to the skip button and its press.
            Assert.Same(clRunRefs.pEngine.pScript.RevivePivot!.GetComponent<clButtonHint>(), clButtonHint.pFocused);
            pad.Step(0, -1);
            pad.Press();
            clSubGameOverWait(s);
            OpenByKeys(s, pad, clNotificationNames.NTF_GO_MENU_BTN);
            s.WaitForScreen(clMenuManager.SUB_IDX_MAIN_MENU, 600);
            replay = Assert.IsType<byte[]>(clReplayRecorder.pLastReplay);
        }

        Assert.True(clReplayFormat.mTryRead(replay, out clReplayHeader header, out _, out string reason), reason);
        clReplayVerdict verdict = clReplayVerifier.mVerify(replay, clReplayFormat.cMAX_FRAMES, TimeSpan.FromMinutes(1));
        Assert.True(verdict.pValid, verdict.pReason);
        Assert.Equal(header.pScore, verdict.pScore);
    }

    /// <summary>
    /// Waits first for the screen and then for an enabled button on it, because the screen can be
    /// showing before its buttons accept a press.
    /// </summary>
    private static void clSubGameOverWait(ScreenSession s)
    {
        s.WaitForScreen(clMenuManager.SUB_IDX_GAME_OVER, 600);
        Assert.True(s.Driver.StepUntil(() => s.Screen<Quorrik.Game.Menu.Screens.clSubGameOver>().hasEnabledButton, 600));
    }

    /// <summary>
    /// Finds the button by the notification it sends on release and moves the focus to it, judging
    /// direction by the buttons' screen positions. The press goes to whatever has the focus, so it
    /// follows only once the target is reached.
    /// </summary>
    private static void OpenByKeys(ScreenSession s, MenuPad pad, string aTouchUp)
    {
        clButtonHint hint = s.Button(aTouchUp).SceneObject.GetComponent<clButtonHint>()!;
        Assert.True(pad.FocusOn(hint, s.ScreenPointOf(hint.button!), h => s.ScreenPointOf(h.button!)), aTouchUp + " was not reached");
        pad.Press();
    }
}
